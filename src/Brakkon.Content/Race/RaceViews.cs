using System.Numerics;
using Brakkon.Game.Race;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Race;

/// <summary>
/// Fits the players' views of the heads-up display to their cameras once the race has its cars:
/// one player fills the screen; two share it left and right or top and bottom as the race manager
/// splits it, with a line across a top-and-bottom split. Each view's minimap goes to the bottom corner clear of that player's panel (top
/// right, clear of the on-screen buttons, in a touch race). Player 2's view repeats the countdown,
/// which a top-and-bottom split draws smaller.
/// </summary>
public sealed class RaceViews : Component
{
    public Game_Manager? gameManager;
    public RectTransform? view1;
    public RectTransform? view2;
    public Text? countdown;
    public Text? countdown2;
    public RectTransform? map1;
    public RectTransform? map2;
    /// <summary>The line between the halves of a top-and-bottom split.</summary>
    public GameObject? dividerAcross;
    /// <summary>The touch buttons fill the bottom corners.</summary>
    public bool touch;

    private const float HalfHeightCountdownSize = 170f;

    private bool _placed;

    public RaceViews()
    {
        gameManager = null;
        touch = false;
    }

    protected override void Update()
    {
        if (!_placed) Place();
        if (countdown != null && countdown2 != null && !ReferenceEquals(countdown2.Value, countdown.Value)) countdown2.Value = countdown.Value;
    }

    private void Place()
    {
        if (gameManager == null || !gameManager.b_initDone) return;
        _placed = true;
        CarController? car1 = gameManager.CarAt(1);
        bool two = car1 != null && !Game_Manager.IsCpu(car1) && gameManager.cam_P2 != null;
        view2?.GameObject.SetActive(two);
        if (!two)
        {
            Fill(view1, Vector2.Zero, Vector2.One);
            Corner(map1, touch ? new Vector2(1f, 1f) : Vector2.Zero, touch ? new Vector2(-250f, 0f) : Vector2.Zero);
        }
        else if (gameManager.splitScreenVertical)
        {
            Fill(view1, Vector2.Zero, new Vector2(0.5f, 1f));
            Fill(view2, new Vector2(0.5f, 0f), Vector2.One);
            Corner(map1, Vector2.Zero, Vector2.Zero);
            Corner(map2, new Vector2(1f, 0f), Vector2.Zero);
        }
        else
        {
            Fill(view1, new Vector2(0f, 0.5f), Vector2.One);
            Fill(view2, Vector2.Zero, new Vector2(1f, 0.5f));
            dividerAcross?.SetActive(true);
            Corner(map1, new Vector2(1f, 0f), Vector2.Zero);
            Corner(map2, Vector2.Zero, Vector2.Zero);
            // Half the height: a smaller digit, centred, clear of the timer above player 1's.
            Shrink(countdown);
            Shrink(countdown2);
        }
    }

    private static void Shrink(Text? label)
    {
        if (label == null) return;
        label.FontSize = HalfHeightCountdownSize;
        RectTransform? rect = label.GetComponent<RectTransform>();
        if (rect == null) return;
        rect.AnchoredPosition = new Vector2(0f, -20f);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, HalfHeightCountdownSize * 1.2f);
    }

    private static void Fill(RectTransform? view, Vector2 min, Vector2 max)
    {
        if (view == null) return;
        view.AnchorMin = min;
        view.AnchorMax = max;
        view.SizeDelta = Vector2.Zero;
        view.AnchoredPosition = Vector2.Zero;
    }

    // The map's square inside the view's corner, kept off the edges by the margin.
    private static void Corner(RectTransform? map, Vector2 corner, Vector2 shift)
    {
        if (map == null) return;
        map.AnchorMin = corner;
        map.AnchorMax = corner;
        float inset = RaceMinimap.EdgeMargin + RaceMinimap.MapSize * 0.5f;
        map.AnchoredPosition = new Vector2(corner.X > 0.5f ? -inset : inset, corner.Y > 0.5f ? -inset : inset) + shift;
    }
}
