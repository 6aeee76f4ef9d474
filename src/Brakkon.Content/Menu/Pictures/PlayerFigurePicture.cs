using System.Numerics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Content.Menu.Pictures;

/// <summary>
/// The players page's button icons, drawn in code: one or two white figures, standing, or with
/// their outer arm raised while their button is selected.
/// </summary>
internal static class PlayerFigurePicture
{
    public const int Width = 128, Height = 96;

    private static readonly Color Figure = Color.FromBytes(255, 252, 244);

    public static Texture2DAsset Draw(int players, bool armRaised)
    {
        var texture = new Texture2DAsset(Width, Height, $"Players{players}{(armRaised ? "_Up" : "")}") { Repeat = false };
        float[] centres = players >= 2 ? [36f, 92f] : [Width / 2f];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float cover = 0f;
                for (int f = 0; f < centres.Length; f++)
                {
                    // The left one of two waves its left arm, so the arms never cross the other figure.
                    float side = centres.Length > 1 && f == 0 ? -1f : 1f;
                    cover = MathF.Max(cover, Cover(p, centres[f], armRaised ? side : 0f));
                }
                texture.SetPixel(x, y, Figure.WithAlpha(cover));
            }
        return texture;
    }

    // How much of the pixel the figure centred at cx covers, with one pixel of soft edge; arm is
    // the side of the raised arm (-1 left, 1 right) or 0 for none.
    private static float Cover(Vector2 p, float cx, float arm)
    {
        float head = 13.5f - Vector2.Distance(p, new Vector2(cx, 30f));
        // Shoulders: the top of an ellipse, cut flat at the bottom of the picture.
        Vector2 radii = new(25f, 34f);
        float body = MathF.Min((1f - ((p - new Vector2(cx, 92f)) / radii).Length()) * radii.X, 88f - p.Y);
        float inside = MathF.Max(head, body);
        if (arm != 0f)
        {
            var hand = new Vector2(cx + arm * 26f, 28f);
            inside = MathF.Max(inside, 5.5f - ShapeDistance.Segment(p, new Vector2(cx + arm * 14f, 66f), hand));
            inside = MathF.Max(inside, 7f - Vector2.Distance(p, hand));
        }
        return Math.Clamp(inside + 0.5f, 0f, 1f);
    }
}
