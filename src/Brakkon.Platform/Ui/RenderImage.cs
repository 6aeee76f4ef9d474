using System.Numerics;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;
using Raylib_cs;
using Color = Brakkon.Platform.Rendering.Color;

namespace Brakkon.Platform.Ui;

/// <summary>
/// Shows a <see cref="RenderTexture"/> on a page, stretched over its rectangle and tinted by its
/// colour: what a preview camera sees. While it is laid out visible, the cameras drawing into
/// its texture run; hidden (page off, alpha 0, empty rectangle), they rest.
/// </summary>
public sealed class RenderImage : Graphic
{
    public RenderTexture? Texture;

    public RenderImage()
    {
        Texture = null;
    }

    private RenderTexture? _held;

    protected override void OnDestroy() => Hold(null);

    private void Hold(RenderTexture? texture)
    {
        if (ReferenceEquals(texture, _held)) return;
        _held?.Release();
        texture?.Hold();
        _held = texture;
    }

    internal override void Draw(UiRenderer renderer, in UiFrame frame, float alpha)
    {
        RenderTexture? texture = Texture is { IsDisposed: false } t ? t : null;
        Hold(texture);
        Rect r = frame.ScreenRect;
        if (texture == null || r.Width <= 0f || r.Height <= 0f) return;
        Color tint = (Color * StateTint).Fade(alpha);
        if (tint.A8 == 0) return;
        RenderTexture2D native = texture.Native(renderer.Uploads);
        if (native.Id == 0) return;
        // The quality level's rule for every texture on a page: smooth, or sharp and cheaper.
        texture.SetFiltering(renderer.TextureFiltering);
        // Render textures are stored bottom row first: a negative height reads them upright.
        var source = new Rectangle(0f, 0f, native.Texture.Width, -native.Texture.Height);
        renderer.RestoreDefaults();
        Raylib.DrawTexturePro(native.Texture, source, new Rectangle(r.X, r.Y, r.Width, r.Height), Vector2.Zero, 0f,
            new Raylib_cs.Color(tint.R8, tint.G8, tint.B8, tint.A8));
    }
}
