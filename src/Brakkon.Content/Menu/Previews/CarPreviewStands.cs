using System.Numerics;
using Brakkon.Content.Scenes;
using Brakkon.Game.Extras;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu.Previews;

/// <summary>
/// Car previews for the menu. <see cref="Build"/>(scene, place, page parent, anchor, position, size)
/// puts, far below the rest of the scene and 50 m from any other stand (each stand of a scene has a
/// place of its own, from 0), a lit turntable turning slowly
/// with a camera drawing it into a render texture, and on the page (under the parent, at that
/// anchor, position and size in 1920x1080 canvas units) the picture of it; it returns the stand,
/// whose <see cref="CarPreviewStand.Pivot"/> is where a car's display model goes (the car
/// selection's <c>pivotToSpawnCar</c>). The camera draws only while the picture is shown, one
/// frame in four (stands take turns).
/// </summary>
public static class CarPreviewStands
{
    /// <summary>Where the first stand stands; the others follow along +x.</summary>
    public static readonly Vector3 FirstStand = new(0f, -2000f, 0f);

    public const float Spacing = 50f;

    /// <summary>Degrees a second the turntable turns.</summary>
    public const int TurnSpeed = 30;

    /// <summary>
    /// Render texture pixels per screen pixel of the picture, at the screen size when the page is
    /// built: soft but clean when shown, and cheap on a software renderer.
    /// </summary>
    public const float TextureScale = 0.75f;

    private static readonly Color Backdrop = Color.FromBytes(62, 70, 96);
    private static readonly Color Table = Color.FromBytes(236, 232, 222);
    private static readonly Color Rim = Color.FromBytes(232, 64, 44);
    private static readonly Color Plinth = Color.FromBytes(48, 52, 70);

    public static CarPreviewStand Build(Scene scene, int place, Transform pageParent, Vector2 anchor, Vector2 position, Vector2 size, string name = "CarPreview")
    {
        Vector3 origin = FirstStand + new Vector3(place * Spacing, 0f, 0f);

        GameObject root = scene.CreateObject($"{name}_Stand");
        root.Transform.Position = origin;
        GameObject turntable = scene.CreateObject("Turntable", root.Transform);
        SceneKit.Shape(scene, "Top", MeshShapes.Cylinder(0.345f, 0.036f, 40), Table, new Vector3(0f, -0.016f, 0f), turntable.Transform);
        SceneKit.Shape(scene, "Rim", MeshShapes.Cylinder(0.375f, 0.035f, 40), Rim, new Vector3(0f, -0.018f, 0f), turntable.Transform);
        SceneKit.Shape(scene, "Plinth", MeshShapes.Cylinder(0.42f, 0.06f, 40), Plinth, new Vector3(0f, -0.05f, 0f), root.Transform);
        turntable.AddComponent(new SimpleRotation { speed = TurnSpeed, dir = Vector3.UnitY });
        // Front of the car towards the camera at first, a little turned so it reads as a 3D model at once.
        GameObject pivot = scene.CreateObject("pivotToSpawnCar", turntable.Transform);
        pivot.Transform.LocalEulerAngles = new Vector3(0f, 145f, 0f);

        float screenPixels = ScreenPixelsPerUnit(scene, pageParent);
        var texture = new RenderTexture(TexturePixels(size.X, screenPixels), TexturePixels(size.Y, screenPixels), name);
        GameObject eye = scene.CreateObject($"{name}_Camera", root.Transform);
        Vector3 target = origin + new Vector3(0f, 0.03f, 0f);
        eye.Transform.Position = target + ViewDirection * ViewDistance(size.X / MathF.Max(size.Y, 1f));
        eye.Transform.LookAt(target);
        Camera camera = eye.AddComponent(new Camera
        {
            TargetTexture = texture,
            // A slow turn reads as smooth at a quarter of the page's rate (about 35 pictures a second
            // at its 150 frames), and a page of four stands then switches to one render target a frame.
            TargetInterval = 4,
            BackgroundColor = Backdrop,
            FieldOfView = FieldOfView,
            NearClip = 0.05f,
            FarClip = 6f,
        });

        GameObject picture = UiKit.Element(scene, name, pageParent, anchor, position, size);
        RenderImage image = picture.AddComponent(new RenderImage { Texture = texture, RaycastTarget = false });
        return new CarPreviewStand(root, pivot, camera, texture, image);
    }

    private const float FieldOfView = 30f;

    /// <summary>From the turntable's middle towards the camera: in front, about 23 degrees up.</summary>
    private static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(0f, 0.47f, -1.12f));

    /// <summary>What the picture must hold, metres: the turntable's width with a margin, and its height with a car on it.</summary>
    private const float FrameWidth = 0.86f, FrameHeight = 0.65f;

    /// <summary>How far the camera stands so the turntable fits a picture of that width to height.</summary>
    private static float ViewDistance(float aspect)
    {
        float tan = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        return MathF.Max(FrameWidth / (2f * tan * MathF.Max(aspect, 0.1f)), FrameHeight / (2f * tan));
    }

    /// <summary>Render texture pixels for that many canvas units at that many screen pixels a unit.</summary>
    public static int TexturePixels(float canvasUnits, float screenPixelsPerUnit) =>
        Math.Clamp((int)MathF.Round(canvasUnits * screenPixelsPerUnit * TextureScale), 16, 1024);

    private static float ScreenPixelsPerUnit(Scene scene, Transform pageParent)
    {
        Display display = scene.Engine.Display;
        Canvas? canvas = pageParent.GameObject.GetComponentInParent<Canvas>();
        return canvas?.GetScaleFactor(display.Width, display.Height) ?? display.Height / 1080f;
    }
}
