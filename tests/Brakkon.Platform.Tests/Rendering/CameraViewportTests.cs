/*
 * Draws small scenes through one or more cameras in a shared window and checks the captured pixels
 * for viewports, draw order, emission and sunlight. Each test builds its scene in a fresh engine,
 * captures a frame, and then counts matching pixels per half or reads the centre pixel. The
 * split-screen tests share TwoCameras, which gives each viewport a colour of its own, so a pixel's
 * colour tells which camera drew it.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;
using static Brakkon.Platform.Tests.Rendering.ScreenshotTests;

namespace Brakkon.Platform.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class CameraViewportTests
{
    private readonly SmallWindow _window;

    public CameraViewportTests(SmallWindow window) => _window = window;

    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    // Each camera looks at its own cube, 100 m apart, so a camera shows only its own colour.
    private static void TwoCameras(TestEngine t, Rect first, Rect second)
    {
        AddCamera(t, Vector3.Zero, Quaternion.Identity, first);
        AddCube(t, new Vector3(0f, 0f, 4f), Red);
        AddCamera(t, new Vector3(100f, 0f, 0f), Quaternion.Identity, second);
        AddCube(t, new Vector3(100f, 0f, 4f), Blue);
    }

    [WindowFact]
    public void Side_by_side_cameras_each_fill_their_half()
    {
        using var t = new TestEngine();
        // The rectangles are x, y, width and height as fractions of the window: the first covers x
        // 0 to 0.5, the second 0.5 to 1.
        TwoCameras(t, new Rect(0f, 0f, 0.5f, 1f), new Rect(0.5f, 0f, 0.5f, 1f));
        ImageData frame = _window.DrawAndCapture(t.Engine);
        Save(frame, "split-vertical");
        (int redLeft, int redRight) = CountHalves(frame, IsRed);
        (int blueLeft, int blueRight) = CountHalves(frame, IsBlue);
        // Both parts matter: enough red on the left shows that the camera drew, and none on the
        // right shows that it kept inside its viewport.
        Assert.True(redLeft > 100 && redRight == 0, $"red: {redLeft} left, {redRight} right");
        Assert.True(blueRight > 100 && blueLeft == 0, $"blue: {blueLeft} left, {blueRight} right");
    }

    [WindowFact]
    public void Viewports_hanging_off_the_screen_are_cut_to_the_top_and_bottom_halves()
    {
        // The two-player horizontal split: (0, 0.5, 1, 1) is the top half, (0, -0.5, 1, 1) the bottom.
        using var t = new TestEngine();
        // The first rectangle runs from y 0.5 to 1.5 and the second from -0.5 to 0.5. Cut to the
        // window they leave 0.5 to 1 and 0 to 0.5, with y counted upwards.
        TwoCameras(t, new Rect(0f, 0.5f, 1f, 1f), new Rect(0f, -0.5f, 1f, 1f));
        ImageData frame = _window.DrawAndCapture(t.Engine);
        Save(frame, "split-horizontal");
        (int redTop, int redBottom) = CountTopBottom(frame, IsRed);
        (int blueTop, int blueBottom) = CountTopBottom(frame, IsBlue);
        Assert.True(redTop > 100 && redBottom == 0, $"red: {redTop} top, {redBottom} bottom");
        Assert.True(blueBottom > 100 && blueTop == 0, $"blue: {blueTop} top, {blueBottom} bottom");
        // Each half keeps its own proportions: the cube is square on screen, not squashed.
        (int width, int height) = Extent(frame, IsRed);
        // A picture shaped for the whole window but pressed into half its height would give a
        // ratio near 2. The cast keeps the division from being done in integers.
        Assert.InRange(width / (float)height, 0.8f, 1.25f);
    }

    [WindowFact]
    public void Cameras_draw_in_order_of_depth()
    {
        using var t = new TestEngine();
        GameObject front = AddCamera(t, Vector3.Zero, Quaternion.Identity, background: new Color(0f, 1f, 0f));
        // This camera is created first but has the higher depth, so it must draw last and cover
        // the red one. If creation order decided, the centre would be red.
        front.GetComponent<Camera>()!.Depth = 1f;
        AddCamera(t, Vector3.Zero, Quaternion.Identity, background: Red);
        ImageData frame = _window.DrawAndCapture(t.Engine);
        Color centre = frame.GetPixel(frame.Width / 2, frame.Height / 2);
        Assert.True(centre.G > 0.9f && centre.R < 0.1f, $"centre is {centre}");
    }

    [WindowFact]
    public void Emission_makes_an_unlit_object_bright()
    {
        using var t = new TestEngine();
        // With black ambient light and no lamp in the scene, the plain white cube on the left must
        // stay dark, so bright pixels can come only from emission.
        t.Scene.RenderSettings.AmbientColor = Color.Black;
        AddCamera(t, Vector3.Zero, Quaternion.Identity, background: Color.Black);
        AddCube(t, new Vector3(-1.2f, 0f, 5f), Color.White);
        AddCube(t, new Vector3(1.2f, 0f, 5f), Color.White, emission: new Color(1f, 0.8f, 0f));
        ImageData frame = _window.DrawAndCapture(t.Engine);
        Save(frame, "emission");
        static bool Bright(Color c) => c.R > 0.9f && c.G > 0.7f;
        (int left, int right) = CountHalves(frame, Bright);
        Assert.Equal(0, left);
        Assert.True(right > 100, $"bright pixels on the right: {right}");
    }

    [WindowFact]
    public void The_sun_lights_the_faces_turned_to_it()
    {
        using var t = new TestEngine();
        t.Scene.RenderSettings.AmbientColor = new Color(0.2f, 0.2f, 0.2f);
        AddCamera(t, Vector3.Zero, Quaternion.Identity, background: Color.Black);
        AddCube(t, new Vector3(0f, 0f, 5f), Color.White);
        GameObject sun = t.Scene.CreateObject("Sun");
        sun.Transform.Forward = Vector3.UnitZ;
        sun.AddComponent<Light>().Intensity = 1f;
        ImageData lit = _window.DrawAndCapture(t.Engine);
        // The same scene is captured twice and only the sun's direction changes, so the difference
        // between the frames comes from the light alone.
        sun.Transform.Forward = -Vector3.UnitZ;
        ImageData dark = _window.DrawAndCapture(t.Engine);
        // Light travelling along +z falls on the cube's -z face, the one the camera sees.
        Color litCentre = lit.GetPixel(lit.Width / 2, lit.Height / 2), darkCentre = dark.GetPixel(dark.Width / 2, dark.Height / 2);
        Assert.True(litCentre.R > 0.9f, $"face towards the light: {litCentre}");
        // With the sun behind the face only the ambient 0.2 on a white surface is left, give or
        // take 0.05.
        Assert.InRange(darkCentre.R, 0.15f, 0.25f);
    }

    private static (int Top, int Bottom) CountTopBottom(ImageData frame, Func<Color, bool> match)
    {
        int top = 0, bottom = 0;
        for (int y = 0; y < frame.Height; y++)
            for (int x = 0; x < frame.Width; x++)
                if (match(frame.GetPixel(x, y)))
                {
                    // Row 0 is the top of the image, the opposite of the viewport's y. With an odd
                    // height the middle row counts as bottom: of 5 rows, 0 and 1 are top.
                    if (y < frame.Height / 2) top++;
                    else bottom++;
                }
        return (top, bottom);
    }

    /// <summary>
    /// Gives the size of the box around all matching pixels, both ends included, so columns 10 to
    /// 19 give a width of 10. At least one pixel must match, or the starting values yield a
    /// meaningless negative size; the caller asserts a red count first.
    /// </summary>
    private static (int Width, int Height) Extent(ImageData frame, Func<Color, bool> match)
    {
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        for (int y = 0; y < frame.Height; y++)
            for (int x = 0; x < frame.Width; x++)
                if (match(frame.GetPixel(x, y)))
                {
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
        return (maxX - minX + 1, maxY - minY + 1);
    }
}
