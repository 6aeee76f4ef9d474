/*
 * Loads a small lit scene through the engine's scene system, draws it, and checks that its GPU
 * copies vanish once another scene replaces it. BuildToyScene is registered as the scene's build
 * step and uses Add for each mesh; the test runs frames until the load is done, then captures, and
 * then ticks attached to the window to follow the upload count.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;

namespace Brakkon.Platform.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class ToySceneTests
{
    private readonly SmallWindow _window;

    public ToySceneTests(SmallWindow window) => _window = window;

    // Built like a track builder would: in the scene's build step, meshes made off the main thread.
    private static void BuildToyScene(Scene scene, LoadProgress _)
    {
        // The camera stands above and behind the origin and looks slightly down, so the ground
        // fills the lower picture and sky is left at the top.
        GameObject camera = scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 4f, -8f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 2f));
        camera.AddComponent<Camera>();
        GameObject sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<Light>();
        scene.RenderSettings.Fog = true;

        Add(scene, MeshShapes.Plane(40f, 40f, 8), new Material(new Color(0.45f, 0.8f, 0.35f)) { Texture = Texture2DAsset.Checker(64, 8, Color.White, new Color(0.85f, 0.9f, 0.85f)), TextureScale = new Vector2(4f, 4f) }, Vector3.Zero);
        // The heights rest each shape on the ground: the box is 0.8 high and sits at 0.4, the
        // sphere has radius 0.8 and sits at 0.8, the cylinder is 2 high and sits at 1.
        Add(scene, MeshShapes.Box(new Vector3(2f, 0.8f, 3.5f)), new Material(new Color(1f, 0.25f, 0.2f)), new Vector3(-2f, 0.4f, 2f));
        Add(scene, MeshShapes.Sphere(0.8f), new Material(new Color(1f, 0.85f, 0.1f)), new Vector3(1.5f, 0.8f, 1f));
        Add(scene, MeshShapes.Cylinder(0.5f, 2f), new Material(new Color(0.2f, 0.5f, 1f)), new Vector3(3f, 1f, 4f));
    }

    private static void Add(Scene scene, Mesh mesh, Material material, Vector3 position)
    {
        GameObject obj = scene.CreateObject(mesh.Name);
        obj.Transform.Position = position;
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    [WindowFact]
    public void A_background_built_scene_draws_and_frees_its_GPU_copies_when_unloaded()
    {
        using var t = new TestEngine();
        t.Engine.Scenes.Register(new SceneDefinition("Toy", BuildToyScene));
        SceneLoadOperation op = t.Engine.Scenes.LoadAsync("Toy")!;
        // The build runs on another thread: wait for it in wall time, a frame at a time.
        for (int i = 0; i < 2000 && !op.IsDone && !op.Failed; i++)
        {
            t.Host.RunFrame();
            Thread.Sleep(5);
        }
        Assert.True(op.IsDone, $"the scene did not load (failed: {op.Failed}): {string.Join(" | ", t.Log.Recent)}");
        ImageData frame = _window.DrawAndCapture(t.Engine);
        ScreenshotTests.Save(frame, "toy-scene");
        // Row 2 is close to the top edge, above the shapes and the ground.
        Color sky = frame.GetPixel(frame.Width / 2, 2);
        Assert.True(sky.B > 0.7f, $"sky is {sky}");

        // Attached throughout: the copies live while the scene is drawn and go with it.
        _window.Host!.Attach(t.Engine);
        try
        {
            t.Engine.Tick(1f / 60f);
            // Four meshes and the checker texture of the ground make five copies.
            Assert.Equal(5, t.Engine.Display.GpuUploads.Count);
            // Replaces the toy scene; the ticks after it give the renderer frames in which to
            // release the copies.
            t.Engine.Scenes.LoadImmediately("Test");
            t.Engine.Tick(1f / 60f);
            t.Engine.Tick(1f / 60f);
            Assert.Equal(0, t.Engine.Display.GpuUploads.Count);
        }
        finally
        {
            _window.Host.Detach();
        }
    }
}
