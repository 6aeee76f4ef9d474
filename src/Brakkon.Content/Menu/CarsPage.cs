using System.Numerics;
using Brakkon.Content.Cars;
using Brakkon.Content.Menu.Previews;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>
/// Page 4: one card per grid slot of the catalogue, player 1 first. Player 1 (and player 2 in a
/// two-player game) browse with their keys or pad, or click the arrows; the CPU slots get a
/// random car each time the page opens.
/// </summary>
internal static class CarsPage
{
    private const float CardWidth = 400f;
    private static readonly string[] SlotNames = ["P1", "CPU", "CPU", "CPU"];

    public static void Build(MenuContext c)
    {
        CanvasGroup page = MenuKit.Page(c.Scene, c.Canvas, c.Menu, MenuPages.Cars, "Choose your car");
        Transform t = page.Transform;
        Button back = MenuKit.Back(c.Scene, t);
        c.Cars.parentMenu = page.GameObject;
        c.Cars.inventoryItemCar = CarCatalog.Create();
        int slots = c.Cars.inventoryItemCar.inventoryItem.Count;
        var cards = new GameObject[slots];
        for (int s = 0; s < slots; s++)
        {
            float x = (s - (slots - 1) * 0.5f) * (CardWidth + 40f);
            cards[s] = Slot(c, t, s, x);
        }
        c.TrackPage.J2 = At(cards, 1);
        c.TrackPage.J3 = At(cards, 2);
        c.TrackPage.J4 = At(cards, 3);
        c.References.carSelection_J1 = At(cards, 0);
        c.References.carSelection_J2 = At(cards, 1);
        c.References.carSelection_J3 = At(cards, 2);
        c.References.carSelection_J4 = At(cards, 3);
        // Four big cards hold the whole catalogue: the extra-car group stays folded away.
        c.References.showMoreThan4Cars = false;

        Button next = MenuKit.Button(c.Scene, "btn_ChooseTrack", t, MenuKit.Centre, new Vector2(0f, -345f), MenuKit.WideButton, "Choose track >", MenuKit.Leaf);
        back.SelectOnDown = next;
        next.SelectOnUp = back;
        MenuKit.Hint(c.Scene, t, "Enter: choose the track     Esc: back");
        next.Clicked += () => c.Flow.GoTo(MenuPages.Tracks);
        back.Clicked += () => c.Flow.GoTo(MenuPages.Mode);
        c.Register(MenuPages.Cars, next, back);
    }

    private static GameObject Slot(MenuContext c, Transform page, int slot, float x)
    {
        Image card = MenuKit.Panel(c.Scene, "carSelection_J" + (slot + 1), page, MenuKit.Centre, new Vector2(x, 40f), new Vector2(CardWidth, 520f), slot == 0 ? MenuKit.Sun : Color.FromBytes(255, 236, 200), 36f);
        Transform t = card.Transform;
        Text name = MenuKit.Label(c.Scene, "Txt_Slot", t, new Vector2(0f, 215f), new Vector2(CardWidth - 40f, 70f), slot < SlotNames.Length ? SlotNames[slot] : "CPU", 56f);
        if (slot == 1) c.TrackPage.TextPlayer2 = name;
        CarPreviewStand stand = CarPreviewStands.Build(c.Scene, t, MenuKit.Centre, new Vector2(0f, 20f), new Vector2(CardWidth - 40f, 300f), "CarPreview_J" + (slot + 1));
        Text car = MenuKit.Label(c.Scene, "Txt_Car", t, new Vector2(0f, -185f), new Vector2(CardWidth - 40f, 60f), "", 44f);
        card.GameObject.AddComponent(new CarSlotCaption { selection = c.Cars, slot = slot, label = car });
        c.Cars.ListOfCars.Add(new _ListOfCars { pivotToSpawnCar = stand.Pivot });
        if (slot <= 1) Arrows(c, t, slot);
        return card.GameObject;
    }

    // Mouse arrows: the keys and pads browse directly, so the arrows stay out of the key navigation.
    private static void Arrows(MenuContext c, Transform card, int slot)
    {
        GameObject group = c.Scene.CreateObject(slot == 1 ? "Buttons_Choose_Car" : "Buttons_Choose_Car_P1", card);
        group.AddComponent<RectTransform>().Stretch();
        Button last = MenuKit.Button(c.Scene, "btn_LastCar", group.Transform, MenuKit.Centre, new Vector2(-155f, 20f), new Vector2(50f, 80f), "<", MenuKit.Sky);
        Button next = MenuKit.Button(c.Scene, "btn_NextCar", group.Transform, MenuKit.Centre, new Vector2(155f, 20f), new Vector2(50f, 80f), ">", MenuKit.Sky);
        MenuKit.Label(c.Scene, "Txt_Keys", group.Transform, new Vector2(0f, -232f), new Vector2(CardWidth - 40f, 40f), slot == 0 ? "Left / Right or pad 1" : "S / F or pad 2", 30f);
        last.Navigation = NavigationMode.None;
        next.Navigation = NavigationMode.None;
        last.Clicked += () => c.Cars.lastCar(slot);
        next.Clicked += () => c.Cars.NextCar(slot);
        if (slot != 1) return;
        c.TrackPage.Buttons_Choose_Car = group;
        // Until two players are chosen, the second slot is a CPU car without arrows.
        group.SetActive(false);
    }

    private static GameObject? At(GameObject[] cards, int i) => i < cards.Length ? cards[i] : null;
}
