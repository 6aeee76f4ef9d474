using Brakkon.Platform.Diagnostics;
using Raylib_cs;

namespace Brakkon.Platform.Ui;

/// <summary>
/// The system font rasterised at a few pixel sizes, loaded the first time each is needed, so
/// text is drawn at most a little below the size it was rasterised at and stays crisp.
/// Falls back to the built-in font when no font file is found or loading fails.
/// </summary>
internal sealed class UiFontCache : IDisposable
{
    private static readonly int[] Sizes = { 12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128, 160 };

    private readonly Logger _log;
    private readonly Font?[] _fonts = new Font?[Sizes.Length];
    private readonly object?[] _keys = new object?[Sizes.Length];
    private readonly object _builtinKey = new();
    private bool _located;
    private string? _path;
    private int[]? _codepoints;

    public UiFontCache(Logger log) => _log = log;

    /// <summary>The font to draw this pixel size with, and an identity that changes when the font does.</summary>
    public Font Get(float pixelSize, out object key, out bool builtin)
    {
        if (!_located)
        {
            _located = true;
            _path = SystemFontLocator.FindSansSerif(_log);
        }
        if (_path != null)
        {
            int slot = SlotFor(pixelSize);
            if (_fonts[slot] == null) Load(slot);
            if (_fonts[slot] is Font font && _path != null)
            {
                key = _keys[slot]!;
                builtin = false;
                return font;
            }
        }
        key = _builtinKey;
        builtin = true;
        return Raylib.GetFontDefault();
    }

    private static int SlotFor(float pixelSize)
    {
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= pixelSize) return i;
        return Sizes.Length - 1;
    }

    private void Load(int slot)
    {
        _codepoints ??= Latin1();
        Font font = Raylib.LoadFontEx(_path!, Sizes[slot], _codepoints, _codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            _log.Warning($"Interface: the font '{_path}' could not be loaded; text uses the built-in font.");
            _path = null;
            return;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[slot] = font;
        _keys[slot] = new object();
    }

    // Dashes, curly quotes, bullet, ellipsis and euro.
    private static readonly int[] TypographicMarks = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC];

    // Printable ASCII and Latin-1, plus the few typographic marks menus use.
    private static int[] Latin1()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(TypographicMarks);
        return list.ToArray();
    }

    public void Dispose()
    {
        for (int i = 0; i < _fonts.Length; i++)
        {
            if (_fonts[i] is Font font) Raylib.UnloadFont(font);
            _fonts[i] = null;
            _keys[i] = null;
        }
    }
}
