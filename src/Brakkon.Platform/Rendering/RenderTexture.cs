using Raylib_cs;

namespace Brakkon.Platform.Rendering;

/// <summary>
/// A picture a camera draws into instead of the screen (<see cref="Camera.TargetTexture"/>),
/// shown on a page by a <see cref="Ui.RenderImage"/>. May be made on any thread; the GPU copy
/// (colour and depth) is created on the main thread on first use and freed there once it is
/// disposed or nothing draws or shows it any more. Without a window it keeps only its logical
/// state: its size and whether a page shows it.
/// </summary>
public sealed class RenderTexture : GpuResource
{
    private RenderTexture2D _native;
    private bool _uploaded;

    public RenderTexture(int width, int height, string name = "render texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a positive size, not {width}x{height}.");
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// The frame (<see cref="Timing.GameTime.FrameCount"/>) whose interface layout last placed a
    /// visible image of this texture; -1 before any. A camera draws into the texture only in a
    /// frame where this is the current one, so a preview on a hidden page costs nothing.
    /// </summary>
    public int LastShownFrame { get; internal set; } = -1;

    /// <summary>Frames a camera has drawn into it; stays 0 without a window.</summary>
    public int FramesDrawn { get; internal set; }

    /// <summary>The frame a camera last drew into it.</summary>
    internal int LastDrawnFrame { get; set; } = int.MinValue / 2;

    internal override bool Uploaded => _uploaded;

    /// <summary>The GPU render texture, created (and cleared) first when needed. Main thread, inside drawing.</summary>
    internal RenderTexture2D Native(GpuUploads uploads)
    {
        if (_uploaded) return _native;
        _native = Raylib.LoadRenderTexture(Width, Height);
        if (_native.Id == 0) return _native;
        Raylib.SetTextureFilter(_native.Texture, TextureFilter.Bilinear);
        _filtered = true;
        Raylib.SetTextureWrap(_native.Texture, TextureWrap.Clamp);
        // A new target holds whatever the driver left in it: start it transparent.
        Raylib.BeginTextureMode(_native);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
        _uploaded = true;
        uploads.Track(this);
        return _native;
    }

    private bool _filtered;

    /// <summary>Smooth or sharp sampling where a page shows it, set only when it changes. Main thread, after <see cref="Native"/>.</summary>
    internal void SetFiltering(bool filtered)
    {
        if (!_uploaded || filtered == _filtered) return;
        Raylib.SetTextureFilter(_native.Texture, filtered ? TextureFilter.Bilinear : TextureFilter.Point);
        _filtered = filtered;
    }

    internal override void UnloadGpu()
    {
        if (!_uploaded) return;
        Raylib.UnloadRenderTexture(_native);
        _native = default;
        _uploaded = false;
    }

    public override string ToString() => $"RenderTexture '{Name}' {Width}x{Height}";
}
