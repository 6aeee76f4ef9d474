/*
 * Runs the fc-match command and takes the font path from its standard output. Each failure handled
 * here goes through Missing, which logs the reason and returns null, so the caller can fall back
 * to the built-in font.
 */
using System.ComponentModel;
using System.Diagnostics;
using Brakkon.Platform.Diagnostics;

namespace Brakkon.Platform.Ui;

/// <summary>Asks fontconfig for the system's sans-serif font file.</summary>
internal static class SystemFontLocator
{
    /// <summary>The font file's path, or null (with a log line) when fontconfig or the file is missing.</summary>
    public static string? FindSansSerif(Logger log)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        // The format makes fc-match print just the matched file's path, with no family or style to
        // strip.
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add("sans-serif");
        try
        {
            using Process? process = Process.Start(start);
            if (process == null) return Missing(log, "fc-match did not start");
            // Read before waiting, since a child blocked on a full output pipe would not exit.
            string path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return Missing(log, "fc-match did not answer");
            }
            if (process.ExitCode != 0 || path.Length == 0) return Missing(log, $"fc-match found no sans-serif font (exit {process.ExitCode})");
            if (!File.Exists(path)) return Missing(log, $"the font file '{path}' does not exist");
            return path;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception when the command is not installed, so a system
            // without fontconfig ends here.
            return Missing(log, $"fontconfig is not available ({e.Message})");
        }
    }

    private static string? Missing(Logger log, string why)
    {
        log.Warning($"Interface: {why}; text uses the built-in font.");
        return null;
    }
}
