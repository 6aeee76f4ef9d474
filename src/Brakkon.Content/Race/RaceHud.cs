using System.Numerics;
using Brakkon.Content.Scenes;
using Brakkon.Game.Race;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Race;

/// <summary>
/// The race's heads-up display on "Canvas_HUD": per player a panel with the lap ("Lap 2/3"), the
/// position ("1/4") with its caption and the speed ("KMH: ..."); the race time; the split-screen
/// dividers (the race manager shows the upright one, <see cref="RaceViews"/> the one across); and
/// per player a view (the part of the screen that player's camera fills, placed by
/// <see cref="RaceViews"/>) holding the countdown, the minimap, the wrong-way warning and the stuck
/// hint. The lap counter and the speed readout write the texts.
/// Player 1's panel sits in the top-left corner. Player 2's panel sits in the top-right corner of
/// the screen; for a top-and-bottom split the race manager re-anchors it to the bottom-right corner
/// of a frame whose corner is the top-right of the lower half, so it lands in player 2's view.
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
    public const string TxtCountdownP2 = "txt_Countdown_P2";
    public const string P2PanelName = "HUD_P2";
    public const string View1Name = "HUD_View_P1";
    public const string View2Name = "HUD_View_P2";
    public const string DividerAcrossName = "LineSplitScreen_Across";

    /// <summary>Size of every label of a panel but the position, which is larger.</summary>
    public const float LabelSize = 52f;

    /// <summary>A player's panel with its margin to the screen's edges, in canvas units.</summary>
    public static readonly Vector2 PanelSize = new(420f, 330f);
    private const float Margin = 20f;

    private static readonly Color Plate = new(1f, 0.98f, 0.94f, 0.72f);

    public Text P1Position { get; private init; } = null!;
    public Text P2Position { get; private init; } = null!;
    public GameObject P1PositionCaption { get; private init; } = null!;
    /// <summary>Player 2's whole panel: hidden in a one-player race, moved into the lower half in a top-and-bottom split.</summary>
    public GameObject P2Panel { get; private init; } = null!;
    public Text P1Lap { get; private init; } = null!;
    public Text P2Lap { get; private init; } = null!;
    public Text Timer { get; private init; } = null!;
    public Text P1Speed { get; private init; } = null!;
    public Text P2Speed { get; private init; } = null!;
    public Text Countdown { get; private init; } = null!;
    public Text CountdownP2 { get; private init; } = null!;
    public GameObject DividerTop { get; private init; } = null!;
    public GameObject DividerBottom { get; private init; } = null!;
    public PlayerView View1 { get; private init; } = null!;
    public PlayerView View2 { get; private init; } = null!;
    public RaceViews Views { get; private init; } = null!;

    public static RaceHud Build(Scene scene)
    {
        Canvas canvas = UiKit.Canvas(scene, CanvasName, sortOrder: 0);
        Transform root = canvas.Transform;
        // First, so the timer's plate and the panels are drawn over the line.
        GameObject dividerTop = Divider(scene, root, "LineSplitScreen_Part_01", new Vector2(0.5f, 0.75f));
        GameObject dividerBottom = Divider(scene, root, "LineSplitScreen_Part_02", new Vector2(0.5f, 0.25f));
        GameObject dividerAcross = Divider(scene, root, DividerAcrossName, new Vector2(0.5f, 0.5f), new Vector2(1920f, 8f));
        PlayerView view1 = PlayerView.Build(scene, root, View1Name, 0, TxtCountdown);
        PlayerView view2 = PlayerView.Build(scene, root, View2Name, 1, TxtCountdownP2);
        // Shown by the views' placement in a two-player race only.
        view2.Frame.GameObject.SetActive(false);

        GameObject p1 = UiKit.Element(scene, "HUD_P1", root, new Vector2(0f, 1f), new Vector2(PanelSize.X * 0.5f, -PanelSize.Y * 0.5f), PanelSize);
        PanelPlate(scene, p1, left: true);
        GameObject p2 = P2PanelIn(scene, P2Frame(scene, root));
        PanelPlate(scene, p2, left: false);

        Transform timerPlate = PlateAt(scene, "Plate_Timer", root, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(300f, 84f));
        var hud = new RaceHud
        {
            P1Lap = Row(scene, TxtP1Lap, p1, left: true, y: 55f, "Lap 1/3", LabelSize, UiKit.Ink),
            P1Position = Row(scene, TxtP1, p1, left: true, y: 128f, "4/4", 80f, UiKit.Accent),
            P1PositionCaption = Row(scene, "Txt_P1_PosCaption", p1, left: true, y: 196f, "POSITION", LabelSize, UiKit.Ink).GameObject,
            P1Speed = Row(scene, TxtP1Speed, p1, left: true, y: 264f, "KMH: 0", LabelSize, UiKit.Ink),
            P2Lap = Row(scene, TxtP2Lap, p2, left: false, y: 55f, "Lap 1/3", LabelSize, UiKit.Ink),
            P2Position = Row(scene, TxtP2, p2, left: false, y: 128f, "3/4", 80f, UiKit.Accent),
            P2Speed = Row(scene, TxtP2Speed, p2, left: false, y: 264f, "KMH: 0", LabelSize, UiKit.Ink),
            P2Panel = p2,
            Timer = UiKit.Label(scene, TxtTimer, timerPlate, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 84f), "00:000", 56f, UiKit.Ink),
            Countdown = view1.Countdown,
            CountdownP2 = view2.Countdown,
            DividerTop = dividerTop,
            DividerBottom = dividerBottom,
            View1 = view1,
            View2 = view2,
            Views = canvas.GameObject.AddComponent(new RaceViews
            {
                view1 = view1.Frame,
                view2 = view2.Frame,
                countdown = view1.Countdown,
                countdown2 = view2.Countdown,
                dividerAcross = dividerAcross,
            }),
        };
        Row(scene, "Txt_P2_PosCaption", p2, left: false, y: 196f, "POSITION", LabelSize, UiKit.Ink);
        return hud;
    }

    /// <summary>Puts a minimap of the track in each player's view.</summary>
    public void AddMinimaps(Scene scene, MinimapPicture picture, int slots)
    {
        View1.Minimap = RaceMinimap.Add(scene, View1.Frame.Transform, picture, slots);
        View2.Minimap = RaceMinimap.Add(scene, View2.Frame.Transform, picture, slots);
        Views.map1 = View1.Minimap.GetComponent<RectTransform>();
        Views.map2 = View2.Minimap.GetComponent<RectTransform>();
    }

    /// <summary>Hands the race manager to every part of the display that follows the cars.</summary>
    public void Wire(Game_Manager manager, bool touch)
    {
        View1.Wire(manager);
        View2.Wire(manager);
        Views.gameManager = manager;
        Views.touch = touch;
    }

    /// <summary>
    /// An invisible frame spanning from the middle to the top of the screen, shifted left and down
    /// by one panel: its top-right corner is where player 2's panel starts at the top of the screen,
    /// its bottom-right corner where the panel starts in the lower half.
    /// </summary>
    private static Transform P2Frame(Scene scene, Transform root)
    {
        GameObject frame = scene.CreateObject("HUD_P2_Frame", root);
        RectTransform rect = frame.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(1f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(1f, 0f);
        rect.SizeDelta = new Vector2(PanelSize.X, 0f);
        rect.AnchoredPosition = new Vector2(-PanelSize.X, -PanelSize.Y);
        return frame.Transform;
    }

    private static GameObject P2PanelIn(Scene scene, Transform frame)
    {
        GameObject panel = scene.CreateObject(P2PanelName, frame);
        RectTransform rect = panel.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.One;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = PanelSize;
        rect.AnchoredPosition = Vector2.Zero;
        return panel;
    }

    private static void PanelPlate(Scene scene, GameObject panel, bool left)
    {
        Vector2 size = PanelSize - new Vector2(Margin, Margin);
        // Inset from the screen edges by the margin, flush with the panel's inner side.
        Vector2 anchor = left ? new Vector2(0f, 1f) : new Vector2(1f, 1f);
        Vector2 centre = new((left ? 1f : -1f) * (Margin + size.X * 0.5f), -(Margin + size.Y * 0.5f));
        PlateAt(scene, "Plate", panel.Transform, anchor, centre, size);
    }

    private static Transform PlateAt(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        GameObject obj = UiKit.Element(scene, name, parent, anchor, position, size);
        Image plate = obj.AddComponent<Image>();
        plate.Shape = ImageShape.RoundedRectangle;
        plate.CornerRadius = 22f;
        plate.Color = Plate;
        plate.RaycastTarget = false;
        return obj.Transform;
    }

    /// <summary>A text row of a panel, <paramref name="y"/> units below its top, aligned to the panel's outer side.</summary>
    private static Text Row(Scene scene, string name, GameObject panel, bool left, float y, string text, float fontSize, Color color)
    {
        Vector2 size = new(PanelSize.X - Margin - 50f, fontSize * 1.25f);
        Vector2 anchor = left ? new Vector2(0f, 1f) : new Vector2(1f, 1f);
        Vector2 centre = new((left ? 1f : -1f) * (Margin + 25f + size.X * 0.5f), -y);
        return UiKit.Label(scene, name, panel.Transform, anchor, centre, size, text, fontSize, color, left ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight);
    }

    /// <summary>A line between the views, hidden until the race shows it for its split.</summary>
    private static GameObject Divider(Scene scene, Transform root, string name, Vector2 anchor, Vector2? size = null)
    {
        GameObject obj = UiKit.Element(scene, name, root, anchor, Vector2.Zero, size ?? new Vector2(8f, 540f));
        Image line = obj.AddComponent<Image>();
        line.Color = UiKit.Ink;
        line.RaycastTarget = false;
        obj.SetActive(false);
        return obj;
    }
}
