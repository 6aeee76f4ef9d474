using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;
using Raylib_cs;

namespace Brakkon.Platform.Rendering;

// Cameras that draw into render textures: before the screen's cameras, and only those whose
// texture the interface shows this frame (laid out just before).
public sealed partial class SceneRenderer
{
    private readonly List<Camera> _targetCameras = new();

    private void DrawTargets(Engine engine)
    {
        Scene scene = engine.Scenes.Active;
        _targetCameras.Clear();
        foreach (Camera camera in engine.Display.Registry.Cameras)
            if (camera.Scene == scene && camera.IsActiveAndEnabled && camera.TargetTexture is { IsDisposed: false }) InsertTargetByDepth(camera);
        if (_targetCameras.Count == 0 || !_shader.Valid) return;

        int frame = engine.Time.FrameCount;
        Rlgl.DrawRenderBatchActive();
        int turn = 0;
        foreach (Camera camera in _targetCameras)
        {
            RenderTexture target = camera.TargetTexture!;
            camera.HoldTarget(target);
            if (target.LastShownFrame != frame) continue;
            if (!Due(camera, target, frame, turn++)) continue;
            RenderTexture2D native = target.Native(engine.Display.GpuUploads);
            if (native.Id == 0) continue;
            Raylib.BeginTextureMode(native);
            DrawCamera(engine, scene, camera, target.Width, target.Height, new PixelRect(0, 0, target.Width, target.Height), onScreen: false);
            Rlgl.SetCullFace(1);
            Rlgl.DisableDepthTest();
            Raylib.EndTextureMode();
            target.FramesDrawn++;
            target.LastDrawnFrame = frame;
        }
    }

    // A camera with an interval of n draws when its turn comes round, one frame in n, or at once
    // when its texture has gone longer than that undrawn (it has just come into view).
    private static bool Due(Camera camera, RenderTexture target, int frame, int turn)
    {
        int interval = camera.TargetInterval;
        if (interval <= 1 || frame - target.LastDrawnFrame > interval) return true;
        return (frame + turn) % interval == 0;
    }

    // Stable insertion by depth, like the screen's cameras.
    private void InsertTargetByDepth(Camera camera)
    {
        int i = _targetCameras.Count;
        while (i > 0 && _targetCameras[i - 1].Depth > camera.Depth) i--;
        _targetCameras.Insert(i, camera);
    }
}
