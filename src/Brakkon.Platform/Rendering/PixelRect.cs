using Brakkon.Platform.Mathematics;

namespace Brakkon.Platform.Rendering;

/// <summary>A rectangle of whole pixels, origin at the bottom left of the screen.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>True when the two share at least one pixel.</summary>
    public bool Overlaps(PixelRect other) =>
        !IsEmpty && !other.IsEmpty && X < other.X + other.Width && other.X < X + Width && Y < other.Y + other.Height && other.Y < Y + Height;

    /// <summary>The pixels both share; empty when they share none.</summary>
    public PixelRect Intersect(PixelRect other)
    {
        int x0 = Math.Max(X, other.X), y0 = Math.Max(Y, other.Y);
        int x1 = Math.Min(X + Width, other.X + other.Width), y1 = Math.Min(Y + Height, other.Y + other.Height);
        return x1 > x0 && y1 > y0 ? new PixelRect(x0, y0, x1 - x0, y1 - y0) : default;
    }

    /// <summary>The part of a normalised viewport that lies on the screen, in pixels.</summary>
    public static PixelRect FromViewport(Rect viewport, int screenWidth, int screenHeight)
    {
        float x0 = Clamp01(viewport.X), x1 = Clamp01(viewport.XMax);
        float y0 = Clamp01(viewport.Y), y1 = Clamp01(viewport.YMax);
        if (!(x1 > x0) || !(y1 > y0)) return default;
        int px0 = (int)MathF.Round(x0 * screenWidth), px1 = (int)MathF.Round(x1 * screenWidth);
        int py0 = (int)MathF.Round(y0 * screenHeight), py1 = (int)MathF.Round(y1 * screenHeight);
        return new PixelRect(px0, py0, px1 - px0, py1 - py0);
    }

    // NaN clamps to 0 so a broken rectangle draws nothing rather than everything.
    private static float Clamp01(float v) => v > 0f ? (v < 1f ? v : 1f) : 0f;
}
