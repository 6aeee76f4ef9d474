using Raylib_cs;

namespace Brakkon.Platform.Rendering;

/// <summary>A picture in memory: RGBA bytes, row 0 at the top. Encodes to and decodes from PNG.</summary>
public sealed class ImageData
{
    public ImageData(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"{width}x{height} needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }

    /// <summary>The pixel at x from the left, y from the top.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= Width || (uint)y >= Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    public unsafe byte[] EncodePng()
    {
        fixed (byte* p = Rgba)
        {
            var image = new Image { Data = p, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return EncodePng(image);
        }
    }

    /// <summary>PNG of the colours alone, 8 bits a channel, the alpha left out.</summary>
    public unsafe byte[] EncodePngRgb()
    {
        var rgb = new byte[Width * Height * 3];
        for (int i = 0, j = 0; i < rgb.Length; i += 3, j += 4)
        {
            rgb[i] = Rgba[j];
            rgb[i + 1] = Rgba[j + 1];
            rgb[i + 2] = Rgba[j + 2];
        }
        fixed (byte* p = rgb)
        {
            var image = new Image { Data = p, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8 };
            return EncodePng(image);
        }
    }

    /// <summary>Decodes a PNG; null (and no exception) when the bytes are not one.</summary>
    public static unsafe ImageData? FromPng(byte[] png)
    {
        if (png.Length == 0) return null;
        Image image;
        fixed (byte* p = png)
        {
            sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            image = Raylib.LoadImageFromMemory(type, p, png.Length);
        }
        return TakeOwnership(image);
    }

    /// <summary>Copies a library image as RGBA bytes and frees it; null for an empty image.</summary>
    internal static unsafe ImageData? TakeOwnership(Image image)
    {
        if (image.Data == null) return null;
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new ImageData(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    internal static unsafe byte[] EncodePng(Image image)
    {
        int size = 0;
        sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
        byte* data = Raylib.ExportImageToMemory(image, type, &size);
        if (data == null || size <= 0) return Array.Empty<byte>();
        try
        {
            return new ReadOnlySpan<byte>(data, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
