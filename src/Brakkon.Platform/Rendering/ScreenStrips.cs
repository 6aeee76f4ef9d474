namespace Brakkon.Platform.Rendering;

/// <summary>
/// The screen less a hole, as at most four rectangles that do not overlap: the rows below and
/// above the hole across the whole width, then the parts beside it.
/// </summary>
public static class ScreenStrips
{
    public const int Max = 4;

    /// <summary>Writes the strips round the hole (cut to the screen first) and returns how many; the whole screen when the hole is empty.</summary>
    public static int Around(PixelRect hole, int width, int height, Span<PixelRect> strips)
    {
        var screen = new PixelRect(0, 0, width, height);
        hole = hole.Intersect(screen);
        int count = 0;
        if (hole.IsEmpty)
        {
            if (!screen.IsEmpty) strips[count++] = screen;
            return count;
        }
        int top = hole.Y + hole.Height, right = hole.X + hole.Width;
        Add(strips, ref count, new PixelRect(0, 0, width, hole.Y));
        Add(strips, ref count, new PixelRect(0, top, width, height - top));
        Add(strips, ref count, new PixelRect(0, hole.Y, hole.X, hole.Height));
        Add(strips, ref count, new PixelRect(right, hole.Y, width - right, hole.Height));
        return count;
    }

    private static void Add(Span<PixelRect> strips, ref int count, PixelRect strip)
    {
        if (!strip.IsEmpty) strips[count++] = strip;
    }
}
