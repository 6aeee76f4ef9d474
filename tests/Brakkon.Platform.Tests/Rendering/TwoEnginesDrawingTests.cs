using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Hosting;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;

namespace Brakkon.Platform.Tests.Rendering;

/// <summary>Two engines drawing in turn in the shared test window keep their GPU copies apart.</summary>
[Collection(WindowCollection.Name)]
public sealed class TwoEnginesDrawingTests
{
    private readonly SmallWindow _window;

    public TwoEnginesDrawingTests(SmallWindow window) => _window = window;

    // A textured box in front of a camera: two GPU copies, the mesh and the texture.
    private static Mesh ShowBox(Scene scene)
    {
        GameObject eye = scene.CreateObject("Camera");
        eye.Transform.Position = new Vector3(0f, 1f, -4f);
        eye.AddComponent<Camera>();
        Mesh box = MeshShapes.Box(Vector3.One);
        MeshRenderer renderer = scene.CreateObject("Box").AddComponent<MeshRenderer>();
        renderer.Mesh = box;
        renderer.Material = new Material(Color.White) { Texture = Texture2DAsset.Checker(16, 2, Color.White, Color.Grey) };
        return box;
    }

    [WindowFact]
    public void Each_engine_counts_only_its_own_copies_and_leaving_the_window_frees_only_those()
    {
        using var first = new TestEngine();
        using var second = new TestEngine();
        Mesh firstBox = ShowBox(first.Scene);
        Mesh secondBox = ShowBox(second.Scene);
        WindowedHost host = _window.Host!;
        try
        {
            host.Attach(first.Engine);
            first.Engine.Tick(1f / 60f);
            Assert.Equal((2, true), (first.Engine.Display.GpuUploads.Count, firstBox.Uploaded));

            host.Attach(second.Engine);
            second.Engine.Tick(1f / 60f);
            Assert.Equal((0, false), (first.Engine.Display.GpuUploads.Count, firstBox.Uploaded));
            Assert.Equal((2, true), (second.Engine.Display.GpuUploads.Count, secondBox.Uploaded));

            // Drawn again, the first engine uploads its own once more; the second's went as it left.
            host.Attach(first.Engine);
            first.Engine.Tick(1f / 60f);
            Assert.Equal((2, true), (first.Engine.Display.GpuUploads.Count, firstBox.Uploaded));
            Assert.Equal((0, false), (second.Engine.Display.GpuUploads.Count, secondBox.Uploaded));
        }
        finally
        {
            host.Detach();
        }
        Assert.Equal((0, false), (first.Engine.Display.GpuUploads.Count, firstBox.Uploaded));
    }
}
