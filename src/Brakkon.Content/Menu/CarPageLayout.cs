using System.Numerics;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>
/// Lays the car page out for the grid of the track shown: the extra-car group is allowed when more
/// than four cars race, only the grid's slots get a card, and the cards left shown after the
/// display rules ran stand in one row centred on the page, the small ones in two rows.
/// </summary>
internal sealed class CarPageLayout : Component
{
    public const int BigCards = 4;
    public const float CardsY = 40f;
    public static readonly Vector2 BigCard = new(400f, 520f);
    public static readonly Vector2 BigPicture = new(360f, 300f);
    public static readonly Vector2 SmallCard = new(270f, 250f);
    /// <summary>The big pictures' shape, so a small card can show a big card's stand undistorted.</summary>
    public static readonly Vector2 SmallPicture = new(204f, 170f);
    private const float BigGap = 30f, SmallGap = 20f;

    public objRef_MainMenu? references;
    public GameObject? group;
    /// <summary>The big cards of slots 0 to 3.</summary>
    public readonly List<RectTransform> bigCards = new();
    /// <summary>The small cards of slots 1 and up.</summary>
    public readonly List<RectTransform> smallCards = new();

    /// <summary>
    /// Before the display rules run: whether more than four cars race, every big card and the
    /// second slot's small card shown (the rules leave some alone), and the group folded away
    /// (not every rule that allows it folds it again).
    /// </summary>
    public void Prepare(int carsInRace)
    {
        if (references != null) references.showMoreThan4Cars = carsInRace > BigCards;
        foreach (RectTransform card in bigCards) card.GameObject.SetActive(true);
        references?.J4Plus_J2_Camera3D?.SetActive(true);
        group?.SetActive(false);
    }

    /// <summary>After the display rules ran: the small cards of the grid's slots only, then every shown card in place.</summary>
    public void Arrange(int carsInRace)
    {
        for (int k = 0; k < smallCards.Count; k++)
        {
            int slot = k + 1;
            // The second slot's small card follows the display rules (hidden while player 2 has the big card).
            if (slot != 1) smallCards[k].GameObject.SetActive(slot < carsInRace);
        }
        int bigs = 0, smalls = 0;
        foreach (RectTransform card in bigCards) if (card.GameObject.ActiveSelf) bigs++;
        bool groupShown = group != null && group.ActiveSelf;
        if (groupShown) foreach (RectTransform card in smallCards) if (card.GameObject.ActiveSelf) smalls++;
        int columns = (smalls + 1) / 2;
        float width = bigs * BigCard.X + Math.Max(bigs - 1, 0) * BigGap;
        if (columns > 0) width += (bigs > 0 ? BigGap : 0f) + columns * SmallCard.X + (columns - 1) * SmallGap;

        float x = -width * 0.5f;
        foreach (RectTransform card in bigCards)
        {
            if (!card.GameObject.ActiveSelf) continue;
            card.AnchoredPosition = new Vector2(x + BigCard.X * 0.5f, CardsY);
            x += BigCard.X + BigGap;
        }
        if (!groupShown) return;
        // Read as text: the top row left to right, then the bottom row; a lone card stands level with the big ones.
        float rowOffset = (SmallCard.Y + SmallGap) * 0.5f;
        int placed = 0;
        foreach (RectTransform card in smallCards)
        {
            if (!card.GameObject.ActiveSelf) continue;
            int row = placed < columns ? 0 : 1, column = placed - row * columns;
            float y = smalls == 1 ? CardsY : CardsY + (row == 0 ? rowOffset : -rowOffset);
            card.AnchoredPosition = new Vector2(x + column * (SmallCard.X + SmallGap) + SmallCard.X * 0.5f, y);
            placed++;
        }
    }
}
