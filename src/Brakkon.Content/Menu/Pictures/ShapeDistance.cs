using System.Numerics;

namespace Brakkon.Content.Menu.Pictures;

/// <summary>Distances to simple shapes, for pictures painted pixel by pixel with soft edges.</summary>
internal static class ShapeDistance
{
    /// <summary>From <paramref name="p"/> to the nearest point of the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
