using Brakkon.Platform.Rendering;

namespace Brakkon.Content.Tracks;

internal static class TrackColors
{
    /// <summary>A validated "#RRGGBB"; the fallback only for text that slipped past validation.</summary>
    public static Color Parse(string? hex, Color fallback) => Color.TryParseHex(hex, out Color c) ? c : fallback;

    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
