namespace Brakkon.Platform.Application;

/// <summary>The only addresses the game hands to the system: absolute http or https with a host.</summary>
internal static class WebAddress
{
    /// <summary>The address to open, or null when it is not an absolute http or https address with a host.</summary>
    /// <remarks>
    /// An address of printable ASCII goes out exactly as written, so the escapes of its query reach
    /// the page byte for byte; anything else (spaces, letters beyond ASCII) goes out escaped.
    /// </remarks>
    public static string? Accept(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        string trimmed = address.Trim();
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out Uri? uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (string.IsNullOrEmpty(uri.Host)) return null;
        foreach (char ch in trimmed)
            if (ch <= ' ' || ch > '~') return uri.AbsoluteUri;
        return trimmed;
    }
}
