using System.Numerics;
using Brakkon.Content.Menu.Pictures;
using Brakkon.Platform.Rendering;

namespace Brakkon.Content.Menu.Options;

/// <summary>A round paper badge with a green tick, drawn in code; a page draws one and shares it among its check marks.</summary>
public static class CheckMarkPicture
{
    private const int Size = 64;
    public static Texture2DAsset Draw()
    {
        var texture = new Texture2DAsset(Size, Size, "CheckMark") { Repeat = false };
        Color paper = Color.FromBytes(255, 250, 240);
        Color edge = Color.FromBytes(40, 36, 48);
        Color tick = Color.FromBytes(38, 150, 70);
        var centre = new Vector2(Size / 2f, Size / 2f);
        Vector2 a = new(17f, 33f), b = new(28f, 44f), c = new(47f, 21f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float r = Vector2.Distance(p, centre);
                // One pixel of soft edge keeps the shapes smooth at any scale.
                float disc = Math.Clamp(Size / 2f - 0.5f - r, 0f, 1f);
                float ring = Math.Clamp(r - (Size / 2f - 4.5f), 0f, 1f);
                float stroke = Math.Clamp(4.5f - MathF.Min(ShapeDistance.Segment(p, a, b), ShapeDistance.Segment(p, b, c)), 0f, 1f);
                Color colour = Color.Lerp(Color.Lerp(paper, edge, ring), tick, stroke);
                texture.SetPixel(x, y, colour.WithAlpha(disc));
            }
        return texture;
    }
}
