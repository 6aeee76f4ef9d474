using System.Numerics;
using Brakkon.Content.Cars;
using Brakkon.Content.Menu.Previews;
using Brakkon.Game;
using Brakkon.Game.Extras;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>
/// Page 4: a big card for each of the first four grid slots, player 1 first, and the extra-car
/// group of small cards for a grid of more than four cars. Player 1 (and player 2 in a two-player
/// game) browse with their keys or pad, or click the arrows; the CPU slots get a random car each
/// time the page opens.
/// </summary>
internal static class CarsPage
{
    private static readonly string[] SlotNames = ["P1", "CPU", "CPU", "CPU"];

    public static void Build(MenuContext c)
    {
        CanvasGroup page = MenuKit.Page(c.Scene, c.Canvas, c.Menu, MenuPages.Cars, "Choose your car");
        Transform t = page.Transform;
        Button back = MenuKit.Back(c.Scene, t);
        c.Cars.parentMenu = page.GameObject;
        c.Cars.inventoryItemCar = CarCatalog.Create();
        c.Cars.b_DisplayCarName = true;
        int slots = c.Cars.inventoryItemCar.inventoryItem.Count;
        var layout = page.GameObject.AddComponent(new CarPageLayout { references = c.References });
        var stands = new CarPreviewStand[Math.Min(slots, CarPageLayout.BigCards)];
        for (int s = 0; s < stands.Length; s++)
        {
            (GameObject card, stands[s]) = Slot(c, t, s);
            layout.bigCards.Add(card.GetComponent<RectTransform>()!);
        }
        c.TrackPage.J2 = At(layout, 1);
        c.TrackPage.J3 = At(layout, 2);
        c.TrackPage.J4 = At(layout, 3);
        c.References.carSelection_J1 = At(layout, 0);
        c.References.carSelection_J2 = At(layout, 1);
        c.References.carSelection_J3 = At(layout, 2);
        c.References.carSelection_J4 = At(layout, 3);
        ExtraCars(c, t, layout, stands, slots);
        c.Layout = layout;

        Button next = MenuKit.Button(c.Scene, "btn_ChooseTrack", t, MenuKit.Centre, new Vector2(0f, -345f), MenuKit.WideButton, "Choose track >", MenuKit.Leaf);
        back.SelectOnDown = next;
        next.SelectOnUp = back;
        c.CarsNextCaption = next.GetComponentInChildren<Text>(includeInactive: true);
        MenuKit.Hint(c.Scene, t, "Enter: go on     Esc: back");
        // A championship brings its own tracks: the cars lead to the championships instead.
        next.Clicked += () => c.Flow.GoTo(c.Choices.b_GameMode == Game.Race.Game_Manager.ModeChampionship ? MenuPages.AfterChampionship : MenuPages.Tracks);
        back.Clicked += () => c.Flow.GoTo(MenuPages.Mode);
        c.Register(MenuPages.Cars, next, back);
    }

    private static (GameObject Card, CarPreviewStand Stand) Slot(MenuContext c, Transform page, int slot)
    {
        Vector2 size = CarPageLayout.BigCard;
        Image card = MenuKit.Panel(c.Scene, "carSelection_J" + (slot + 1), page, MenuKit.Centre, new Vector2(0f, CarPageLayout.CardsY), size, slot == 0 ? MenuKit.Sun : MenuKit.Sand, 36f);
        Transform t = card.Transform;
        Text name = MenuKit.Label(c.Scene, "Txt_Slot", t, new Vector2(0f, 215f), new Vector2(size.X - 40f, 70f), slot < SlotNames.Length ? SlotNames[slot] : "CPU", 56f);
        if (slot == 1) c.TrackPage.TextPlayer2 = name;
        CarPreviewStand stand = CarPreviewStands.Build(c.Scene, c.Cars.ListOfCars.Count, t, MenuKit.Centre, new Vector2(0f, 20f), CarPageLayout.BigPicture, "CarPreview_J" + (slot + 1));
        Text car = MenuKit.Label(c.Scene, "Txt_Car", t, new Vector2(0f, -185f), new Vector2(size.X - 40f, 60f), "", 44f);
        card.GameObject.AddComponent(new CarSlotCaption { selection = c.Cars, slot = slot, label = car });
        c.Cars.ListOfCars.Add(new _ListOfCars { pivotToSpawnCar = stand.Pivot });
        if (slot <= 1) Arrows(c, t, slot);
        if (slot == 0) GlowingRim(c, stand);
        return (card.GameObject, stand);
    }

    /// <summary>
    /// The small cards of every CPU slot, for a grid of more than four cars. The second, third and
    /// fourth slots show the picture of their big card's stand; the slots beyond get stands of
    /// their own. The car selection names each card's car in its first child.
    /// </summary>
    private static void ExtraCars(MenuContext c, Transform page, CarPageLayout layout, CarPreviewStand[] bigStands, int slots)
    {
        GameObject group = c.Scene.CreateObject("carSelection_J4Plus", page);
        group.AddComponent<RectTransform>().Stretch();
        c.References.carSelection_J4Plus = group;
        layout.group = group;
        Vector2 size = CarPageLayout.SmallCard;
        for (int s = 1; s < slots; s++)
        {
            string mark = SceneNames.PlayerMark(s + 1);
            Image card = MenuKit.Panel(c.Scene, "Img_" + mark, group.Transform, MenuKit.Centre, Vector2.Zero, size, MenuKit.Sand, 28f);
            Transform t = card.Transform;
            // First child: the car's name, as the car selection expects it.
            MenuKit.Label(c.Scene, "Txt_Car", t, new Vector2(0f, -size.Y * 0.5f + 24f), new Vector2(size.X - 20f, 40f), "", 32f);
            MenuKit.Label(c.Scene, "Txt_Slot", t, new Vector2(0f, size.Y * 0.5f - 22f), new Vector2(size.X - 20f, 36f), "CPU " + (s + 1), 30f);
            if (s < bigStands.Length)
            {
                GameObject picture = Scenes.UiKit.Element(c.Scene, "CarPreview_" + mark + "_Small", t, MenuKit.Centre, new Vector2(0f, 2f), CarPageLayout.SmallPicture);
                picture.AddComponent(new RenderImage { Texture = bigStands[s].Texture, RaycastTarget = false });
            }
            else
            {
                CarPreviewStand stand = CarPreviewStands.Build(c.Scene, c.Cars.ListOfCars.Count, t, MenuKit.Centre, new Vector2(0f, 2f), CarPageLayout.SmallPicture, "CarPreview_" + mark);
                c.Cars.ListOfCars.Add(new _ListOfCars { pivotToSpawnCar = stand.Pivot });
            }
            if (s == 1) c.References.J4Plus_J2_Camera3D = card.GameObject;
            layout.smallCards.Add(card.GetComponent<RectTransform>()!);
        }
        group.SetActive(false);
    }

    /// <summary>Player 1's turntable rim swings between its red and the player's yellow, so the player's own car stands out.</summary>
    private static void GlowingRim(MenuContext c, CarPreviewStand stand)
    {
        MeshRenderer? rim = stand.Root.Transform.FindDeep("Rim")?.GameObject.GetComponent<MeshRenderer>();
        if (rim?.Material == null)
        {
            c.Scene.Engine.Log.Warning("Car page: player 1's stand has no rim; it keeps its plain look.");
            return;
        }
        rim.GameObject.AddComponent(new colorChange { color01 = rim.Material.Color, color02 = MenuKit.Sun });
    }

    // Mouse arrows: the keys and pads browse directly, so the arrows stay out of the key navigation.
    private static void Arrows(MenuContext c, Transform card, int slot)
    {
        float half = CarPageLayout.BigCard.X * 0.5f;
        GameObject group = c.Scene.CreateObject(slot == 1 ? "Buttons_Choose_Car" : "Buttons_Choose_Car_P1", card);
        group.AddComponent<RectTransform>().Stretch();
        Button last = MenuKit.Button(c.Scene, "btn_LastCar", group.Transform, MenuKit.Centre, new Vector2(-half + 45f, 20f), new Vector2(50f, 80f), "<", MenuKit.Sky);
        Button next = MenuKit.Button(c.Scene, "btn_NextCar", group.Transform, MenuKit.Centre, new Vector2(half - 45f, 20f), new Vector2(50f, 80f), ">", MenuKit.Sky);
        MenuKit.Label(c.Scene, "Txt_Keys", group.Transform, new Vector2(0f, -232f), new Vector2(CarPageLayout.BigCard.X - 40f, 40f), slot == 0 ? "Left / Right or pad 1" : "S / F or pad 2", 30f);
        last.Navigation = NavigationMode.None;
        next.Navigation = NavigationMode.None;
        last.Clicked += () => c.Cars.lastCar(slot);
        next.Clicked += () => c.Cars.NextCar(slot);
        if (slot != 1) return;
        c.TrackPage.Buttons_Choose_Car = group;
        // Until two players are chosen, the second slot is a CPU car without arrows.
        group.SetActive(false);
    }

    private static GameObject? At(CarPageLayout layout, int i) => i < layout.bigCards.Count ? layout.bigCards[i].GameObject : null;
}
