using System.Numerics;
using Brakkon.Content.Tracks;

namespace Brakkon.Content.Menu.Pictures;

/// <summary>
/// How a track's top view sits in a picture: the circuit with its walls, centred and fitted with a
/// margin, +x to the right and +z up. Pixels count from the top left.
/// </summary>
public readonly record struct TrackPictureView(Vector2 WorldCenter, Vector2 PixelCenter, float PixelsPerMetre)
{
    private const float Margin = 0.08f;

    /// <summary>The picture position of a world point (its height is ignored).</summary>
    public Vector2 ToPixel(Vector3 world) => new(
        PixelCenter.X + (world.X - WorldCenter.X) * PixelsPerMetre,
        PixelCenter.Y - (world.Z - WorldCenter.Y) * PixelsPerMetre);

    /// <summary>The world point (x, z) under a picture position.</summary>
    public Vector2 ToWorld(Vector2 pixel) => new(
        WorldCenter.X + (pixel.X - PixelCenter.X) / PixelsPerMetre,
        WorldCenter.Y - (pixel.Y - PixelCenter.Y) / PixelsPerMetre);

    /// <summary>Fits everything within <paramref name="reach"/> metres of the centre line into a picture of that size.</summary>
    public static TrackPictureView Fit(TrackLayout layout, float reach, int width, int height)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (TrackStation s in layout.Uniform)
        {
            var c = new Vector2(s.Center.X, s.Center.Z);
            min = Vector2.Min(min, c - new Vector2(reach));
            max = Vector2.Max(max, c + new Vector2(reach));
        }
        Vector2 size = Vector2.Max(max - min, new Vector2(1f));
        float usableW = width * (1f - 2f * Margin), usableH = height * (1f - 2f * Margin);
        float k = MathF.Min(usableW / size.X, usableH / size.Y);
        return new TrackPictureView((min + max) * 0.5f, new Vector2(width * 0.5f, height * 0.5f), k);
    }
}
