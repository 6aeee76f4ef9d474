using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Platform.Ui;

/// <summary>
/// A coloured rectangle, rounded rectangle or ellipse, or a texture tinted by the colour. The
/// texture is the same kind the scene's materials use, so a picture made in code shows alike on
/// a page and in 3D.
/// </summary>
public sealed class Image : Graphic
{
    public Texture2DAsset? Texture;
    public ImageShape Shape;

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius;

    public FillMethod FillMethod;

    /// <summary>0..1, the part shown when a fill method is set.</summary>
    public float FillAmount;

    public Image()
    {
        Shape = ImageShape.Rectangle;
        CornerRadius = 16f;
        FillMethod = FillMethod.None;
        FillAmount = 1f;
    }

    /// <summary>The colour it is drawn in at that alpha, its state tint included.</summary>
    internal Color DrawnColour(float alpha) => (Color * StateTint).Fade(alpha);

    /// <summary>The corner radius in pixels for a screen rectangle at that scale: at most half the shorter side.</summary>
    internal float RoundedRadius(Rect screen, float pixelScale) =>
        Math.Clamp(CornerRadius * pixelScale, 0f, MathF.Max(0f, MathF.Min(screen.Width, screen.Height) * 0.5f));

    private Texture2DAsset? _heldTexture;

    /// <summary>Keeps the GPU copy of the shown texture alive; called while drawing.</summary>
    internal void HoldTexture(Texture2DAsset? texture)
    {
        if (ReferenceEquals(texture, _heldTexture)) return;
        _heldTexture?.Release();
        texture?.Hold();
        _heldTexture = texture;
    }

    protected override void OnDestroy()
    {
        _heldTexture?.Release();
        _heldTexture = null;
    }

    internal override void Draw(UiRenderer renderer, in UiFrame frame, float alpha) => renderer.DrawImage(this, frame, alpha);
}
