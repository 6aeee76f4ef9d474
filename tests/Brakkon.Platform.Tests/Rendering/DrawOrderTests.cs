/*
 * Draws small scenes through the shared test window and checks what the renderer culls, how it
 * blends, when it shows blob shadows and whether it allocates. Each test fills its own TestEngine
 * with ScreenshotTests' AddCamera and AddCube, then either captures one frame and reads its centre
 * pixel or draw count, or attaches the engine and ticks it. The window outlives the tests, so a
 * test that attaches an engine must detach it again.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using static Brakkon.Platform.Tests.Rendering.ScreenshotTests;

namespace Brakkon.Platform.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class DrawOrderTests
{
    private readonly SmallWindow _window;

    public DrawOrderTests(SmallWindow window) => _window = window;

    [WindowFact]
    public void Only_what_the_camera_can_see_is_drawn()
    {
        using var t = new TestEngine();
        AddCamera(t, Vector3.Zero, Quaternion.Identity);
        AddCube(t, new Vector3(0f, 0f, 4f), Color.White);
        AddCube(t, new Vector3(0f, 0f, -4f), Color.White);
        AddCube(t, new Vector3(60f, 0f, 4f), Color.White);
        AddCube(t, new Vector3(0f, 0f, 900f), Color.White);
        // A big mesh whose centre is off to the side but which reaches into the view is kept.
        GameObject wide = AddCube(t, new Vector3(30f, 0f, 6f), Color.White);
        // Scaled by 58, the 1.5 cube is 87 long and runs from x = -13.5 to 73.5, so it crosses the
        // view although its centre at x = 30 does not lie in it.
        wide.Transform.LocalScale = new Vector3(58f, 1f, 1f);
        _window.DrawAndCapture(t.Engine);
        // The two draws are the cube at z = 4 and the wide mesh; those behind the camera, far to
        // the side and 900 away must be culled.
        Assert.Equal(2, _window.Host!.Renderer!.DrawCalls);
    }

    [WindowFact]
    public void A_translucent_mesh_blends_over_what_lies_behind_it_whatever_the_order_it_was_added()
    {
        using var t = new TestEngine();
        AddCamera(t, Vector3.Zero, Quaternion.Identity, background: Color.Black);
        // The glass is added before the wall on purpose: drawn in that order it would blend with
        // the black background and the centre would hold no blue. Half red over blue gives about
        // (0.5, 0, 0.5), so both channels pass 0.35.
        GameObject glass = AddCube(t, new Vector3(0f, 0f, 3f), new Color(1f, 0f, 0f, 0.5f));
        glass.GetComponent<MeshRenderer>()!.Material!.Unlit = true;
        GameObject wall = AddCube(t, new Vector3(0f, 0f, 6f), new Color(0f, 0f, 1f));
        wall.GetComponent<MeshRenderer>()!.Material!.Unlit = true;
        wall.Transform.LocalScale = new Vector3(8f, 8f, 1f);
        ImageData frame = _window.DrawAndCapture(t.Engine);
        Color centre = frame.GetPixel(frame.Width / 2, frame.Height / 2);
        Assert.True(centre.R > 0.35f && centre.B > 0.35f, $"centre is {centre}: the wall behind the glass is not seen through it");
    }

    [WindowFact]
    public void Blob_shadows_show_only_at_levels_with_shadows()
    {
        using var t = new TestEngine();
        AddCamera(t, Vector3.Zero, Quaternion.Identity, background: Color.White);
        GameObject shadow = AddCube(t, new Vector3(0f, 0f, 4f), new Color(0f, 0f, 0f, 0.5f));
        // Half-transparent black over white gives about 0.5, under the 0.7 limit below, while a
        // skipped shadow leaves the white background above 0.95.
        shadow.GetComponent<MeshRenderer>()!.BlobShadow = true;
        Display display = t.Engine.Display;
        int low = Index(display, level => !level.Shadows), rich = Index(display, level => level.Shadows);

        display.SetQualityLevel(low);
        Color without = Centre(_window.DrawAndCapture(t.Engine));
        display.SetQualityLevel(rich);
        Color with = Centre(_window.DrawAndCapture(t.Engine));

        Assert.True(without.R > 0.95f, $"without shadows the centre is {without}");
        Assert.True(with.R < 0.7f, $"with shadows the centre is {with}");
    }

    [WindowFact]
    public void Drawing_a_scene_of_opaque_and_translucent_meshes_allocates_nothing()
    {
        using var t = new TestEngine();
        AddCamera(t, Vector3.Zero, Quaternion.Identity);
        for (int i = 0; i < 6; i++) AddCube(t, new Vector3(i - 3f, 0f, 5f + i), Color.White);
        AddCube(t, new Vector3(0f, 0f, 3f), new Color(1f, 0f, 0f, 0.5f));
        _window.Host!.Attach(t.Engine);
        try
        {
            // Warm-up frames take the one-time allocations, such as first uploads, out of the
            // measured twenty.
            for (int i = 0; i < 5; i++) t.Engine.Tick(1f / 60f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++) t.Engine.Tick(1f / 60f);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            // Runs even when the assertion fails, and before the engine is disposed, so the shared
            // window is not left attached to a dead engine.
            _window.Host.Detach();
        }
    }

    private static Color Centre(ImageData frame) => frame.GetPixel(frame.Width / 2, frame.Height / 2);

    /// <summary>
    /// Returns the first matching level and throws when there is none, so a missing level fails
    /// here and not as a bad index later.
    /// </summary>
    private static int Index(Display display, Func<QualityLevel, bool> match)
    {
        for (int i = 0; i < display.QualityLevels.Count; i++)
            if (match(display.QualityLevels[i])) return i;
        throw new InvalidOperationException("no such level");
    }
}
