using System.Numerics;
using Brakkon.Content.Scenes;
using Brakkon.Content.Tracks;
using Brakkon.Platform.Rendering;

namespace Brakkon.Content.Race;

/// <summary>
/// A top view of a track's road drawn from its file, north (+z) up and +x to the right as the
/// cameras show them, and the square of the ground it covers: a point (x, z) lies at
/// ((x, z) - <see cref="WorldMin"/>) / <see cref="WorldSpan"/> of the picture, from its bottom left.
/// </summary>
public sealed class MinimapPicture
{
    public const int Size = 256;

    private static readonly Color Road = Color.FromBytes(255, 252, 246);
    private const float MarginShare = 0.06f;

    private MinimapPicture(Texture2DAsset texture, Vector2 worldMin, float worldSpan)
    {
        Texture = texture;
        WorldMin = worldMin;
        WorldSpan = worldSpan;
    }

    public Texture2DAsset Texture { get; }
    public Vector2 WorldMin { get; }
    public float WorldSpan { get; }

    /// <summary>Where a world point falls on the picture, 0..1 from its bottom-left corner.</summary>
    public Vector2 Place(Vector3 world) => new((world.X - WorldMin.X) / WorldSpan, (world.Z - WorldMin.Y) / WorldSpan);

    /// <summary>The road as a pale band with a dark edge, and the start line across it.</summary>
    public static MinimapPicture Draw(TrackData track)
    {
        IReadOnlyList<TrackStation> stations = track.Layout.Uniform;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (TrackStation s in stations)
        {
            var p = new Vector2(s.Center.X, s.Center.Z);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        float half = track.RoadWidth * 0.5f;
        Vector2 extent = max - min + new Vector2(track.RoadWidth);
        float span = MathF.Max(extent.X, extent.Y) * (1f + 2f * MarginShare);
        Vector2 centre = (min + max) * 0.5f;
        var picture = new MinimapPicture(new Texture2DAsset(Size, Size, "minimap " + track.Name) { Repeat = false },
            centre - new Vector2(span * 0.5f), span);

        float pixelsPerMetre = Size / span;
        float road = MathF.Max(half * pixelsPerMetre, 5f);
        Texture2DAsset texture = picture.Texture;
        texture.Fill(Color.Clear);
        foreach (TrackStation s in stations) picture.Disc(s.Center, road + 2.5f, UiKit.Ink);
        foreach (TrackStation s in stations) picture.Disc(s.Center, road, Road);

        TrackStation start = track.Layout.At(track.Start);
        float across = road / pixelsPerMetre;
        for (float t = -across; t <= across; t += 0.5f / pixelsPerMetre)
            picture.Disc(start.Center + start.Right * t, 1.8f, UiKit.Accent);
        texture.MarkChanged();
        return picture;
    }

    private void Disc(Vector3 world, float radius, Color colour)
    {
        Vector2 at = Place(world) * Size;
        float cx = at.X, cy = Size - at.Y;
        int x0 = Math.Max(0, (int)MathF.Floor(cx - radius)), x1 = Math.Min(Size - 1, (int)MathF.Ceiling(cx + radius));
        int y0 = Math.Max(0, (int)MathF.Floor(cy - radius)), y1 = Math.Min(Size - 1, (int)MathF.Ceiling(cy + radius));
        float r2 = radius * radius;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                if (dx * dx + dy * dy <= r2) Texture.SetPixel(x, y, colour);
            }
    }
}
