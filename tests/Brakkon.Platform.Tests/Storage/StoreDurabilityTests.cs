using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Storage;

namespace Brakkon.Platform.Tests.Storage;

/// <summary>A child process writes a counter as fast as it can and is killed with SIGKILL mid-run, several times over.</summary>
public sealed class StoreDurabilityTests : IDisposable
{
    private const string CounterKey = "counter";
    private const string CounterTextKey = "counter text";

    private readonly TempFolder _folder = new();
    private readonly Logger _log = new(null, echoToStandardError: false);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Every_acknowledged_write_survives_a_hard_kill()
    {
        int acknowledged = 0;
        for (int round = 0; round < 3; round++)
        {
            // Vary how far each run gets so the kill lands at different points of a write.
            acknowledged = RunAndKill(stopAfter: acknowledged + 40 + round * 37);

            using PreferenceStore store = PreferenceStore.Open(_folder.Path, _log);
            Assert.True(store.IsPersistent);
            int counter = store.GetInt(CounterKey);
            Assert.True(counter >= acknowledged, $"stored {counter}, acknowledged {acknowledged}");
            // The text is written after the number, so it lags by at most one.
            int text = int.Parse(store.GetString(CounterTextKey), CultureInfo.InvariantCulture);
            Assert.InRange(text, counter - 1, counter);
        }
        Assert.Empty(_log.Recent);
    }

    /// <returns>The last value the child reported as written.</returns>
    private int RunAndKill(int stopAfter)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(StressProgram());
        start.ArgumentList.Add(_folder.Path);

        using Process child = Process.Start(start)!;
        var errors = new System.Text.StringBuilder();
        child.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        child.BeginErrorReadLine();

        int last = 0;
        try
        {
            // The hang guard only; the test asserts nothing about speed.
            Task<int> reading = Task.Run(() =>
            {
                int seen = 0;
                while (seen < stopAfter && child.StandardOutput.ReadLine() is { } line) seen = int.Parse(line, CultureInfo.InvariantCulture);
                return seen;
            });
            Assert.True(reading.Wait(TimeSpan.FromSeconds(60)), "the writer produced too little");
            last = reading.Result;
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
        lock (errors) Assert.True(last >= stopAfter, $"the writer stopped at {last}: {errors}");
        return last;
    }

    private static string StressProgram()
    {
        string path = typeof(StoreDurabilityTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreStressPath").Value!;
        Assert.True(File.Exists(path), $"missing {path}");
        return path;
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? current = Environment.ProcessPath;
        return current != null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
