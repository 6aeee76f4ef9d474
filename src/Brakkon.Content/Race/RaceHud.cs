using System.Numerics;
using Brakkon.Content.Scenes;
using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Race;

/// <summary>
/// The race's heads-up display on "Canvas_HUD": per player a lap label ("Lap 2/3"), a position
/// label ("1/4") with its caption and a speed label ("KMH: ..."), the race time, the countdown
/// text and the split-screen divider. The lap counter and the speed readout write the texts.
/// </summary>
public sealed class RaceHud
{
    public const string CanvasName = "Canvas_HUD";
    public const string TxtP1 = "Txt_P1";
    public const string TxtP2 = "Txt_P2";
    public const string TxtP1Lap = "Txt_P1_Lap";
    public const string TxtP2Lap = "Txt_P2_Lap";
    public const string TxtTimer = "Txt_Timer";
    public const string TxtP1Speed = "Txt_P1_KMH";
    public const string TxtP2Speed = "Txt_P2_KMH";
    public const string TxtCountdown = "txt_Countdown";

    public Text P1Position { get; private init; } = null!;
    public Text P2Position { get; private init; } = null!;
    public GameObject P1PositionCaption { get; private init; } = null!;
    public GameObject P2PositionCaption { get; private init; } = null!;
    public Text P1Lap { get; private init; } = null!;
    public Text P2Lap { get; private init; } = null!;
    public Text Timer { get; private init; } = null!;
    public Text P1Speed { get; private init; } = null!;
    public Text P2Speed { get; private init; } = null!;
    public Text Countdown { get; private init; } = null!;
    public GameObject DividerTop { get; private init; } = null!;
    public GameObject DividerBottom { get; private init; } = null!;

    public static RaceHud Build(Scene scene)
    {
        Canvas canvas = UiKit.Canvas(scene, CanvasName, sortOrder: 0);
        Transform root = canvas.Transform;
        var topLeft = new Vector2(0f, 1f);
        var topRight = new Vector2(1f, 1f);
        var bottomLeft = new Vector2(0f, 0f);
        var bottomRight = new Vector2(1f, 0f);
        Vector2 labelSize = new(420f, 70f);

        var hud = new RaceHud
        {
            P1Lap = UiKit.Label(scene, TxtP1Lap, root, topLeft, new Vector2(240f, -60f), labelSize, "Lap 1/3", 56f, UiKit.Ink, TextAnchor.MiddleLeft),
            P1Position = UiKit.Label(scene, TxtP1, root, topLeft, new Vector2(240f, -140f), labelSize, "4/4", 72f, UiKit.Accent, TextAnchor.MiddleLeft),
            P1PositionCaption = UiKit.Label(scene, "Txt_P1_PosCaption", root, topLeft, new Vector2(240f, -200f), labelSize, "POS", 36f, UiKit.Ink, TextAnchor.MiddleLeft).GameObject,
            P1Speed = UiKit.Label(scene, TxtP1Speed, root, bottomLeft, new Vector2(240f, 60f), labelSize, "KMH: 0", 48f, UiKit.Ink, TextAnchor.MiddleLeft),
            P2Lap = UiKit.Label(scene, TxtP2Lap, root, topRight, new Vector2(-240f, -60f), labelSize, "Lap 1/3", 56f, UiKit.Ink, TextAnchor.MiddleRight),
            P2Position = UiKit.Label(scene, TxtP2, root, topRight, new Vector2(-240f, -140f), labelSize, "3/4", 72f, UiKit.Accent, TextAnchor.MiddleRight),
            P2PositionCaption = UiKit.Label(scene, "Txt_P2_PosCaption", root, topRight, new Vector2(-240f, -200f), labelSize, "POS", 36f, UiKit.Ink, TextAnchor.MiddleRight).GameObject,
            P2Speed = UiKit.Label(scene, TxtP2Speed, root, bottomRight, new Vector2(-240f, 60f), labelSize, "", 48f, UiKit.Ink, TextAnchor.MiddleRight),
            Timer = UiKit.Label(scene, TxtTimer, root, new Vector2(0.5f, 1f), new Vector2(0f, -60f), labelSize, "00:000", 56f, UiKit.Ink),
            Countdown = UiKit.Label(scene, TxtCountdown, root, new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(900f, 300f), "", 260f, UiKit.Accent),
            DividerTop = Divider(scene, root, "LineSplitScreen_Part_01", new Vector2(0.5f, 0.75f)),
            DividerBottom = Divider(scene, root, "LineSplitScreen_Part_02", new Vector2(0.5f, 0.25f)),
        };
        return hud;
    }

    private static GameObject Divider(Scene scene, Transform root, string name, Vector2 anchor)
    {
        GameObject obj = UiKit.Element(scene, name, root, anchor, Vector2.Zero, new Vector2(8f, 540f));
        Image line = obj.AddComponent<Image>();
        line.Color = UiKit.Ink;
        line.RaycastTarget = false;
        // Shown by the race only in a left-and-right split.
        obj.SetActive(false);
        return obj;
    }
}
