/*
 * Builds the championship carousel page: the slots, the arrows on either side, the yes/no group
 * and the key navigation between them. Build creates the v2_Championship first, Slot fills its
 * lists one slot at a time, and the finished carousel is then attached to the page. The carousel
 * decides what the slots show, while this code supplies the objects and forwards the clicks. The
 * carousel and the Start button are returned because the championship start page reads the
 * selection from one and listens to the other.
 */
using System.Numerics;
using Brakkon.Content.Audio;
using Brakkon.Game.Frontend;
using Brakkon.Game.Results;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>
/// Page 11, the championships: a carousel of three, each with its tracks' count and a padlock
/// while locked, reached from the car page in a championship and shown again after every
/// championship race. Choosing an open one asks to start it; "Start" leads to the press-any-key
/// page.
/// </summary>
internal static class ChampionshipPage
{
    /// <summary>
    /// Needs an entry for each of v2_Championship.Slots, since Slot indexes it by slot number. The
    /// 420-wide slots stand 540 apart, which leaves 120 between them, or 64 between their selection
    /// frames.
    /// </summary>
    private static readonly float[] SlotX = [-540f, 0f, 540f];
    private const float SlotY = 60f;
    private static readonly Vector2 SlotSize = new(420f, 236f);

    public static (v2_Championship Carousel, Button Start) Build(MenuContext c, championshipInventory inventory)
    {
        CanvasGroup page = MenuKit.Page(c.Scene, c.Canvas, c.Menu, MenuPages.AfterChampionship, "Championship");
        Transform t = page.Transform;
        Button back = MenuKit.Back(c.Scene, t);
        // Created before the slots, which add their objects to its lists, but attached to the page
        // only near the end, when its references are all set.
        var carousel = new v2_Championship { _championshipInventory = inventory, eventSystem = c.Scene.Engine.Ui };
        var slots = new Button[v2_Championship.Slots];
        for (int s = 0; s < slots.Length; s++) slots[s] = Slot(c, t, carousel, s);

        Button last = MenuKit.Button(c.Scene, "btn_LastChampionship", t, MenuKit.Centre, new Vector2(-850f, SlotY), new Vector2(80f, 160f), "<", MenuKit.Sky);
        Button next = MenuKit.Button(c.Scene, "btn_NextChampionship", t, MenuKit.Centre, new Vector2(850f, SlotY), new Vector2(80f, 160f), ">", MenuKit.Sky);
        carousel.lastChampionship = last.GameObject;
        carousel.nextChampionship = next.GameObject;
        // When an arrow is hidden it can't keep the focus, so each one names the slot next to it
        // as the place for the focus to go.
        carousel.focusWhenLastHidden = slots[0].GameObject;
        carousel.focusWhenNextHidden = slots[^1].GameObject;
        last.Clicked += carousel.LastChamp;
        next.Clicked += carousel.NextChamp;

        // The question and its two buttons share one parent, so a single SetActive shows or hides
        // them together.
        GameObject confirm = c.Scene.CreateObject("Grp_YesNo_Start", t);
        confirm.AddComponent<RectTransform>().Stretch();
        MenuKit.Label(c.Scene, "Txt_Confirm", confirm.Transform, new Vector2(0f, -215f), new Vector2(1200f, 60f), "Race this championship?", 46f);
        Button start = MenuKit.Button(c.Scene, "btn_Validate", confirm.Transform, MenuKit.Centre, new Vector2(-170f, -320f), MenuKit.SmallButton, "Start", MenuKit.Leaf);
        Button no = MenuKit.Button(c.Scene, "btn_No", confirm.Transform, MenuKit.Centre, new Vector2(170f, -320f), MenuKit.SmallButton, "No", MenuKit.Plum);
        confirm.SetActive(false);
        carousel.Grp_YesNo_Start = confirm;
        carousel.btn_Validate = start.GameObject;
        MenuKit.Row(start, no);
        // Closes the question before the carousel takes the selection back, so the player is on
        // the championships again and not on a hidden button.
        no.Clicked += () =>
        {
            confirm.SetActive(false);
            carousel.Kesto_SelectLastChampionship();
        };
        start.Clicked += () => c.Flow.GoTo(MenuPages.ChampionshipStart);

        carousel.audioClick = page.GameObject.AddComponent(new AudioSource { Clip = GameClips.MenuConfirm, SpatialBlend = 0f });
        carousel.audioWrong = page.GameObject.AddComponent(new AudioSource { Clip = GameClips.MenuBack, SpatialBlend = 0f });
        MenuKit.Hint(c.Scene, t, "Arrows: browse     Enter: choose     Esc: main menu");

        MenuKit.Row(slots);
        // These come after the Row call, which links the slots to one another; the two ends are
        // then led out to the arrows, and each arrow leads back to its nearest slot.
        slots[0].SelectOnLeft = last;
        slots[^1].SelectOnRight = next;
        last.SelectOnRight = slots[0];
        next.SelectOnLeft = slots[^1];
        foreach (Button slot in slots)
        {
            slot.SelectOnUp = back;
            slot.SelectOnDown = start;
        }
        // Both buttons lead up to the middle slot, so the page needs at least two slots.
        start.SelectOnUp = no.SelectOnUp = slots[1];
        back.SelectOnDown = slots[0];
        // Hides the question on the way out, otherwise it would still be open when the page is
        // next shown.
        back.Clicked += () =>
        {
            confirm.SetActive(false);
            c.Flow.GoTo(MenuPages.Hub);
        };

        page.GameObject.AddComponent(carousel);
        // On the always active canvas, so it reads the championship before the menu clears it.
        Text progress = MenuKit.Label(c.Scene, "Txt_ChampionshipProgress", t, new Vector2(0f, 335f), new Vector2(1500f, 60f), "", 42f);
        c.Canvas.GameObject.AddComponent(new ChampionshipProgressLine { label = progress });
        c.Register(MenuPages.AfterChampionship, slots[0], back);
        c.Init.Case04_FirstSelected = slots[0].GameObject;
        return (carousel, start);
    }

    /// <summary>
    /// Call it in slot order from 0: each carousel list gets one entry per call, so entry s in all
    /// of them belongs to slot s.
    /// </summary>
    private static Button Slot(MenuContext c, Transform page, v2_Championship carousel, int s)
    {
        var at = new Vector2(SlotX[s], SlotY);
        // Made before the button so that it is drawn behind it. It is 56 larger each way (476 by
        // 292), so a rim of 28 shows around the slot once the carousel turns it on.
        Image chosen = MenuKit.Panel(c.Scene, "objSelector_" + s, page, MenuKit.Centre, at, SlotSize + new Vector2(56f, 56f), MenuKit.Leaf, 40f);
        chosen.GameObject.SetActive(false);
        Button slot = MenuKit.Button(c.Scene, "btn_Championship_" + s, page, MenuKit.Centre, at, SlotSize, "", Color.White);
        slot.GetComponent<Image>()!.CornerRadius = 20f;
        Text name = MenuKit.Label(c.Scene, "Txt_ChampionshipName_" + s, page, at + new Vector2(0f, 175f), new Vector2(500f, 70f), "", 56f, Scenes.UiKit.Accent);
        Text count = MenuKit.Label(c.Scene, "Txt_TrackCount_" + s, page, at + new Vector2(0f, -170f), new Vector2(500f, 60f), "", 44f);
        // A child of the button and of the same size, so it shades the whole slot while shown.
        Image padlock = MenuKit.Panel(c.Scene, "Padlock_" + s, slot.Transform, MenuKit.Centre, Vector2.Zero, SlotSize, MenuKit.Shade, 20f);
        // The shackle first, so the lock's body is drawn over its foot.
        Image shackle = MenuKit.Panel(c.Scene, "Img_Shackle", padlock.Transform, MenuKit.Centre, new Vector2(0f, 50f), new Vector2(70f, 70f), MenuKit.Sun, 35f);
        MenuKit.Panel(c.Scene, "Img_ShackleHole", shackle.Transform, MenuKit.Centre, new Vector2(0f, -8f), new Vector2(38f, 46f), Color.FromBytes(90, 86, 100), 19f);
        MenuKit.Panel(c.Scene, "Img_Lock", padlock.Transform, MenuKit.Centre, new Vector2(0f, -10f), new Vector2(110f, 84f), MenuKit.Sun, 14f);
        MenuKit.Label(c.Scene, "Txt_Locked", padlock.Transform, new Vector2(0f, -85f), new Vector2(400f, 50f), "Win the one before", 36f, Color.White);
        carousel.slot_01.Add(slot.GameObject);
        carousel._Text.Add(name);
        carousel.listTextTrackNumberInTheChamp.Add(count);
        carousel.listPadlock.Add(padlock.GameObject);
        carousel.objSelector.Add(chosen.GameObject);
        int index = s;
        // Passes the slot's place on the page, not an index into the inventory.
        slot.Clicked += () => carousel.SelectANewChampionship(index);
        return slot;
    }
}
