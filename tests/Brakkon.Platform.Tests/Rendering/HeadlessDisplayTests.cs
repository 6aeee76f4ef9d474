/*
 * Checks the parts of rendering that need no window: display settings, quality level lookup,
 * viewport rectangles, projection, material colours and mesh winding. The display tests go through
 * a TestEngine that has no window attached, and the others call the static helpers or build
 * objects directly. Every test stands alone and shares no state.
 */
using System.Numerics;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Platform.Tests.Rendering;

public sealed class HeadlessDisplayTests
{
    [Fact]
    public void Without_a_window_the_display_keeps_the_last_requested_state()
    {
        using var t = new TestEngine();
        Display display = t.Engine.Display;
        Assert.Equal(new Resolution(1920, 1080, 60), display.CurrentResolution);
        Assert.Contains(display.CurrentResolution, display.Resolutions);

        display.SetResolution(1280, 720, fullScreen: true);
        Assert.Equal((1280, 720, true), (display.Width, display.Height, display.FullScreen));
        // A zero width rejects the whole request: the size stays 1280 × 720 and the full screen
        // flag is not changed either.
        display.SetResolution(0, 720, fullScreen: false);
        Assert.Equal((1280, 720, true), (display.Width, display.Height, display.FullScreen));

        Assert.Equal(new[] { "Low", "Medium", "High", "Ultra" }, display.QualityLevelNames);
        display.SetQualityLevel(0);
        Assert.Equal("Low", display.Quality.Name);
        // An index past the end is clamped to the last level, 3, and leaves a line in the log.
        display.SetQualityLevel(9);
        Assert.Equal(3, display.QualityLevelIndex);
        Assert.Contains(t.Log.Recent, l => l.Contains("quality level 9"));
    }

    /// <summary>
    /// Names match whatever their case or surrounding spaces, and numbers count from 0. With four
    /// levels "4" is one too many, so it gives -1, as do negative numbers and unknown names.
    /// </summary>
    [Theory]
    [InlineData("Medium", 1)]
    [InlineData("ultra", 3)]
    [InlineData(" High ", 2)]
    [InlineData("0", 0)]
    [InlineData("4", -1)]
    [InlineData("-1", -1)]
    [InlineData("Best", -1)]
    public void A_quality_level_is_found_by_name_or_number(string text, int expected) => Assert.Equal(expected, QualityLevel.Find(text));

    [Fact]
    public void On_a_CPU_rasterizer_the_default_level_draws_without_anti_aliasing()
    {
        Assert.Equal(1, QualityLevel.Defaults[QualityLevel.DefaultIndex(softwareRenderer: true)].Msaa);
        Assert.True(QualityLevel.Defaults[QualityLevel.DefaultIndex(softwareRenderer: false)].Msaa > 1);
    }

    [Fact]
    public void Capture_without_a_window_answers_null()
    {
        using var t = new TestEngine();
        // The callback must run before CaptureFramePng returns. The flag proves that it ran, since
        // an assertion inside a callback that is never called cannot fail.
        bool called = false;
        t.Engine.Display.CaptureFramePng(png => { called = true; Assert.Null(png); });
        Assert.True(called);
    }

    /// <summary>
    /// Edges are clamped to 0..1 before scaling to 320 × 240, and y is not flipped. For y = -0.5
    /// and height 1 the part left is 0 to 0.5, which gives rows 0 to 120. A viewport wholly
    /// outside, or one with NaN, gives the empty rectangle.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 1f, 0, 0, 160, 240)]
    [InlineData(0.5f, 0f, 0.5f, 1f, 160, 0, 160, 240)]
    [InlineData(0f, 0.5f, 1f, 1f, 0, 120, 320, 120)]
    [InlineData(0f, -0.5f, 1f, 1f, 0, 0, 320, 120)]
    [InlineData(1.5f, 0f, 1f, 1f, 0, 0, 0, 0)]
    [InlineData(float.NaN, 0f, 1f, 1f, 0, 0, 0, 0)]
    public void Viewports_are_cut_to_the_screen(float x, float y, float w, float h, int px, int py, int pw, int ph) =>
        Assert.Equal(new PixelRect(px, py, pw, ph), PixelRect.FromViewport(new Rect(x, y, w, h), 320, 240));

    [Fact]
    public void Projection_puts_plus_X_on_the_right_and_plus_Y_at_the_top()
    {
        Matrix4x4 view = ViewMath.View(new Vector3(0f, 0f, -5f), Quaternion.Identity);
        Matrix4x4 projection = ViewMath.Perspective(60f, 1f, 0.1f, 100f);
        Vector3 right = ViewMath.ToNdc(new Vector3(1f, 0f, 0f), view, projection);
        Vector3 up = ViewMath.ToNdc(new Vector3(0f, 1f, 0f), view, projection);
        Assert.True(right.X > 0f && MathF.Abs(right.Y) < 1e-5f, $"+x projects to {right}");
        Assert.True(up.Y > 0f, $"+y projects to {up}");
        // The point is 0.1 in front of the camera, exactly on the near plane, which must map to
        // depth -1 and not 0.
        Assert.InRange(ViewMath.ToNdc(new Vector3(0f, 0f, -4.9f), view, projection).Z, -1.001f, -0.99f);
    }

    [Fact]
    public void Material_colours_are_reachable_by_name()
    {
        var m = new Material(Color.Red);
        m.SetColor("_EmissionColor", Color.Yellow);
        Assert.Equal(Color.Yellow, m.EmissionColor);
        Assert.Equal(Color.Red, m.GetColor("_Color"));
        Assert.Equal(Color.Black, m.GetColor("_Unknown"));
        // The copy must hold its own colours: setting blue on it leaves the yellow of the first
        // material alone.
        var copy = new Material(m);
        copy.SetColor("_EmissionColor", Color.Blue);
        Assert.Equal(Color.Yellow, m.EmissionColor);
    }

    [Fact]
    public void Shapes_face_outwards()
    {
        foreach (Mesh mesh in new[] { MeshShapes.Cube(), MeshShapes.Sphere(1f), MeshShapes.Cylinder(1f, 2f) })
        {
            for (int i = 0; i < mesh.Triangles.Length; i += 3)
            {
                Vector3 a = mesh.Vertices[mesh.Triangles[i]], b = mesh.Vertices[mesh.Triangles[i + 1]], c = mesh.Vertices[mesh.Triangles[i + 2]];
                // The shapes surround the origin, so a triangle's centre points outwards, and its
                // normal must agree. For (0,0,1), (1,0,1), (0,1,1) the normal is (0,0,1) and the
                // dot product 1; swapping two corners makes it -1. A triangle without area gives 0
                // and fails too.
                Vector3 normal = Vector3.Cross(b - a, c - a);
                Assert.True(Vector3.Dot(normal, (a + b + c) / 3f) > 0f, $"{mesh.Name} triangle {i / 3} faces inwards");
            }
        }
    }
}
