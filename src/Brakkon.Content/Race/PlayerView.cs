using System.Numerics;
using Brakkon.Content.Scenes;
using Brakkon.Game.Race;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Race;

/// <summary>
/// One player's part of the heads-up display, a frame over that player's camera view: the
/// countdown in its middle, the wrong-way warning or the stuck hint above the car and, on a
/// track, the minimap in a bottom corner. <see cref="RaceViews"/> fits the frame to the view.
/// </summary>
public sealed class PlayerView
{
    public const string WrongWayText = "WRONG WAY";

    public RectTransform Frame { get; private init; } = null!;
    public Text Countdown { get; private init; } = null!;
    public StuckHint StuckHint { get; private init; } = null!;
    public WrongWayWarning WrongWay { get; private init; } = null!;

    /// <summary>Set when the race has a track to draw; null on a bare test scene.</summary>
    public RaceMinimap? Minimap { get; internal set; }

    public static PlayerView Build(Scene scene, Transform hudRoot, string name, int carIndex, string countdownName)
    {
        GameObject obj = scene.CreateObject(name, hudRoot);
        RectTransform frame = obj.AddComponent<RectTransform>();
        frame.Stretch();
        Text countdown = UiKit.Label(scene, countdownName, obj.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(900f, 300f), "", 260f, UiKit.Accent);

        // One place above the player's car (which fills the lower middle of the view) and below the
        // panels, for whichever of the two is shown; the stuck hint wins, it says what to do.
        var place = new Vector2(0.5f, 0.63f);
        GameObject wrongPanel = Panel(scene, obj.Transform, "WrongWay", place, new Vector2(700f, 130f));
        UiKit.Label(scene, "Text", wrongPanel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 130f), WrongWayText, 104f, UiKit.Accent);
        GameObject stuckPanel = Panel(scene, obj.Transform, "StuckHint", place, new Vector2(900f, 140f));
        Text stuckLabel = UiKit.Label(scene, "Text", stuckPanel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 130f), "", RaceHud.LabelSize, UiKit.Ink);
        stuckLabel.Wrap = true;

        StuckHint hint = obj.AddComponent(new StuckHint { carIndex = carIndex, panel = stuckPanel, label = stuckLabel });
        return new PlayerView
        {
            Frame = frame,
            Countdown = countdown,
            WrongWay = obj.AddComponent(new WrongWayWarning { carIndex = carIndex, panel = wrongPanel, stuckHint = hint }),
            StuckHint = hint,
        };
    }

    /// <summary>Hands the race manager to the view's components.</summary>
    public void Wire(Game_Manager manager)
    {
        StuckHint.gameManager = manager;
        WrongWay.gameManager = manager;
        if (Minimap != null) Minimap.gameManager = manager;
    }

    /// <summary>A hidden pale card; its component shows it.</summary>
    private static GameObject Panel(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 size)
    {
        GameObject panel = UiKit.Element(scene, name, parent, anchor, Vector2.Zero, size);
        Image plate = panel.AddComponent<Image>();
        plate.Shape = ImageShape.RoundedRectangle;
        plate.CornerRadius = 28f;
        plate.Color = new Color(1f, 0.98f, 0.94f, 0.88f);
        plate.RaycastTarget = false;
        panel.SetActive(false);
        return panel;
    }
}
