/*
 * Gets the figures that need a window by starting this program again as child processes and
 * reading what they print or log. Measure first runs each window case through MedianOfRuns, which
 * parses the JSON lines RunSelf collects, then FirstFrames, which launches the game itself and has
 * RunUntilMenu watch its log. Children run one after another, so they do not compete with each
 * other. SelfStart and Median also serve RaceBench.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Brakkon.Content;
using Brakkon.Launch;
using Brakkon.Platform.Hosting;

namespace Brakkon.Bench;

/// <summary>
/// The windowed figures: each race case and each start-up in a fresh process of this program,
/// a few times, printing the median of every figure. Needs a display (under xvfb-run on a
/// machine without one).
/// </summary>
internal static class WindowBenchRunner
{
    /// <summary>
    /// Odd counts, so with no sample missing the median is the true middle one.
    /// </summary>
    private const int Runs = 3;
    private const int StartupRuns = 5;

    public static IEnumerable<string> Measure()
    {
        // Only Linux is checked: with neither an X nor a Wayland display named, one line carrying
        // a reason and no value replaces all the windowed figures.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            yield return "{\"name\":\"render.skipped\",\"reason\":\"no display: run the bench under xvfb-run -a for the windowed figures\"}";
            yield break;
        }
        foreach (string benchCase in new[] { WindowBench.OnePlayer, WindowBench.SplitVertical, WindowBench.SplitHorizontal, WindowBench.MenuCarSelection })
            foreach (string line in MedianOfRuns(benchCase)) yield return line;
        foreach (string line in FirstFrames()) yield return line;
    }

    private static IEnumerable<string> MedianOfRuns(string benchCase)
    {
        var values = new Dictionary<string, List<double>>();
        // Keeps the order in which figures first appeared, since a Dictionary does not promise
        // one.
        var order = new List<string>();
        var units = new Dictionary<string, string>();
        string? renderer = null;
        for (int run = 0; run < Runs; run++)
        {
            foreach (string line in RunSelf(new[] { "bench", "--window", benchCase }))
            {
                using JsonDocument json = JsonDocument.Parse(line);
                JsonElement root = json.RootElement;
                string name = root.GetProperty("name").GetString() ?? "";
                // The line describing the renderer has no value to take a median of. The first one
                // seen is kept whole and printed after the figures.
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

    /// <summary>
    /// Process start to the first drawn frame of the start-up page and of the menu (which follows
    /// it after its two seconds), as the game logs them: the game runs as a player starts it and is
    /// stopped once the menu is drawn.
    /// </summary>
    private static IEnumerable<string> FirstFrames()
    {
        var startup = new List<double>();
        var menu = new List<double>();
        for (int run = 0; run < StartupRuns; run++)
        {
            // A new folder for each run gives the game empty data and a log without lines from an
            // earlier run, which would otherwise be taken for this run's times.
            string folder = Path.Combine(Path.GetTempPath(), "brakkon-bench-start-" + Environment.ProcessId + "-" + run);
            try
            {
                Directory.CreateDirectory(folder);
                (double? page, double? menuPage) = RunUntilMenu(folder);
                // A run that ended or timed out before a page was drawn adds no sample for that
                // page.
                if (page is double p) startup.Add(p);
                if (menuPage is double m) menu.Add(m);
            }
            finally
            {
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }
        // Median would throw on an empty list, so a line with a reason stands in for the figure.
        yield return startup.Count == 0
            ? "{\"name\":\"startup.first_frame_seconds\",\"reason\":\"the game wrote no first-frame line\"}"
            : new BenchFigure("startup.first_frame_seconds", Median(startup), "s").ToJson();
        yield return menu.Count == 0
            ? "{\"name\":\"startup.menu_first_frame_seconds\",\"reason\":\"the game wrote no first-frame line for the menu\"}"
            : new BenchFigure("startup.menu_first_frame_seconds", Median(menu), "s").ToJson();
    }

    /// <summary>
    /// Polls the game's log until the menu's line appears, the process exits or 30 seconds pass; a
    /// time not found stays null. The seconds come from the log text, so the 50 ms polling does not
    /// blur them.
    /// </summary>
    private static (double? StartupPage, double? Menu) RunUntilMenu(string folder)
    {
        using Process process = Process.Start(SelfStart(new[] { "--data-dir", folder }, folder))
            ?? throw new InvalidOperationException("the bench could not start the game");
        // The output is thrown away but must still be read: a child blocks once a redirected pipe
        // fills up.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        string log = Path.Combine(folder, "brakkon.log");
        double? startup = null, menu = null;
        var clock = Stopwatch.StartNew();
        while (menu == null && clock.Elapsed.TotalSeconds < 30 && !process.HasExited)
        {
            Thread.Sleep(50);
            if (!File.Exists(log)) continue;
            // The sharing flags let the game keep writing its log while it is open here. Each poll
            // reads the log from the top, and `??=` keeps the first match.
            using var reader = new StreamReader(new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
            while (reader.ReadLine() is { } line)
            {
                startup ??= SecondsAfter(line, WindowedHost.FirstFrameLogText(GameScenes.StartupPage));
                menu ??= SecondsAfter(line, WindowedHost.FirstFrameLogText(GameScenes.MainMenu));
            }
        }
        if (!process.HasExited) process.Kill();
        // The child must be gone before FirstFrames deletes the folder it was working in.
        process.WaitForExit();
        return (startup, menu);
    }

    /// <summary>
    /// Reads the number that directly follows the text, up to the next space: "1.84 s" after it
    /// gives 1.84. Null when the text is absent or no number follows.
    /// </summary>
    private static double? SecondsAfter(string line, string text)
    {
        int at = line.IndexOf(text, StringComparison.Ordinal);
        if (at < 0) return null;
        string rest = line[(at + text.Length)..].Split(' ')[0];
        return double.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) ? s : null;
    }

    // This program again, as the same executable (or the same assembly under the dotnet host).
    private static List<string> RunSelf(string[] args)
    {
        var lines = new List<string>();
        using Process process = Process.Start(SelfStart(args, null)) ?? throw new InvalidOperationException("the bench could not start itself");
        // Standard error is drained in the background while the loop below blocks on standard
        // output; left unread, it could fill and stall both processes.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        // Lines not starting with a brace are dropped, because MedianOfRuns parses each one as
        // JSON. The loop ends when the child's output closes.
        while (process.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith('{')) lines.Add(line);
        process.WaitForExit();
        return lines;
    }

    /// <summary>
    /// A null working directory leaves the one SelfProgram's start info already has.
    /// </summary>
    internal static ProcessStartInfo SelfStart(string[] args, string? workingDirectory)
    {
        ProcessStartInfo start = SelfProgram.StartInfo(args);
        if (workingDirectory != null) start.WorkingDirectory = workingDirectory;
        return start;
    }

    /// <summary>
    /// Sorts the caller's list in place and takes the upper middle: index 1 of 3, but index 2 of 4,
    /// with no averaging. The list must not be empty.
    /// </summary>
    internal static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
