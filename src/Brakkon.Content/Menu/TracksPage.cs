/*
 * Builds the track page and connects it to the objects that run it. Browsing and racing are
 * handled by c.Buttons, which receives the clicks, while c.Table is handed the pictures, the name
 * text and the padlock. Two components added here, TrackGridCaption and PlayButtonLockLook, then
 * poll the table and the buttons each update and refresh texts, colours and navigation when the
 * state changes. The table, the buttons, the choices, the track list and the car selection must
 * therefore be in the context before Build runs.
 */
using System.Numerics;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>
/// Page 5: the selected track large between the previous and next ones, its name, the padlock
/// when it is locked, and the race button. The arrows beside the race button browse.
/// </summary>
internal static class TracksPage
{
    public static void Build(MenuContext c)
    {
        CanvasGroup page = MenuKit.Page(c.Scene, c.Canvas, c.Menu, MenuPages.Tracks, "");
        Transform t = page.Transform;
        // The background sits behind everything on the page but the page's card.
        Image background = MenuKit.Panel(c.Scene, "S_CurrentBackground", t, MenuKit.Centre, Vector2.Zero, new Vector2(1920f, 1080f), new Color(1f, 1f, 1f, 0.3f), 0f);
        MenuKit.Label(c.Scene, "Title", t, new Vector2(0f, 420f), new Vector2(1500f, 130f), "Choose a track", 96f, Scenes.UiKit.Accent);
        Button back = MenuKit.Back(c.Scene, t);

        Image last = Thumbnail(c, t, "S_LastScene", new Vector2(-600f, 60f), new Vector2(360f, 240f));
        Image current = Thumbnail(c, t, "S_CurrentScene", new Vector2(0f, 80f), new Vector2(600f, 400f));
        Image next = Thumbnail(c, t, "S_NextScene", new Vector2(600f, 60f), new Vector2(360f, 240f));
        Text trackName = MenuKit.Label(c.Scene, "TextTableName", t, new Vector2(0f, -162f), new Vector2(900f, 80f), "", 72f);
        Text grid = MenuKit.Label(c.Scene, "Txt_Grid", t, new Vector2(0f, -224f), new Vector2(900f, 40f), "", 34f);
        // The caption component picks its text by the table's current scene index, so c.Tracks
        // must keep the same order as the table. The strings are made once here, and later changes
        // to a track's car or lap count would not show.
        trackName.GameObject.AddComponent(new TrackGridCaption
        {
            table = c.Table,
            choices = c.Choices,
            label = grid,
            captions = [.. c.Tracks.Select(track => $"{track.HowManyCarsInRace} cars, {Laps(track)}")],
            trialCaptions = [.. c.Tracks.Select(track => $"Alone against the clock, {Laps(track)}")],
        });

        // Has the same position and size as the current thumbnail and is created after it, so it
        // covers that picture. The unlock offer is its child and so appears and disappears with
        // it.
        Image padlock = MenuKit.Panel(c.Scene, "ButtonLock", t, MenuKit.Centre, new Vector2(0f, 80f), new Vector2(600f, 400f), new Color(0.16f, 0.14f, 0.2f, 0.72f), 28f);
        MenuKit.Label(c.Scene, "Txt_Locked", padlock.Transform, new Vector2(0f, 110f), new Vector2(560f, 100f), "LOCKED", 90f, MenuKit.Sun);
        MenuKit.Label(c.Scene, "Txt_Unlock", padlock.Transform, new Vector2(0f, 10f), new Vector2(560f, 100f), "Win a championship\nto race here, or", 40f, Color.White);
        Button offer = MenuKit.Button(c.Scene, "btn_UnlockOffer", padlock.Transform, MenuKit.Centre, new Vector2(0f, -120f), new Vector2(460f, 80f), "Watch a sponsor clip", MenuKit.Leaf);

        Button previous = MenuKit.Button(c.Scene, "btn_LastScene", t, MenuKit.Centre, new Vector2(-420f, -335f), new Vector2(140f, 110f), "<", MenuKit.Sky);
        Button play = MenuKit.Button(c.Scene, "btn_Play", t, MenuKit.Centre, new Vector2(0f, -335f), MenuKit.WideButton, "Race!", MenuKit.Leaf);
        Button following = MenuKit.Button(c.Scene, "btn_NextScene", t, MenuKit.Centre, new Vector2(420f, -335f), new Vector2(140f, 110f), ">", MenuKit.Sky);
        const string browse = "Left / Right then Enter: other tracks     ";
        Text hint = MenuKit.Hint(c.Scene, t, browse + "Enter on Race!: go     Esc: back");
        // Takes the hint's present text as the open one, so the hint must already hold its final
        // wording. Its first update always applies a state, because it starts from -1, which
        // matches neither locked nor open.
        play.GameObject.AddComponent(new PlayButtonLockLook
        {
            hint = hint,
            hintWhenOpen = hint.Value,
            hintWhenLocked = browse + "Enter on Locked: a sponsor clip unlocks it     Esc: back",
            buttons = c.Buttons,
            face = play.GetComponent<Image>(),
            caption = play.GetComponentInChildren<Text>(includeInactive: true),
            open = MenuKit.Leaf,
            locked = Color.FromBytes(150, 140, 160),
            play = play,
            upWhenLocked = offer,
            upWhenOpen = back,
        });
        MenuKit.Row(previous, play, following);
        // Only a starting value: the lock look replaces it with the offer while the track is
        // locked. Going up then runs race button, offer, back, whereas down from back leads
        // straight to the race button in both states.
        play.SelectOnUp = back;
        back.SelectOnDown = play;
        offer.SelectOnUp = back;
        offer.SelectOnDown = play;
        // The ad manager is looked up at each press, so it may be assigned after the page is
        // built; while it is null the press does nothing.
        offer.Clicked += () => c.Buttons.adManager?.arabrae();

        c.Table.ButtonLock = padlock.GameObject;
        c.Table.S_LastScene = last.GameObject;
        c.Table.S_CurrentScene = current.GameObject;
        c.Table.S_NextScene = next.GameObject;
        c.Table.S_CurrentBackground = background.GameObject;
        c.Table.TextTableName = trackName;
        c.Buttons.S_CurrentBackground = background.GameObject;
        c.Buttons.TextTableName = trackName;
        c.Buttons.menuManager = c.Menu;

        // These handlers bind to the object c.Buttons holds now. Putting another one in the
        // context later would leave the page's buttons calling the old one.
        previous.Clicked += c.Buttons.LastScene;
        following.Clicked += c.Buttons.NextScene;
        play.Clicked += c.Buttons.LoadASceneWhenPlayIsPressed_MainMenu;
        back.Clicked += c.BackToCars;
        c.TrackPage.carSelection = c.Cars;
        c.Register(MenuPages.Tracks, play, back);
    }

    /// <summary>
    /// Keeps the singular right: 1 gives "1 lap", 3 gives "3 laps".
    /// </summary>
    private static string Laps(Tracks.TrackData track) => track.Laps == 1 ? "1 lap" : $"{track.Laps} laps";

    /// <summary>
    /// Returns the picture, not its frame. The two are siblings, so hiding or changing the returned
    /// object leaves the white frame as it is.
    /// </summary>
    private static Image Thumbnail(MenuContext c, Transform page, string name, Vector2 position, Vector2 size)
    {
        // Made before the picture so that it lies behind it, and 20 units larger each way: a
        // 600x400 picture gets a 620x420 frame, showing 10 units on every side.
        Image frame = MenuKit.Panel(c.Scene, name + "_Frame", page, MenuKit.Centre, position, size + new Vector2(20f, 20f), Color.White, 24f);
        frame.RaycastTarget = false;
        Image picture = MenuKit.Panel(c.Scene, name, page, MenuKit.Centre, position, size, Color.White, 16f);
        picture.Shape = ImageShape.Rectangle;
        return picture;
    }
}
