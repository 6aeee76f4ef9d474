/*
 * Builds the menu scene in code: a lit backdrop of floor and toy cars first, then a canvas with
 * the title and a Quit button. Build only creates objects and reports progress; the button's
 * behaviour is attached later, when the MenuActions component's Start runs.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Scenes;

/// <summary>Scene 1: the menu. For now a title page with a way out; the race set-up pages come with the menu flow.</summary>
internal static class MainMenuScene
{
    public static void Build(Scene scene, LoadProgress progress)
    {
        RenderSettings.For(scene).AmbientColor = new Color(0.55f, 0.58f, 0.65f);
        SceneKit.Camera(scene, "MenuCamera", new Vector3(-1.2f, 0.7f, -1.4f), new Vector3(0.2f, 0.1f, 0f), new Color(0.42f, 0.7f, 0.95f), "CameraMainMenu");
        SceneKit.Sun(scene, new Vector3(45f, 30f, 0f));
        SceneKit.Shape(scene, "Floor", MeshShapes.Plane(40f, 40f), new Color(0.45f, 0.72f, 0.35f), Vector3.Zero);
        SceneKit.ToyCar(scene, "MenuCarRed", new Color(0.9f, 0.15f, 0.12f), new Vector3(0.3f, 0f, 0.2f), -30f);
        SceneKit.ToyCar(scene, "MenuCarBlue", new Color(0.15f, 0.35f, 0.9f), new Vector3(-0.35f, 0f, 0.6f), 10f);
        // A fixed mark for the finished backdrop, not a measured share; 1 is reported only once
        // the canvas and its actions exist.
        progress.Report(0.5f);

        Canvas canvas = UiKit.Canvas(scene, "Canvas_MainMenu");
        // Anchored to the top centre, so y = -150 runs down from that edge; Quit hangs on the
        // bottom centre, so its 160 runs up.
        UiKit.Label(scene, "Title", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1600f, 180f), "BRAKKON", 150f, UiKit.Ink);
        Button quit = UiKit.Button(scene, "btn_Quit", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(420f, 110f), "Quit");
        // The initializer sets QuitButton before the component is added, because Start returns
        // without wiring anything when it is null.
        scene.CreateObject("MenuActions").AddComponent(new MenuActions { QuitButton = quit });
        progress.Report(1f);
    }

    /// <summary>Wires the menu's buttons and gives the pad a first selection.</summary>
    private sealed class MenuActions : Component
    {
        public Button? QuitButton;

        protected override void Start()
        {
            if (QuitButton == null) return;
            QuitButton.Clicked += Engine.Quit;
            Engine.Ui.SetSelected(QuitButton.GameObject);
        }
    }
}
