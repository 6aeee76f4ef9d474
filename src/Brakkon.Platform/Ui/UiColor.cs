using System.Globalization;

namespace Brakkon.Platform.Ui;

/// <summary>An RGBA colour of the interface, one byte per channel.</summary>
public readonly record struct UiColor(byte R, byte G, byte B, byte A = 255)
{
    public static readonly UiColor White = new(255, 255, 255);
    public static readonly UiColor Black = new(0, 0, 0);
    public static readonly UiColor Clear = new(0, 0, 0, 0);

    /// <summary>From channels in 0..1 (clamped).</summary>
    public static UiColor FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public float Alpha => A / 255f;

    public UiColor WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    /// <summary>Channel-wise product, as a tint.</summary>
    public UiColor Multiply(UiColor other) =>
        new(Mul(R, other.R), Mul(G, other.G), Mul(B, other.B), Mul(A, other.A));

    /// <summary>The same colour with its alpha scaled by a factor in 0..1.</summary>
    public UiColor Fade(float factor) => this with { A = ToByte(A / 255f * factor) };

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (hex digits in either case).</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out UiColor color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value)) return false;
        if (text.Length == 7) value = (value << 8) | 0xFF;
        color = new UiColor((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public static bool TryParse(string? text, out UiColor color)
    {
        if (text == null)
        {
            color = default;
            return false;
        }
        return TryParse(text.AsSpan(), out color);
    }

    public string ToHex() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";

    public override string ToString() => ToHex();

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
    private static byte Mul(byte a, byte b) => (byte)((a * b + 127) / 255);
}
