using System.Diagnostics;

namespace Brakkon.Platform.Application;

/// <summary>
/// The command that hands a web address to the system browser. The address travels as one
/// argument of a directly started program, never through a shell, so no character of it is
/// ever interpreted.
/// </summary>
internal static class BrowserCommand
{
    /// <summary>An absolute http or https address with a host, or null.</summary>
    public static Uri? Accept(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out Uri? uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        return string.IsNullOrEmpty(uri.Host) ? null : uri;
    }

    public static ProcessStartInfo For(Uri address)
    {
        // On Windows "start" is a shell built-in; the file explorer opens addresses on its own.
        string program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = false,
        };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }
}
