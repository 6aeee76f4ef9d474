using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Platform.Ui;

// A page's paper hides most of the 3D behind it. When it is the first thing the interface draws,
// the renderer fills the pixels it covers with one clear and the cameras draw only round it: on a
// software rasterizer a clear costs a fraction of shading the same pixels, twice over.
public sealed partial class UiSystem
{
    /// <summary>The least share of the screen a backdrop must fill to be worth the cameras' passes round it.</summary>
    private const float BackdropMinShare = 0.25f;

    /// <summary>The backdrop found at the last layout, or null.</summary>
    internal UiBackdrop? Backdrop { get; private set; }

    /// <summary>Off, no backdrop is found and everything is drawn whole (tests compare the two).</summary>
    internal bool BackdropsAllowed { get; set; } = true;

    private void FindBackdrop(int width, int height)
    {
        Backdrop = null;
        if (!BackdropsAllowed) return;
        for (int i = 0; i < _elements.Count; i++)
        {
            UiElement e = _elements[i];
            if (e.Alpha <= 0f) continue;
            // Only the first graphic drawn: whatever a later one covers, something drawn before may show through.
            if (e.Graphic is Image image && Filled(image, e, width, height) is { } filled && image.DrawnColour(e.Alpha) is { A8: 255 } colour)
                Backdrop = new UiBackdrop(i, filled, colour, width, height);
            return;
        }
    }

    // The whole pixels a flat shape covers, or null when it is not flat, is too small or the screen is empty.
    private static PixelRect? Filled(Image image, in UiElement e, int width, int height)
    {
        if (image.Texture != null || image.FillMethod != FillMethod.None || width <= 0 || height <= 0) return null;
        if (image.Shape is not (ImageShape.Rectangle or ImageShape.RoundedRectangle)) return null;
        Rect r = e.Frame.ScreenRect;
        float radius = image.Shape == ImageShape.RoundedRectangle ? image.RoundedRadius(r, e.Frame.PixelScale) : 0f;
        // Of the two bands a rounded rectangle fills edge to edge, the larger one.
        Rect across = new(r.X, r.Y + radius, r.Width, r.Height - 2f * radius);
        Rect down = new(r.X + radius, r.Y, r.Width - 2f * radius, r.Height);
        PixelRect filled = Inside(across.Width * across.Height >= down.Width * down.Height ? across : down, width, height);
        if (filled.IsEmpty || (float)filled.Width * filled.Height < BackdropMinShare * width * height) return null;
        return filled;
    }

    // The pixels whose centres lie inside, flipped to a bottom-left origin and cut to the screen.
    private static PixelRect Inside(Rect r, int width, int height)
    {
        int x0 = Math.Max(0, (int)MathF.Ceiling(r.X)), x1 = Math.Min(width, (int)MathF.Floor(r.XMax));
        int y0 = Math.Max(0, (int)MathF.Ceiling(r.Y)), y1 = Math.Min(height, (int)MathF.Floor(r.YMax));
        return x1 > x0 && y1 > y0 ? new PixelRect(x0, height - y1, x1 - x0, y1 - y0) : default;
    }
}
