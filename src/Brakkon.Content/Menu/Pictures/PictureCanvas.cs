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

    /// <summary>Paints every sample with the colour that function gives for its position.</summary>
    public void Fill(Func<Vector2, Color> colorAt)
    {
        for (int sy = 0; sy < SampleHeight; sy++)
            for (int sx = 0; sx < SampleWidth; sx++)
                Put(sx, sy, colorAt(SamplePoint(sx, sy)));
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        float area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-9f) return;
        (int x0, int y0, int x1, int y1) = Bounds(MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Min(a.Y, MathF.Min(b.Y, c.Y)),
            MathF.Max(a.X, MathF.Max(b.X, c.X)), MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
        float sign = MathF.Sign(area);
        for (int sy = y0; sy <= y1; sy++)
            for (int sx = x0; sx <= x1; sx++)
            {
                Vector2 p = SamplePoint(sx, sy);
                if (sign * Cross(b - a, p - a) >= 0f && sign * Cross(c - b, p - b) >= 0f && sign * Cross(a - c, p - c) >= 0f)
                    Put(sx, sy, color);
            }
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
        for (int sy = y0; sy <= y1; sy++)
            for (int sx = x0; sx <= x1; sx++)
            {
                Vector2 d = (SamplePoint(sx, sy) - center) / radii;
                if (d.LengthSquared() <= 1f) Put(sx, sy, color);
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

    private void Put(int sx, int sy, Color color)
    {
        int s = (sy * SampleWidth + sx) * 3;
        _samples[s] = color.R8;
        _samples[s + 1] = color.G8;
        _samples[s + 2] = color.B8;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
