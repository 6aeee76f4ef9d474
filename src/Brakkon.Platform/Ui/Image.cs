namespace Brakkon.Platform.Ui;

/// <summary>A coloured rectangle, rounded rectangle or ellipse, or a texture tinted by the colour.</summary>
public sealed class Image : Graphic
{
    public UiTexture? Texture;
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

    internal override void Draw(UiRenderer renderer, in UiFrame frame, float alpha) => renderer.DrawImage(this, frame, alpha);
}
