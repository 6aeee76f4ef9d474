/*
 * Sets up a PulseAudio sink that plays to no speaker and measures how loud a recording from it is.
 * MissingTool tells whether a test can run here at all. EnsureNullSink has to finish before a
 * recorder is started on the sink's monitor, and Rms then turns the recorded bytes into one
 * number. Run and Output start a tool through Start and wait for it, while a direct caller of
 * Start gets a live process to read, end and dispose.
 */
using System.Diagnostics;

namespace Brakkon.Tests.Audio;

/// <summary>A PulseAudio null sink named "brakkon" and a recorder on its monitor.</summary>
internal static class HeardSound
{
    public const string Sink = "brakkon";
    private static readonly string[] Tools = ["pulseaudio", "pactl", "parec"];

    /// <summary>
    /// Looks for the names in Tools order and returns the first that no PATH folder holds, or null
    /// when each is found. Empty PATH entries are skipped, as they would make the lookup relative
    /// to the current folder.
    /// </summary>
    public static string? MissingTool()
    {
        string[] path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator);
        foreach (string tool in Tools)
            if (!path.Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)))) return tool;
        return null;
    }

    /// <summary>Starts the daemon if none runs, and makes the null sink the default.</summary>
    public static void EnsureNullSink()
    {
        // The negative idle time keeps the daemon up while no client is connected.
        if (Run("pulseaudio", "--check") != 0)
            Assert.Equal(0, Run("pulseaudio", "-D --exit-idle-time=-1 --system=false"));
        string sinks = Output("pactl", "list short sinks");
        // The short list is tab-separated with the name in the second column. Comparing that whole
        // column keeps a sink such as "brakkon2" from matching, and the blank last line yields
        // null.
        if (!sinks.Split('\n').Any(line => line.Split('\t').ElementAtOrDefault(1) == Sink))
            Assert.Equal(0, Run("pactl", $"load-module module-null-sink sink_name={Sink}"));
        Assert.Equal(0, Run("pactl", $"set-default-sink {Sink}"));
    }

    /// <summary>Root mean square of signed 16-bit little-endian samples.</summary>
    public static double Rms(ReadOnlySpan<byte> raw)
    {
        // An odd last byte is dropped, and interleaved channels are averaged together.
        int n = raw.Length / 2;
        if (n == 0) return 0;
        double sum = 0;
        for (int i = 0; i < n; i++)
        {
            // The low byte comes first, and the cast brings back the sign: bytes 00 80 make
            // 0x8000, which becomes -32768.
            short s = (short)(raw[2 * i] | raw[2 * i + 1] << 8);
            sum += (double)s * s;
        }
        return Math.Sqrt(sum / n);
    }

    public static Process Start(string file, string arguments, bool captureOutput)
    {
        var info = new ProcessStartInfo(file, arguments)
        {
            RedirectStandardOutput = captureOutput,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        return Process.Start(info) ?? throw new InvalidOperationException("could not start " + file);
    }

    private static int Run(string file, string arguments)
    {
        using Process p = Start(file, arguments, captureOutput: true);
        p.StandardOutput.ReadToEnd();
        p.WaitForExit(30_000);
        // A tool still running after the wait gives -1, which fails the callers' comparison with
        // 0.
        return p.HasExited ? p.ExitCode : -1;
    }

    private static string Output(string file, string arguments)
    {
        using Process p = Start(file, arguments, captureOutput: true);
        string text = p.StandardOutput.ReadToEnd();
        p.WaitForExit(30_000);
        return text;
    }
}
