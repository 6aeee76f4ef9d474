/*
 * Checks in captured frames that the picture is not mirrored: with +z ahead, +x shows on the
 * right, also after the camera turns. It also holds the helpers that other drawing tests call to
 * build cameras and cubes, classify pixels, count them per half and save frames. A test adds
 * objects to its TestEngine, captures one frame through the shared window and compares the pixel
 * counts of the two halves.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Platform.Tests.Rendering;

/// <summary>
/// Classes of one xUnit collection do not run in parallel, which lets them share a window. The
/// class is built anew for each test, but is handed the same window.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotTests
{
    private readonly SmallWindow _window;

    public ScreenshotTests(SmallWindow window) => _window = window;

    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    [WindowFact]
    public void An_object_at_plus_X_of_the_camera_shows_on_the_right()
    {
        using var t = new TestEngine();
        GameObject camera = AddCamera(t, Vector3.Zero, Quaternion.Identity);
        _ = camera;
        AddCube(t, new Vector3(2f, 0f, 6f), Red);
        AddCube(t, new Vector3(-2f, 0f, 6f), Blue);

        ImageData frame = _window.DrawAndCapture(t.Engine);
        Save(frame, "left-handed");

        (int redLeft, int redRight) = CountHalves(frame, IsRed);
        (int blueLeft, int blueRight) = CountHalves(frame, IsBlue);
        // Both conditions matter: enough red on the right proves that the cube was drawn, and none
        // on the left that it lies wholly on its side.
        Assert.True(redRight > 100 && redLeft == 0, $"red pixels: {redLeft} left, {redRight} right");
        Assert.True(blueLeft > 100 && blueRight == 0, $"blue pixels: {blueLeft} left, {blueRight} right");
    }

    [WindowFact]
    public void A_camera_turned_right_sees_what_is_on_its_right()
    {
        // Facing +x, the camera's right is -z: a red cube there is on the right of the picture.
        using var t = new TestEngine();
        // A quarter turn about y points the camera from +z to +x.
        AddCamera(t, Vector3.Zero, Rotation.Euler(0f, 90f, 0f));
        AddCube(t, new Vector3(6f, 0f, -2f), Red);
        AddCube(t, new Vector3(6f, 0f, 2f), Blue);

        ImageData frame = _window.DrawAndCapture(t.Engine);
        (int redLeft, int redRight) = CountHalves(frame, IsRed);
        (int blueLeft, int blueRight) = CountHalves(frame, IsBlue);
        Assert.True(redRight > 100 && redLeft == 0, $"red pixels: {redLeft} left, {redRight} right");
        Assert.True(blueLeft > 100 && blueRight == 0, $"blue pixels: {blueLeft} left, {blueRight} right");
    }

    /// <summary>
    /// Without a viewport the camera keeps its own default. The default background is light grey,
    /// whose equal channels count as neither red nor blue.
    /// </summary>
    internal static GameObject AddCamera(TestEngine t, Vector3 position, Quaternion rotation, Rect? viewport = null, Color? background = null)
    {
        GameObject obj = t.Scene.CreateObject("Camera");
        obj.Transform.SetPositionAndRotation(position, rotation);
        Camera camera = obj.AddComponent<Camera>();
        if (viewport is { } r) camera.Rect = r;
        camera.BackgroundColor = background ?? new Color(0.9f, 0.9f, 0.9f);
        return obj;
    }

    /// <summary>
    /// Each cube gets a material of its own, so a test can change one, for example make it unlit,
    /// without touching the others.
    /// </summary>
    internal static GameObject AddCube(TestEngine t, Vector3 position, Color color, Color? emission = null)
    {
        GameObject obj = t.Scene.CreateObject("Cube");
        obj.Transform.Position = position;
        MeshRenderer renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Cube(1.5f);
        renderer.Material = new Material(color);
        if (emission is { } e) renderer.Material.SetColor("_EmissionColor", e);
        return obj;
    }

    /// <summary>
    /// The low limit of 0.3 lets shaded faces count, while the caps on the other channels reject
    /// white and grey. No colour can be both red and blue.
    /// </summary>
    internal static bool IsRed(Color c) => c.R > 0.3f && c.G < 0.15f && c.B < 0.15f;
    internal static bool IsBlue(Color c) => c.B > 0.3f && c.R < 0.15f && c.G < 0.15f;

    /// <summary>
    /// The middle column of an odd width counts as right: at width 5, columns 0 and 1 are left and
    /// 2 to 4 right.
    /// </summary>
    internal static (int Left, int Right) CountHalves(ImageData frame, Func<Color, bool> match)
    {
        int left = 0, right = 0;
        for (int y = 0; y < frame.Height; y++)
            for (int x = 0; x < frame.Width; x++)
                if (match(frame.GetPixel(x, y)))
                {
                    if (x < frame.Width / 2) left++;
                    else right++;
                }
        return (left, right);
    }

    internal static void Save(ImageData frame, string name) =>
        Snapshot.Save(frame, $"brakkon-{name}.png");
}
