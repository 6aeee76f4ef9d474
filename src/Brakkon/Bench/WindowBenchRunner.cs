using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Brakkon.Platform.Hosting;

namespace Brakkon.Bench;

/// <summary>
/// The windowed figures: each race case and each start-up in a fresh process of this program,
/// a few times, printing the median of every figure. Needs a display (under xvfb-run on a
/// machine without one).
/// </summary>
internal static class WindowBenchRunner
{
    private const int Runs = 3;
    private const int StartupRuns = 5;

    public static IEnumerable<string> Measure()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            yield return "{\"name\":\"render.skipped\",\"reason\":\"no display: run the bench under xvfb-run -a for the windowed figures\"}";
            yield break;
        }
        foreach (string benchCase in new[] { WindowBench.OnePlayer, WindowBench.SplitVertical, WindowBench.SplitHorizontal })
            foreach (string line in MedianOfRuns(benchCase)) yield return line;
        yield return FirstFrame();
    }

    private static IEnumerable<string> MedianOfRuns(string benchCase)
    {
        var values = new Dictionary<string, List<double>>();
        var order = new List<string>();
        var units = new Dictionary<string, string>();
        string? renderer = null;
        for (int run = 0; run < Runs; run++)
        {
            foreach (string line in RunSelf(new[] { "bench", "--window", benchCase }, null))
            {
                using JsonDocument json = JsonDocument.Parse(line);
                JsonElement root = json.RootElement;
                string name = root.GetProperty("name").GetString() ?? "";
                if (!root.TryGetProperty("value", out JsonElement value))
                {
                    renderer ??= line;
                    continue;
                }
                if (!values.TryGetValue(name, out List<double>? list))
                {
                    values[name] = list = new List<double>();
                    order.Add(name);
                    units[name] = root.GetProperty("unit").GetString() ?? "";
                }
                list.Add(value.GetDouble());
            }
        }
        foreach (string name in order) yield return new BenchFigure(name, Median(values[name]), units[name]).ToJson();
        if (renderer != null) yield return renderer;
    }

    /// <summary>Process start to the first drawn frame of the start-up page, as the game logs it.</summary>
    private static string FirstFrame()
    {
        var seconds = new List<double>();
        for (int run = 0; run < StartupRuns; run++)
        {
            string folder = Path.Combine(Path.GetTempPath(), "brakkon-bench-start-" + Environment.ProcessId + "-" + run);
            try
            {
                Directory.CreateDirectory(folder);
                foreach (string _ in RunSelf(new[] { "--data-dir", folder, "--screenshot", Path.Combine(folder, "first.png"), "--frames", "1" }, folder)) { }
                string log = Path.Combine(folder, "brakkon.log");
                if (!File.Exists(log)) continue;
                foreach (string line in File.ReadLines(log))
                {
                    int at = line.IndexOf(WindowedHost.FirstFrameLogPrefix, StringComparison.Ordinal);
                    if (at < 0) continue;
                    string rest = line[(at + WindowedHost.FirstFrameLogPrefix.Length)..].Split(' ')[0];
                    if (double.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out double s)) seconds.Add(s);
                }
            }
            finally
            {
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }
        return seconds.Count == 0
            ? "{\"name\":\"startup.first_frame_seconds\",\"reason\":\"the game wrote no first-frame line\"}"
            : new BenchFigure("startup.first_frame_seconds", Median(seconds), "s").ToJson();
    }

    // This program again, as the same executable (or the same assembly under the dotnet host).
    private static List<string> RunSelf(string[] args, string? workingDirectory)
    {
        string program = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(program) == "dotnet") start.ArgumentList.Add(typeof(WindowBenchRunner).Assembly.Location);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        if (workingDirectory != null) start.WorkingDirectory = workingDirectory;
        var lines = new List<string>();
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("the bench could not start itself");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith('{')) lines.Add(line);
        process.WaitForExit();
        return lines;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
