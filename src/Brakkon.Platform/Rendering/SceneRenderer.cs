using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Scenes;
using Raylib_cs;
using Transform = Brakkon.Platform.Core.Transform;

namespace Brakkon.Platform.Rendering;

/// <summary>
/// Draws the active scene through each enabled camera in order of depth, then the interface.
/// Needs an open window; main thread only. Allocates nothing per frame once the scene's meshes
/// and textures are uploaded.
/// </summary>
public sealed partial class SceneRenderer : IFrameDrawer, IDisposable
{
    private readonly LitShader _shader;
    private readonly List<Camera> _cameras = new();
    private readonly DrawQueue _queue = new();
    private readonly List<PixelRect> _drawnRects = new();
    private Color _screenClear;
    private readonly Diagnostics.Logger _log;
    private bool _shaderFailureLogged;
    // The uploads of the engine drawn this frame: a window may show several engines in turn.
    private GpuUploads? _uploads;

    /// <summary>Creates the renderer's GPU resources; the window must be open.</summary>
    public SceneRenderer(Diagnostics.Logger log)
    {
        _log = log;
        _shader = new LitShader();
        if (!_shader.Valid) _log.Error("the lit shader did not compile; 3D scenes will not be drawn.");
        TrailDrawer.BindNativeCalls();
    }

    /// <summary>Frames drawn so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Meshes drawn in the last frame, all cameras together (trail marks not counted).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of those meshes.</summary>
    public int Triangles { get; private set; }

    public void DrawFrame(Engine engine)
    {
        Display display = engine.Display;
        _uploads = display.GpuUploads;
        _uploads.ProcessReleases();
        display.RefreshSize();
        DrawCalls = 0;
        Triangles = 0;
        FrameProfile? profile = engine.Profile;
        long phaseStart = FrameProfile.Stamp(profile);
        Raylib.BeginDrawing();
        // The pages may have changed since the interface last laid out: a preview that has just
        // appeared is then drawn before it is shown, a hidden one is skipped, and the backdrop is current.
        engine.Ui.RefreshLayout();
        DrawTargets(engine);
        CollectCameras(engine);
        PixelRect filled = FilledByBackdrop(engine.Ui.Backdrop, out Color fill);
        ClearScreen(filled, fill);
        DrawCameras(engine, filled);
        profile?.Add(FramePhase.SceneDraw, phaseStart);
        phaseStart = FrameProfile.Stamp(profile);
        engine.Ui.Draw(!filled.IsEmpty);
        if (display.HasCaptureRequests) display.CompleteCaptures(ScreenCapture.Read(display.WindowHasSamples, _log));
        profile?.Add(FramePhase.InterfaceDraw, phaseStart);
        phaseStart = FrameProfile.Stamp(profile);
        Raylib.EndDrawing();
        profile?.Add(FramePhase.Present, phaseStart);
        FrameCount++;
    }

    private void CollectCameras(Engine engine)
    {
        Scene scene = engine.Scenes.Active;
        _cameras.Clear();
        foreach (Camera camera in engine.Display.Registry.Cameras)
            if (camera.Scene == scene && camera.IsActiveAndEnabled && camera.TargetTexture == null) InsertByDepth(camera);
        _drawnRects.Clear();
    }

    // The pixels the interface's backdrop fills on this screen, and its colour; empty when there is none.
    private static PixelRect FilledByBackdrop(Ui.UiBackdrop? backdrop, out Color colour)
    {
        colour = default;
        if (backdrop is not { } b || b.ScreenWidth != Raylib.GetRenderWidth() || b.ScreenHeight != Raylib.GetRenderHeight()) return default;
        colour = b.Colour;
        return b.Filled;
    }

    // The whole screen is cleared once, in the first camera's colour: a camera whose part of the
    // screen nothing has drawn on yet then needs no clear of its own. A clear of part of the screen
    // is a drawn rectangle on a CPU rasterizer, so a split screen saves two. Under a backdrop the
    // whole screen is cleared in the backdrop's colour and only the strips round it in the camera's.
    private void ClearScreen(PixelRect filled, Color fill)
    {
        _screenClear = _cameras.Count > 0 && _cameras[0].ClearFlags == CameraClearMode.SolidColor ? _cameras[0].BackgroundColor : Color.Black;
        ClearTo(filled.IsEmpty ? _screenClear : fill);
        if (filled.IsEmpty) return;
        int count = ScreenStrips.Around(filled, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), _strips);
        Rlgl.EnableScissorTest();
        for (int i = 0; i < count; i++)
        {
            Rlgl.Scissor(_strips[i].X, _strips[i].Y, _strips[i].Width, _strips[i].Height);
            ClearTo(_screenClear);
        }
        Rlgl.DisableScissorTest();
    }

    private static void ClearTo(Color c)
    {
        Rlgl.ClearColor(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
        Rlgl.ClearScreenBuffers();
    }

    private readonly PixelRect[] _strips = new PixelRect[ScreenStrips.Max];

    // Under a backdrop each camera draws strip by strip round it, each strip cleared afresh.
    private void DrawCameras(Engine engine, PixelRect filled)
    {
        Scene scene = engine.Scenes.Active;
        if (_cameras.Count == 0) return;
        if (!_shader.Valid)
        {
            if (!_shaderFailureLogged) _log.Error("nothing 3D is drawn: the lit shader is missing.");
            _shaderFailureLogged = true;
            return;
        }
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 savedProjection = Rlgl.GetMatrixProjection();
        Matrix4x4 savedModelView = Rlgl.GetMatrixModelview();
        int strips = ScreenStrips.Around(filled, width, height, _strips);
        for (int i = 0; i < strips; i++)
        {
            _drawnRects.Clear();
            foreach (Camera camera in _cameras) DrawCamera(engine, scene, camera, width, height, _strips[i], onScreen: true);
        }
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.DisableScissorTest();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
    }

    // Stable insertion by depth: equal depths keep their enabling order.
    private void InsertByDepth(Camera camera)
    {
        int i = _cameras.Count;
        while (i > 0 && _cameras[i - 1].Depth > camera.Depth) i--;
        _cameras.Insert(i, camera);
    }

    /// <summary>
    /// Draws one camera's view, only inside <paramref name="clip"/>; <paramref name="onScreen"/> false
    /// for a render texture, which the screen's clear does not touch.
    /// </summary>
    private void DrawCamera(Engine engine, Scene scene, Camera camera, int width, int height, PixelRect clip, bool onScreen)
    {
        PixelRect viewport = camera.PixelRect(width, height);
        PixelRect rect = viewport.Intersect(clip);
        if (rect.IsEmpty) return;
        Rlgl.Viewport(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(rect.X, rect.Y, rect.Width, rect.Height);
        if (!onScreen || !ClearedAlready(camera, rect)) Clear(camera);
        if (onScreen) _drawnRects.Add(rect);

        QualityLevel quality = engine.Display.Quality;
        RenderSettings settings = scene.RenderSettings;
        float far = MathF.Min(camera.FarClip, quality.DrawDistance);
        Transform eye = camera.Transform;
        Vector3 eyePosition = eye.Position;
        Matrix4x4 view = ViewMath.View(eye);
        Matrix4x4 projection = ViewMath.Perspective(camera.FieldOfView, (float)viewport.Width / viewport.Height, camera.NearClip, far);
        Rlgl.SetMatrixProjection(ViewMath.ToRaylib(projection));
        Rlgl.SetMatrixModelView(ViewMath.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0);

        Light? sun = FindSun(engine.Display.Registry, scene);
        Vector3 sunDirection = sun != null ? Mathematics.Vec3.Normalized(sun.Transform.Forward) : -Vector3.UnitY;
        Color sunColor = sun != null ? sun.Color * sun.Intensity : Color.Black;
        bool fog = settings.Fog && quality.Fog;
        _shader.SetScene(sunDirection, sunColor, settings.AmbientColor, eyePosition, settings.FogColor,
            fog ? settings.FogStart : 0f, fog ? settings.FogEnd : 0f);

        ViewFrustum frustum = ViewFrustum.FromViewProjection(view * projection);
        _queue.Clear();
        foreach (MeshRenderer renderer in engine.Display.Registry.Renderers)
        {
            if (renderer.Scene != scene || !renderer.IsActiveAndEnabled) continue;
            if (renderer.BlobShadow && !quality.Shadows) continue;
            Mesh? mesh = renderer.Mesh;
            Material? material = renderer.Material;
            if (mesh == null || material == null || mesh.IsDisposed) continue;
            Texture2DAsset? texture = material.Texture is { IsDisposed: false } t ? t : null;
            renderer.HoldResources(mesh, texture);
            if (!Upload(mesh)) continue;
            Texture2D native = texture != null ? TextureFor(texture, quality) : LitShader.DefaultTexture;
            Enqueue(mesh.Gpu, material, native, renderer.Transform, eyePosition, frustum);
        }
        EnqueueDeformables(engine.Display.Deformables, scene, quality, eyePosition, frustum);
        _queue.Sort();
        DrawQueued();
        TrailDrawer.Draw(engine.Display.Trails, scene, engine.Time.Time);
        Rlgl.DisableScissorTest();
    }

    /// <summary>Queues the mesh unless its bounding sphere lies outside the camera's view (draw distance included).</summary>
    private void Enqueue(in RaylibMeshHandle gpu, Material material, Texture2D texture, Transform transform, Vector3 eyePosition, in ViewFrustum frustum)
    {
        Matrix4x4 world = transform.LocalToWorld;
        Vector3 center = Vector3.Transform(gpu.Center, world);
        float radius = gpu.Radius * MaxScale(transform.LossyScale);
        if (!frustum.Intersects(center, radius)) return;
        // Small near meshes first, large ones (the ground, long road pieces) last: what sits on the
        // ground covers it, so its hidden pixels fail the depth test instead of being shaded twice.
        _queue.Add(gpu, material, texture, ViewMath.ToRaylib(world), Vector3.Distance(center, eyePosition) + radius);
    }

    // Opaque meshes overwrite what they cover, so blending is off for them: one write a pixel
    // instead of a read and a write.
    private void DrawQueued()
    {
        Rlgl.DisableColorBlend();
        foreach (ref readonly DrawQueue.Item item in _queue.Opaque) DrawItem(item);
        Rlgl.EnableColorBlend();
        foreach (ref readonly DrawQueue.Item item in _queue.Translucent) DrawItem(item);
        DrawCalls += _queue.OpaqueCount + _queue.TranslucentCount;
    }

    private void DrawItem(in DrawQueue.Item item)
    {
        _shader.Draw(item.Mesh, item.Material, item.Texture, item.RaylibTransform);
        Triangles += item.Mesh.Native.TriangleCount;
    }

    // Posed on the CPU; uploaded again only when the pose changed.
    private void EnqueueDeformables(DeformableRegistry registry, Scene scene, QualityLevel quality, Vector3 eyePosition, in ViewFrustum frustum)
    {
        foreach (DeformableMeshRenderer deformable in registry.Renderers)
        {
            if (deformable.Scene != scene || !deformable.IsActiveAndEnabled || deformable.Material is not { } material) continue;
            Mesh? posed = deformable.PosedMesh;
            if (posed == null) continue;
            deformable.HoldPosed();
            if (!Upload(posed)) continue;
            Texture2D native = material.Texture is { IsDisposed: false } texture ? TextureFor(texture, quality) : LitShader.DefaultTexture;
            Enqueue(posed.Gpu, material, native, deformable.Transform, eyePosition, frustum);
        }
    }

    // True when the screen's clear left this camera's part as its own clear would.
    private bool ClearedAlready(Camera camera, PixelRect rect)
    {
        if (camera.ClearFlags == CameraClearMode.Nothing) return true;
        if (camera.ClearFlags == CameraClearMode.SolidColor && camera.BackgroundColor != _screenClear) return false;
        foreach (PixelRect drawn in _drawnRects)
            if (drawn.Overlaps(rect)) return false;
        return true;
    }

    private static void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearMode.SolidColor:
                Color c = camera.BackgroundColor;
                Rlgl.ClearColor(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearMode.DepthOnly:
                // The buffers' clear also honours the colour mask: with it off only depth is cleared.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private static Light? FindSun(RenderRegistry registry, Scene scene)
    {
        foreach (Light light in registry.Lights)
            if (light.Scene == scene && light.IsActiveAndEnabled) return light;
        return null;
    }

    private bool Upload(Mesh mesh)
    {
        if (mesh.Gpu.Uploaded && !mesh.Changed) return true;
        bool wasUploaded = mesh.Gpu.Uploaded;
        mesh.ClearChanged();
        if (!mesh.Gpu.Upload(mesh, _log))
        {
            if (wasUploaded) mesh.Owner?.Forget(mesh);
            return false;
        }
        if (!wasUploaded) _uploads!.Track(mesh);
        return true;
    }

    private Texture2D TextureFor(Texture2DAsset texture, QualityLevel quality) => texture.Native(quality.TextureFiltering, _uploads!);

    private static float MaxScale(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));

    public void Dispose() => _shader.Dispose();
}
