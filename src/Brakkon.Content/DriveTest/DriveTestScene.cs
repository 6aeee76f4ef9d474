using System.Numerics;
using Brakkon.Content.Cars;
using Brakkon.Content.Scenes;
using Brakkon.Content.Touch;
using Brakkon.Game;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.DriveTest;

/// <summary>
/// A test ground to try one car: player 1 drives it with keyboard, pad or the touch buttons, with
/// a chase camera. Not a track: it has no race manager, so the car is free from the first frame.
/// </summary>
public static class DriveTestScene
{
    public const string SceneName = "DriveTest";
    public const string CameraName = "DriveTestCamera";

    /// <summary>Where the car is placed: on the asphalt, facing the ramp.</summary>
    public static readonly Vector3 StartPosition = new(0f, 0f, -1f);

    /// <summary>The build-list entry of the drive test with this car.</summary>
    public static SceneDefinition Definition(Template car, bool touch) =>
        new(SceneName, (scene, progress) => Build(scene, progress, car, touch));

    public static void Build(Scene scene, LoadProgress progress, Template carTemplate, bool touch)
    {
        scene.RenderSettings.AmbientColor = new Color(0.55f, 0.57f, 0.63f);
        SceneKit.Sun(scene, new Vector3(50f, -30f, 0f));
        scene.CreateObject("DriveTestBindings").AddComponent(new DriveTestBindings());
        DriveTestGround.Build(scene);
        progress.Report(0.4f);

        MobileButtonsCanvas.Build(scene, MobileButtonsCanvas.ShouldShow(CarCatalog.Create(), touch));

        GameObject? car = SpawnPlayerCar(scene, carTemplate);
        Camera camera = SceneKit.Camera(scene, CameraName, StartPosition + new Vector3(0f, 0.5f, -1.2f), StartPosition, new Color(0.5f, 0.75f, 0.97f), SceneNames.TagCarCamera);
        camera.FieldOfView = 55f;
        camera.NearClip = 0.05f;
        CarController? controller = car?.GetComponent<CarController>();
        Transform? target = controller?.camTarget?.Transform ?? car?.Transform;
        camera.GameObject.AddComponent(new ChaseCamera { Target = target });
        camera.GameObject.AddComponent(new AudioListener());

        Canvas hud = UiKit.Canvas(scene, "Canvas_DriveTest");
        string caption = car != null
            ? $"{carTemplate.Name}: arrows or pad to drive, H to respawn"
            : $"{carTemplate.Name} could not be built: see the log";
        UiKit.Label(scene, "Txt_Info", hud.Transform, new Vector2(0f, 1f), new Vector2(520f, -50f), new Vector2(1000f, 60f),
            caption, 34f, UiKit.Ink, TextAnchor.MiddleLeft);
        progress.Report(1f);
    }

    /// <summary>The car, as player 1's: car number 1, driven by its player (its CPU driver stays off).</summary>
    private static GameObject? SpawnPlayerCar(Scene scene, Template template)
    {
        CarSpec? spec = null;
        foreach (CarSpec s in CarTemplates.Specs)
            if (s.Name == template.Name) spec = s;
        float lift = spec != null ? spec.RideHeight + 0.01f : 0.15f;
        GameObject? car = CarSpawner.TrySpawn(scene, template, StartPosition + new Vector3(0f, lift, 0f), Quaternion.Identity);
        CarController? controller = car?.GetComponent<CarController>();
        if (controller != null) controller.playerNumber = 1;
        return car;
    }
}
