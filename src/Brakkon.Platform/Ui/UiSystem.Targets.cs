using Brakkon.Platform.Rendering;

namespace Brakkon.Platform.Ui;

// Which render textures the pages show: a camera drawing into one runs only while it is shown.
public sealed partial class UiSystem
{
    /// <summary>Lays the canvases out again now; the renderer calls it before drawing into render textures.</summary>
    internal void RefreshLayout() => Rebuild();

    /// <summary>True when the last layout placed a visible image of that texture.</summary>
    public bool IsShown(RenderTexture texture) => texture.LastShownFrame == _engine.Time.FrameCount;

    private void MarkShownTextures()
    {
        int frame = _engine.Time.FrameCount;
        for (int i = 0; i < _elements.Count; i++)
        {
            UiElement e = _elements[i];
            if (e.Graphic is not RenderImage { Texture: { IsDisposed: false } texture } image || e.Alpha <= 0f) continue;
            if (image.Color.A8 == 0) continue;
            Mathematics.Rect rect = e.Frame.ScreenRect;
            if (rect.Width >= 1f && rect.Height >= 1f) texture.LastShownFrame = frame;
        }
    }
}
