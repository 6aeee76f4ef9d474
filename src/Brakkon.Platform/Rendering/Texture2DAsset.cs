using Raylib_cs;

namespace Brakkon.Platform.Rendering;

/// <summary>
/// A picture made of pixels generated in code (RGBA, row 0 at the top). Uploaded lazily on the
/// first draw, on the main thread; may be built on any thread.
/// </summary>
public sealed class Texture2DAsset : GpuResource
{
    private readonly byte[] _rgba;
    private Texture2D _native;
    private bool _uploaded;
    private bool _changed = true;

    public Texture2DAsset(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        Width = width;
        Height = height;
        Name = name;
        _rgba = new byte[width * height * 4];
        Array.Fill(_rgba, (byte)255);
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Smooth sampling between pixels; false keeps hard pixel edges.</summary>
    public bool Bilinear { get; set; } = true;

    /// <summary>Repeats beyond 0..1 texture coordinates; false clamps at the edges.</summary>
    public bool Repeat { get; set; } = true;

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= Width || (uint)y >= Height) return;
        int i = (y * Width + x) * 4;
        _rgba[i] = Color.ToByte(color.R);
        _rgba[i + 1] = Color.ToByte(color.G);
        _rgba[i + 2] = Color.ToByte(color.B);
        _rgba[i + 3] = Color.ToByte(color.A);
        _changed = true;
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= Width || (uint)y >= Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    public void Fill(Color color)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++) SetPixel(x, y, color);
    }

    /// <summary>The pixels as RGBA bytes, row by row from the top; changes need <see cref="MarkChanged"/>.</summary>
    public Span<byte> Pixels => _rgba;

    public void MarkChanged() => _changed = true;

    /// <summary>A texture of two colours in squares, handy for roads and floors.</summary>
    public static Texture2DAsset Checker(int size, int squares, Color a, Color b, string name = "checker")
    {
        var t = new Texture2DAsset(size, size, name) { Bilinear = false };
        int cell = Math.Max(1, size / Math.Max(1, squares));
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++) t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        return t;
    }

    /// <summary>The GPU texture, uploading first when needed. Main thread, inside drawing.</summary>
    internal unsafe Texture2D Native(bool filteringAllowed, GpuUploads uploads)
    {
        bool filter = Bilinear && filteringAllowed;
        if (_uploaded && !_changed)
        {
            if (filter != _appliedFilter) ApplySampling(filter);
            return _native;
        }
        if (!_uploaded)
        {
            fixed (byte* p = _rgba)
            {
                var image = new Image { Data = p, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                _native = Raylib.LoadTextureFromImage(image);
            }
            _uploaded = true;
            uploads.Track(this);
        }
        else
        {
            fixed (byte* p = _rgba) Raylib.UpdateTexture(_native, p);
        }
        ApplySampling(filter);
        _changed = false;
        return _native;
    }

    private bool _appliedFilter;

    private void ApplySampling(bool filter)
    {
        Raylib.SetTextureFilter(_native, filter ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(_native, Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _appliedFilter = filter;
    }

    internal override bool Uploaded => _uploaded;

    internal override void UnloadGpu()
    {
        if (!_uploaded) return;
        Raylib.UnloadTexture(_native);
        _native = default;
        _uploaded = false;
        _changed = true;
    }

    public override string ToString() => $"Texture '{Name}' {Width}x{Height}";
}
