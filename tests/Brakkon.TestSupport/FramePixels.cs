using Brakkon.Platform.Rendering;

namespace Brakkon.TestSupport;

/// <summary>Counts in a captured frame, for drawing tests that check what shows rather than exact pixels.</summary>
public static class FramePixels
{
    /// <summary>How many pixels of the whole frame pass <paramref name="match"/>.</summary>
    public static int Count(ImageData frame, Func<Color, bool> match)
    {
        int n = 0;
        for (int y = 0; y < frame.Height; y++)
            for (int x = 0; x < frame.Width; x++)
                if (match(frame.GetPixel(x, y))) n++;
        return n;
    }
}
