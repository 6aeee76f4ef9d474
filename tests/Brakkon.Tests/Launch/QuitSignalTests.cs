/*
 * Runs the game headless in a child process, waits until its log shows the quick race, sends a
 * signal with the kill program and checks for an orderly end. The log file in the data folder
 * tells the test when the game is ready and, after the exit, what it did about the signal.
 */
using System.Diagnostics;
using Brakkon.Platform.Storage;

namespace Brakkon.Tests.Launch;

/// <summary>The game run as its own process, stopped the way a session manager or Ctrl+C stops it.</summary>
public sealed class QuitSignalTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each case, so each signal gets its own folder and cannot find
    /// the other run's log.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "brakkon-signal-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never made or is still in use raises an IOException, which must not
        // fail the test.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    public async Task A_signal_closes_the_store_and_the_game_exits_0(string signal, string logged)
    {
        var start = new ProcessStartInfo(DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The frame count is so high that the game should not finish by itself before the signal
        // arrives.
        foreach (string arg in new[] { typeof(Program).Assembly.Location, "--headless", "--frames", "100000000", "--race", "Garden", "--data-dir", _folder })
            start.ArgumentList.Add(arg);
        using Process game = Process.Start(start)!;
        // Both pipes are drained in the background, because a full one would block the game. The
        // error text is kept for the failure message.
        Task<string> errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        string log = Path.Combine(_folder, "brakkon.log");
        // Racing: the quick race is logged once its scene is loading.
        while (!File.Exists(log) || !(await File.ReadAllTextAsync(log)).Contains("quick race"))
        {
            // Without this check a game that died before logging the race would leave the loop
            // waiting forever.
            if (game.HasExited) Assert.Fail("the game ended by itself: " + await errors);
            await Task.Delay(50);
        }
        await Task.Delay(300);

        using (Process kill = Process.Start("kill", ["-" + signal, game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) await kill.WaitForExitAsync();
        // A game that ignores the signal ends the test with a timeout instead of hanging it.
        await game.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(0, game.ExitCode);
        string lines = await File.ReadAllTextAsync(log);
        Assert.Contains(logged + " received", lines);
        Assert.DoesNotContain("[error]", lines);
        // A closed store has folded its log back.
        string wal = Path.Combine(_folder, PreferenceStore.FileName + "-wal");
        Assert.True(!File.Exists(wal) || new FileInfo(wal).Length == 0, "the store was left open");
    }

    /// <summary>
    /// Prefers DOTNET_HOST_PATH if that file exists, then the current process if it is dotnet
    /// itself, and otherwise leaves "dotnet" to be found on the PATH.
    /// </summary>
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? current = Environment.ProcessPath;
        return current != null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
