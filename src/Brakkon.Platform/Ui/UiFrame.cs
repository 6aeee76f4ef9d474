using System.Numerics;
using Brakkon.Platform.Mathematics;

namespace Brakkon.Platform.Ui;

/// <summary>
/// An element's rectangle in its parent's canvas units (y up) and the mapping from those units to
/// screen pixels (y down): pixel.x = x * Scale.x + Offset.x, pixel.y = ScreenHeight - (y * Scale.y + Offset.y).
/// </summary>
internal readonly record struct UiFrame(Vector2 Min, Vector2 Size, Vector2 Scale, Vector2 Offset, float ScreenHeight)
{
    public Vector2 Max => Min + Size;

    public Rect ScreenRect
    {
        get
        {
            float x0 = Min.X * Scale.X + Offset.X;
            float x1 = Max.X * Scale.X + Offset.X;
            float y0 = ScreenHeight - (Max.Y * Scale.Y + Offset.Y);
            float y1 = ScreenHeight - (Min.Y * Scale.Y + Offset.Y);
            return new Rect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        }
    }

    /// <summary>Screen pixels per canvas unit, the smaller axis (for font sizes and corner radii).</summary>
    public float PixelScale => MathF.Min(MathF.Abs(Scale.X), MathF.Abs(Scale.Y));

    /// <summary>A screen-sized frame for objects outside any canvas.</summary>
    public static UiFrame Screen(int width, int height) =>
        new(Vector2.Zero, new Vector2(width, height), Vector2.One, Vector2.Zero, height);
}
