/*
 * Fills the scene with a lit floor, one toy car and the title card, using SceneKit for the 3D part
 * and StartupTitle for the text. The InitPage component goes in after the scenery and title exist,
 * and progress is reported as complete only once all of it is in place.
 */
using System.Numerics;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Scenes;

/// <summary>Scene 0: the studio's title over a toy car, for the moment before the menu opens.</summary>
internal static class StartupPageScene
{
    public static void Build(Scene scene, LoadProgress progress)
    {
        scene.RenderSettings.AmbientColor = new Color(0.55f, 0.55f, 0.62f);
        SceneKit.Camera(scene, "Camera", new Vector3(0.9f, 0.55f, -1.1f), new Vector3(0f, 0.12f, 0f), new Color(0.98f, 0.76f, 0.3f));
        SceneKit.Sun(scene, new Vector3(50f, -30f, 0f));
        SceneKit.Shape(scene, "Floor", MeshShapes.Plane(40f, 40f), new Color(0.78f, 0.6f, 0.42f), Vector3.Zero);
        // Stands at the origin, where the camera's target is 0.12 above the floor, about the
        // middle of the car's height.
        SceneKit.ToyCar(scene, "TitleCar", new Color(0.9f, 0.15f, 0.12f), Vector3.Zero, 20f);
        StartupTitle.Build(scene);
        scene.CreateObject("InitPage").AddComponent(new InitPage());
        progress.Report(1f);
    }
}
