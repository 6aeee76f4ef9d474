using System.Numerics;
using System.Text;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;
using Raylib_cs;
using Color = Brakkon.Platform.Rendering.Color;
using RaylibColor = Raylib_cs.Color;

namespace Brakkon.Platform.Ui;

/// <summary>Draws placed graphics with Raylib; only used inside the frame's drawing.</summary>
internal sealed unsafe class UiRenderer : ITextMeasurer, IDisposable
{
    private readonly UiFontCache _fonts;
    private byte[] _scratch = new byte[256];
    private Font _measureFont;
    private bool _measureBuiltin;
    private bool _blending = true;

    /// <summary>Pixels a shape's shorter side needs for it to be drawn without blending when opaque.</summary>
    private const float OpaqueMinSide = 128f;

    private readonly Logger _log;
    private FlatColourShader? _flat;
    private bool _flatOn;

    public UiRenderer(Logger log, GpuUploads uploads)
    {
        _log = log;
        Uploads = uploads;
        _fonts = new UiFontCache(log);
    }

    /// <summary>The engine's GPU uploads, where the textures drawn here are kept.</summary>
    public GpuUploads Uploads { get; }

    /// <summary>Whether textures may be smoothed this frame; the same quality rule as the 3D scene.</summary>
    public bool TextureFiltering { get; set; } = true;

    public void DrawImage(Image image, in UiFrame frame, float alpha)
    {
        Rect r = frame.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        RaylibColor colour = ToRaylib(image.DrawnColour(alpha));
        if (colour.A == 0) return;

        float fill = image.FillMethod == FillMethod.None ? 1f : Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0f) return;
        var dest = new Rectangle(r.X, r.Y, r.Width, r.Height);
        float u = 1f, v = 1f;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            dest.Width *= fill;
            u = fill;
        }
        else if (image.FillMethod == FillMethod.Vertical)
        {
            float h = dest.Height * fill;
            dest.Y += dest.Height - h;
            dest.Height = h;
            v = fill;
        }

        Texture2DAsset? asset = image.Texture is { IsDisposed: false } t ? t : null;
        image.HoldTexture(asset);
        if (asset != null && asset.Native(TextureFiltering, Uploads) is { Id: not 0 } texture)
        {
            var source = new Rectangle(0f, texture.Height * (1f - v), texture.Width * u, texture.Height * v);
            Blend(true);
            Flat(false);
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, colour);
            return;
        }

        // The shapes have hard edges, so a shape of an opaque colour covers what is under it. Only a
        // big one is worth drawing without blending: each switch costs a flush and a state change.
        Blend(colour.A < 255 || r.Width < OpaqueMinSide || r.Height < OpaqueMinSide);
        Flat(true);
        switch (image.Shape)
        {
            case ImageShape.RoundedRectangle:
                float shortSide = MathF.Min(r.Width, r.Height);
                float roundness = shortSide > 0f ? Math.Clamp(image.RoundedRadius(r, frame.PixelScale) * 2f / shortSide, 0f, 1f) : 0f;
                Raylib.DrawRectangleRounded(dest, roundness, 8, colour);
                break;
            case ImageShape.Ellipse:
                Raylib.DrawEllipse((int)(r.X + r.Width * 0.5f), (int)(r.Y + r.Height * 0.5f), r.Width * 0.5f, r.Height * 0.5f, colour);
                break;
            default:
                Raylib.DrawRectangleRec(dest, colour);
                break;
        }
    }

    /// <summary>
    /// Draws an image only outside a hole (pixels, origin at the bottom left), strip by strip under
    /// the scissor: the hole already holds the image's colour.
    /// </summary>
    public void DrawImageAround(Image image, in UiFrame frame, float alpha, PixelRect hole, int screenWidth, int screenHeight)
    {
        Span<PixelRect> strips = stackalloc PixelRect[ScreenStrips.Max];
        int count = ScreenStrips.Around(hole, screenWidth, screenHeight, strips);
        for (int i = 0; i < count; i++)
        {
            PixelRect strip = strips[i];
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(strip.X, strip.Y, strip.Width, strip.Height);
            DrawImage(image, frame, alpha);
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// The selection or hover ring round a control's graphic: a dark band a little outside its
    /// edge, with a thin light band inside it so the ring reads on pale and on dark pages alike.
    /// </summary>
    public void DrawOutline(Graphic graphic, in UiFrame frame, float alpha)
    {
        Rect r = frame.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        Color colour = graphic.OutlineColor.Fade(alpha);
        if (colour.A8 == 0) return;
        float scale = frame.PixelScale;
        float width = MathF.Max(1f, graphic.OutlineWidth * scale);
        float light = MathF.Max(1f, width * 0.35f);
        float gap = MathF.Max(1f, 3f * scale);
        float radius = graphic is Image { Shape: ImageShape.RoundedRectangle } image ? image.CornerRadius * scale
            : graphic is Image { Shape: ImageShape.Ellipse } ? MathF.Min(r.Width, r.Height) * 0.5f
            : 0f;
        Blend(true);
        Flat(true);
        Color paper = Color.White.Fade(colour.A * 0.9f);
        Ring(r, gap, light, radius, paper);
        Ring(r, gap + light, width, radius, colour);
    }

    // A band of the given width, starting at a distance outside the rectangle.
    private static void Ring(Rect r, float outside, float width, float radius, Color colour)
    {
        float grow = outside + width * 0.5f;
        var rect = new Rectangle(r.X - grow, r.Y - grow, r.Width + grow * 2f, r.Height + grow * 2f);
        float shortSide = MathF.Min(rect.Width, rect.Height);
        float roundness = shortSide > 0f ? Math.Clamp((radius + grow) * 2f / shortSide, 0f, 1f) : 0f;
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 12, width, ToRaylib(colour));
    }

    public void DrawText(Text label, in UiFrame frame, float alpha)
    {
        float pixelSize = label.FontSize * frame.PixelScale;
        if (pixelSize < 1f || label.Length == 0) return;
        Rect r = frame.ScreenRect;
        _measureFont = _fonts.Get(pixelSize, out object fontKey, out _measureBuiltin);
        float maxWidth = label.Wrap ? r.Width : float.PositiveInfinity;
        TextLayout layout = label.Layout;
        layout.Update(label, pixelSize, maxWidth, fontKey, this);

        float lineHeight = pixelSize * (label.LineSpacing > 0f ? label.LineSpacing : 1f);
        float blockHeight = layout.Lines.Count == 0 ? 0f : (layout.Lines.Count - 1) * lineHeight + pixelSize;
        float top = Row(label.Alignment) switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - blockHeight) * 0.5f,
            _ => r.YMax - blockHeight,
        };
        Blend(true);
        Flat(false);
        int column = Column(label.Alignment);
        Color tint = label.StateTint;
        float spacing = Spacing(pixelSize);
        List<TextSegment> segments = layout.Segments;
        for (int i = 0; i < segments.Count; i++)
        {
            TextSegment segment = segments[i];
            TextLine line = layout.Lines[segment.Line];
            float left = column switch
            {
                0 => r.X,
                1 => r.X + (r.Width - line.Width) * 0.5f,
                _ => r.XMax - line.Width,
            };
            Color colour = ((segment.Color ?? label.Color) * tint).Fade(alpha);
            if (colour.A8 == 0) continue;
            var position = new Vector2(MathF.Round(left + segment.X), MathF.Round(top + segment.Line * lineHeight));
            fixed (byte* text = segment.Utf8)
                Raylib.DrawTextEx(_measureFont, (sbyte*)text, position, pixelSize, spacing, ToRaylib(colour));
        }
    }

    /// <summary>
    /// Turns blending and the library's own program back on: before a textured graphic drawn outside
    /// this renderer, and after the last graphic, since every other drawing expects them.
    /// </summary>
    public void RestoreDefaults()
    {
        Blend(true);
        Flat(false);
    }

    // Switching programs flushes the batch, as switching textures does anyway.
    private void Flat(bool on)
    {
        if (_flatOn == on) return;
        if (on)
        {
            if (_flat == null)
            {
                _flat = new FlatColourShader();
                if (!_flat.Valid) _log.Warning("Interface: the flat colour program did not compile; shapes use the library's program.");
            }
            if (!_flat.Valid) return;
            Raylib.BeginShaderMode(_flat.Shader);
        }
        else
        {
            Raylib.EndShaderMode();
        }
        _flatOn = on;
    }

    // Opaque shapes are drawn with blending off: one write a pixel instead of a read and a write,
    // and a software rasterizer then drops the work of whatever a shape covers whole tiles of.
    // Switching flushes the batch, as a change of texture does anyway.
    private void Blend(bool on)
    {
        if (_blending == on) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        _blending = on;
    }

    public float Measure(ReadOnlySpan<char> span, float pixelSize)
    {
        if (span.Length == 0) return 0f;
        int needed = Encoding.UTF8.GetMaxByteCount(span.Length) + 1;
        if (_scratch.Length < needed) _scratch = new byte[Math.Max(needed, _scratch.Length * 2)];
        int count = Encoding.UTF8.GetBytes(span, _scratch);
        _scratch[count] = 0;
        fixed (byte* bytes = _scratch)
            return Raylib.MeasureTextEx(_measureFont, (sbyte*)bytes, pixelSize, Spacing(pixelSize)).X;
    }

    // The built-in font is drawn with a tenth of its size between letters; the system font needs none.
    public float Spacing(float pixelSize) => _measureBuiltin ? pixelSize / 10f : 0f;

    private static int Row(TextAnchor a) => (int)a / 3;
    private static int Column(TextAnchor a) => (int)a % 3;

    private static RaylibColor ToRaylib(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        Flat(false);
        _flat?.Dispose();
        _flat = null;
        _fonts.Dispose();
    }
}
