/*
 * Draws trail marks and a deformable mesh through the shared window and judges them by pixels and
 * by allocated bytes. Each test builds its scene on a TestEngine, moves the wheel or sets a blend
 * shape weight, and captures or ticks frames. FreeGpuCopies comes last in each, once the window is
 * detached, so that the next test begins with the copies released.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Platform.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class TrailScreenshotTests
{
    private readonly SmallWindow _window;

    public TrailScreenshotTests(SmallWindow window) => _window = window;

    private static readonly Color Grass = new(0.3f, 0.75f, 0.3f);
    private static readonly Color Mark = new(0.9f, 0.1f, 0.6f);

    /// <summary>
    /// Wide limits leave room for lighting and fading, while the cap of 0.35 on green keeps out the
    /// grass, whose strongest channel is green.
    /// </summary>
    private static bool IsMark(Color c) => c.R > 0.5f && c.G < 0.35f && c.B > 0.3f;

    [WindowFact]
    public void A_trail_lies_on_the_ground_and_fades_away()
    {
        using var t = new TestEngine();
        // Four up, four back and pitched down by 45 degrees, the camera looks straight at the
        // origin on the ground.
        ScreenshotTests.AddCamera(t, new Vector3(0f, 4f, -4f), Rotation.Euler(45f, 0f, 0f));
        GameObject sun = t.Scene.CreateObject("Sun");
        sun.Transform.Rotation = Rotation.Euler(50f, 30f, 0f);
        sun.AddComponent<Light>();
        GameObject ground = t.Scene.CreateObject("Ground");
        MeshRenderer plane = ground.AddComponent<MeshRenderer>();
        plane.Mesh = MeshShapes.Plane(20f, 20f, 4);
        plane.Material = new Material(Grass);

        // A mark drawn along an S on the right half of the view.
        GameObject wheel = t.Scene.CreateObject("Wheel");
        TrailMark mark = wheel.AddComponent(new TrailMark { Width = 0.25f, Color = Mark, Lifetime = 5f, FadeTime = 1f });
        for (int i = 0; i <= 40; i++)
        {
            // z runs from -1 to 3 in 40 steps of 0.1, and x stays between 0.6 and 1.8, always
            // right of the centre. A frame is run at each position so that the mark can lay a
            // point there.
            float z = -1f + i * 0.1f;
            wheel.Transform.Position = new Vector3(1.2f + 0.6f * MathF.Sin(z * 2f), 0f, z);
            t.Host.RunFrame();
        }
        Assert.True(mark.SegmentCount > 30);

        ImageData frame = _window.DrawAndCapture(t.Engine);
        ScreenshotTests.Save(frame, "trail");
        (int left, int right) = ScreenshotTests.CountHalves(frame, IsMark);
        // A mark hidden by the ground would miss the 300 pixels, and one laid in the wrong place
        // would spill to the left.
        Assert.True(right > 300 && left < right / 10, $"mark pixels: {left} left, {right} right");

        mark.Emitting = false;
        // Longer than lifetime and fade together, 5 + 1 seconds, so the last point laid has gone
        // too.
        t.Host.RunFor(6.5f);
        frame = _window.DrawAndCapture(t.Engine);
        (left, right) = ScreenshotTests.CountHalves(frame, IsMark);
        Assert.Equal(0, left + right);
        FreeGpuCopies(t);
    }

    [WindowFact]
    public void A_squashed_toy_draws_lower_than_a_round_one()
    {
        using var t = new TestEngine();
        ScreenshotTests.AddCamera(t, new Vector3(0f, 0.5f, -5f), Quaternion.Identity);
        Mesh box = MeshShapes.Box(new Vector3(1.5f, 2f, 1.5f));
        // One offset per vertex, in the mesh's own order; those left at zero keep the bottom in
        // place.
        var deltas = new Vector3[box.VertexCount];
        for (int i = 0; i < deltas.Length; i++)
            if (box.Vertices[i].Y > 0f) deltas[i] = new Vector3(0f, -1.5f, 0f);
        GameObject toy = t.Scene.CreateObject("SoftToy");
        var renderer = toy.AddComponent(new DeformableMeshRenderer { SharedMesh = box, Material = new Material(new Color(1f, 0f, 0f)) { Unlit = true } });
        renderer.BlendShapes.Add(new DeformableBlendShape("Squash", deltas));

        // Finds the first row with red, counted from the top, or -1 if there is none; a larger
        // number means a lower toy.
        static int Top(ImageData f)
        {
            for (int y = 0; y < f.Height; y++)
                for (int x = 0; x < f.Width; x++)
                    if (ScreenshotTests.IsRed(f.GetPixel(x, y))) return y;
            return -1;
        }

        int round = Top(_window.DrawAndCapture(t.Engine));
        renderer.SetBlendShapeWeight("Squash", 1f);
        ImageData squashed = _window.DrawAndCapture(t.Engine);
        ScreenshotTests.Save(squashed, "squashed-toy");
        int flat = Top(squashed);
        // Checking round for -1 matters, as a toy missing from the first frame would otherwise
        // make the second look lower. A toy missing from the second gives flat = -1 and fails as
        // well.
        Assert.True(round >= 0 && flat > round + 20, $"top row of the toy: {round} round, {flat} squashed");
        FreeGpuCopies(t);
    }

    [WindowFact]
    public void Laying_and_drawing_a_mark_allocates_nothing_from_its_first_frame_on()
    {
        using var t = new TestEngine();
        ScreenshotTests.AddCamera(t, new Vector3(0f, 4f, -4f), Rotation.Euler(45f, 0f, 0f));
        GameObject wheel = t.Scene.CreateObject("Wheel");
        TrailMark mark = wheel.AddComponent(new TrailMark { Width = 0.25f, Color = Mark });
        _window.Host!.Attach(t.Engine);
        try
        {
            // Still, the wheel lays a single point: nothing is drawn yet.
            for (int i = 0; i < 5; i++) t.Engine.Tick(1f / 60f);
            // With fewer than two points there is no segment, so the warm-up has not drawn the
            // mark, and its first real draw falls inside the measurement.
            Assert.True(mark.PointCount < 2);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 1; i <= 20; i++)
            {
                wheel.Transform.Position = new Vector3(0f, 0f, i * 0.1f);
                t.Engine.Tick(1f / 60f);
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Makes sure the mark was really laid, or zero bytes would prove nothing.
            Assert.True(mark.SegmentCount > 10);
            Assert.Equal(0, allocated);
        }
        finally
        {
            _window.Host.Detach();
        }
        // Called after the detach, as it draws a frame of its own through the window.
        FreeGpuCopies(t);
    }

    // Unloads the scene and draws once, so the next drawing test starts with no release pending.
    private void FreeGpuCopies(TestEngine t)
    {
        t.Engine.Scenes.LoadImmediately(0);
        _window.DrawAndCapture(t.Engine);
    }
}
