using System.ComponentModel;
using System.Diagnostics;

namespace Brakkon.Platform.Application;

/// <summary>
/// The desktop's own opener (xdg-open, open, explorer), started directly with the target as its
/// only argument: no shell ever sees the target, so no character of it is interpreted.
/// </summary>
public sealed class SystemOpener : ISystemOpener
{
    public SystemOpener() : this(DefaultProgram) { }

    /// <param name="program">The program to start; the tests use a stand-in that records its arguments.</param>
    public SystemOpener(string program) => Program = program;

    public string Program { get; }

    // On Windows "start" is a shell built-in; the file explorer opens addresses and folders on its own.
    public static string DefaultProgram => OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public ProcessStartInfo StartInfo(string target)
    {
        var start = new ProcessStartInfo(Program) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(target);
        return start;
    }

    public string? Open(string target)
    {
        try
        {
            using Process? process = Process.Start(StartInfo(target));
            return process == null ? $"{Program} did not start" : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return $"{Program} cannot be started ({e.Message})";
        }
    }
}
