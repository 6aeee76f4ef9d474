using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;

namespace Brakkon.Platform.Rendering;

/// <summary>
/// A perspective view from its object's position along its forward (+z). Cameras draw in order
/// of <see cref="Depth"/>, each into its <see cref="Rect"/>: normalised screen coordinates, origin
/// at the bottom left, the part outside the screen cut off (so (0, 0.5, 1, 1) is the top half).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Viewport in normalised screen coordinates, origin bottom left.</summary>
    public Rect Rect;
    /// <summary>Vertical field of view, degrees.</summary>
    public float FieldOfView;
    public float NearClip;
    public float FarClip;
    /// <summary>Lower draws first.</summary>
    public float Depth;
    public CameraClearMode ClearFlags;
    public Color BackgroundColor;
    /// <summary>
    /// Null draws to the screen. Set, the camera draws into this texture instead, with its
    /// <see cref="Rect"/> taken over the texture, before every screen camera, and only in frames
    /// where a page shows the texture.
    /// </summary>
    public RenderTexture? TargetTexture;
    /// <summary>
    /// Frames between redraws of <see cref="TargetTexture"/>: 1 every frame, 2 every other frame
    /// (such cameras take turns, so their cost spreads evenly over the frames). A texture a page
    /// has just started to show is drawn at once whatever the interval.
    /// </summary>
    public int TargetInterval;

    public Camera()
    {
        Rect = new Rect(0f, 0f, 1f, 1f);
        FieldOfView = 60f;
        NearClip = 0.1f;
        FarClip = 1000f;
        Depth = 0f;
        ClearFlags = CameraClearMode.SolidColor;
        BackgroundColor = new Color(0.55f, 0.78f, 0.95f);
        TargetTexture = null;
        TargetInterval = 1;
    }

    internal int RegistryIndex = -1;
    private RenderTexture? _heldTarget;

    /// <summary>Keeps the GPU copy of the target alive while this camera draws into it; called while drawing.</summary>
    internal void HoldTarget(RenderTexture? target)
    {
        if (ReferenceEquals(target, _heldTarget)) return;
        _heldTarget?.Release();
        target?.Hold();
        _heldTarget = target;
    }

    /// <summary>The pixel rectangle of the viewport on a screen of that size, origin bottom left; empty when off screen.</summary>
    public PixelRect PixelRect(int screenWidth, int screenHeight) => Rendering.PixelRect.FromViewport(Rect, screenWidth, screenHeight);

    protected override void OnEnable() => Engine.Display.Registry.Add(this);
    protected override void OnDisable() => Engine.Display.Registry.Remove(this);

    protected override void OnDestroy() => HoldTarget(null);
}
