using System.Numerics;
using Brakkon.Platform.Core;

namespace Brakkon.Platform.Ui;

/// <summary>
/// The root of a screen-space interface. Its objects are laid out in canvas units with the origin
/// at the bottom left and y up; the canvas covers the whole screen. Canvases draw by ascending
/// <see cref="SortOrder"/>, later-enabled ones on top for equal orders. A canvas under another
/// canvas is part of that one.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder;
    public CanvasScaleMode ScaleMode;
    public Vector2 ReferenceResolution;

    /// <summary>0 follows the width, 1 the height; blended in log space so halving one and doubling the other cancel.</summary>
    public float MatchWidthOrHeight;

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor;

    internal int RegistrationOrder;

    public Canvas()
    {
        SortOrder = 0;
        ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        ReferenceResolution = new Vector2(1920f, 1080f);
        MatchWidthOrHeight = 0.5f;
        ScaleFactor = 1f;
    }

    /// <summary>Pixels per canvas unit on a screen of this size.</summary>
    public float GetScaleFactor(int screenWidth, int screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ScaleFactor > 0f ? ScaleFactor : 1f;
        if (screenWidth <= 0 || screenHeight <= 0 || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
        float logWidth = MathF.Log2(screenWidth / ReferenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>True when no ancestor carries a canvas: this one draws on its own.</summary>
    public bool IsRoot
    {
        get
        {
            for (Transform? t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    protected override void OnEnable() => Engine.Ui.Register(this);
    protected override void OnDisable() => Engine.Ui.Unregister(this);

    internal UiFrame RootFrame(int screenWidth, int screenHeight)
    {
        float k = GetScaleFactor(screenWidth, screenHeight);
        return new UiFrame(new Vector2(0f, 0f), new Vector2(screenWidth / k, screenHeight / k), new Vector2(k, k), Vector2.Zero, screenHeight);
    }
}
