using System.Numerics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Content.Menu.Pictures;

/// <summary>
/// A small CPU painter for pictures made in code: opaque shapes over a grid of samples, a few
/// per output pixel, averaged into a texture at the end so edges come out smooth. Coordinates
/// are output pixels (x right, y down); any thread.
/// </summary>
internal sealed class PictureCanvas
{
    private readonly byte[] _samples;

    public PictureCanvas(int width, int height, int samplesPerSide = 2)
    {
        Width = width;
        Height = height;
        Scale = Math.Max(1, samplesPerSide);
        SampleWidth = width * Scale;
        SampleHeight = height * Scale;
        _samples = new byte[SampleWidth * SampleHeight * 3];
    }

    public int Width { get; }
    public int Height { get; }
    private int Scale { get; }
    private int SampleWidth { get; }
    private int SampleHeight { get; }

    /// <summary>
    /// Paints <paramref name="outside"/> everywhere but the rectangle from <paramref name="corner"/>
    /// (its bottom left) over <paramref name="size"/> pixels up and to the right, which gets squares
    /// of <paramref name="cell"/> pixels, <paramref name="a"/> in the corner square.
    /// </summary>
    public void Checker(Vector2 corner, Vector2 size, float cell, Color a, Color b, Color outside)
    {
        Rgb first = new(a), second = new(b), beyond = new(outside);
        // Per column and per row: -1 outside the rectangle, else the square's parity along that axis.
        var columns = new int[SampleWidth];
        for (int sx = 0; sx < SampleWidth; sx++) columns[sx] = Square(SamplePoint(sx, 0).X - corner.X, size.X, cell);
        for (int sy = 0; sy < SampleHeight; sy++)
        {
            int row = Square(corner.Y - SamplePoint(0, sy).Y, size.Y, cell);
            for (int sx = 0; sx < SampleWidth; sx++)
            {
                int column = columns[sx];
                Put(sx, sy, row < 0 || column < 0 ? beyond : ((row + column) & 1) == 0 ? first : second);
            }
        }
    }

    private static int Square(float offset, float extent, float cell) =>
        offset < 0f || offset > extent ? -1 : (int)(offset / cell) & 1;

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (MathF.Abs(Cross(b - a, c - a)) < 1e-9f) return;
        Rgb rgb = new(color);
        float top = MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), bottom = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        int y0 = Math.Max(0, (int)MathF.Ceiling(top * Scale - 0.5f)), y1 = Math.Min(SampleHeight - 1, (int)MathF.Floor(bottom * Scale - 0.5f));
        for (int sy = y0; sy <= y1; sy++)
        {
            // The samples of this row whose centres lie inside: between the edges' crossings of the row.
            float y = (sy + 0.5f) / Scale;
            float left = float.MaxValue, right = float.MinValue;
            Widen(a, b, y, ref left, ref right);
            Widen(b, c, y, ref left, ref right);
            Widen(c, a, y, ref left, ref right);
            if (left > right) continue;
            int x0 = Math.Max(0, (int)MathF.Ceiling(left * Scale - 0.5f)), x1 = Math.Min(SampleWidth - 1, (int)MathF.Floor(right * Scale - 0.5f));
            for (int sx = x0; sx <= x1; sx++) Put(sx, sy, rgb);
        }
    }

    /// <summary>Widens [left, right] to where the edge from p to q crosses the row at height y, if it does.</summary>
    private static void Widen(Vector2 p, Vector2 q, float y, ref float left, ref float right)
    {
        if ((y < p.Y && y < q.Y) || (y > p.Y && y > q.Y)) return;
        float x = MathF.Abs(q.Y - p.Y) < 1e-9f ? MathF.Min(p.X, q.X) : p.X + (q.X - p.X) * (y - p.Y) / (q.Y - p.Y);
        float x2 = MathF.Abs(q.Y - p.Y) < 1e-9f ? MathF.Max(p.X, q.X) : x;
        left = MathF.Min(left, x);
        right = MathF.Max(right, x2);
    }

    /// <summary>A four-cornered shape, corners in order round it.</summary>
    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    public void Ellipse(Vector2 center, Vector2 radii, Color color)
    {
        if (radii.X <= 0f || radii.Y <= 0f) return;
        (int x0, int y0, int x1, int y1) = Bounds(center.X - radii.X, center.Y - radii.Y, center.X + radii.X, center.Y + radii.Y);
        Rgb rgb = new(color);
        for (int sy = y0; sy <= y1; sy++)
            for (int sx = x0; sx <= x1; sx++)
            {
                Vector2 d = (SamplePoint(sx, sy) - center) / radii;
                if (d.LengthSquared() <= 1f) Put(sx, sy, rgb);
            }
    }

    /// <summary>Averages the samples into a new texture.</summary>
    public Texture2DAsset ToTexture(string name)
    {
        var texture = new Texture2DAsset(Width, Height, name) { Repeat = false };
        Span<byte> pixels = texture.Pixels;
        int n = Scale * Scale;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int r = 0, g = 0, b = 0;
                for (int j = 0; j < Scale; j++)
                    for (int i = 0; i < Scale; i++)
                    {
                        int s = (((y * Scale + j) * SampleWidth) + x * Scale + i) * 3;
                        r += _samples[s];
                        g += _samples[s + 1];
                        b += _samples[s + 2];
                    }
                int p = (y * Width + x) * 4;
                pixels[p] = (byte)(r / n);
                pixels[p + 1] = (byte)(g / n);
                pixels[p + 2] = (byte)(b / n);
                pixels[p + 3] = 255;
            }
        texture.MarkChanged();
        return texture;
    }

    private Vector2 SamplePoint(int sx, int sy) => new((sx + 0.5f) / Scale, (sy + 0.5f) / Scale);

    private (int X0, int Y0, int X1, int Y1) Bounds(float minX, float minY, float maxX, float maxY) => (
        Math.Max(0, (int)MathF.Floor(minX * Scale)), Math.Max(0, (int)MathF.Floor(minY * Scale)),
        Math.Min(SampleWidth - 1, (int)MathF.Ceiling(maxX * Scale)), Math.Min(SampleHeight - 1, (int)MathF.Ceiling(maxY * Scale)));

    private void Put(int sx, int sy, in Rgb color)
    {
        int s = (sy * SampleWidth + sx) * 3;
        _samples[s] = color.R;
        _samples[s + 1] = color.G;
        _samples[s + 2] = color.B;
    }

    /// <summary>A colour as the bytes a sample stores, converted once per shape rather than per sample.</summary>
    private readonly record struct Rgb(byte R, byte G, byte B)
    {
        public Rgb(Color c) : this(c.R8, c.G8, c.B8) { }
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
