using System.Numerics;
using Brakkon.Content.Audio;
using Brakkon.Content.Extras;
using Brakkon.Content.Scenes;
using Brakkon.Game;
using Brakkon.Game.Frontend;
using Brakkon.Game.Race;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Race;

/// <summary>
/// The race's page manager on "Canvas_MainMenu" and its pages by number: 0 pause, 5 racing,
/// 6 the arcade end page, 7 getting ready, 8 the time trial's leaderboard, 9 its name entry,
/// 10 the finish, 12 the championship end page, 13 the pause page's controls, 14 the
/// championship's press-any-key page and 15 the loading page after it.
/// </summary>
public sealed class RacePages
{
    public const int MenuScene = 1;
    public const int PageChampionshipTransition = 14;
    public const int PageChampionshipLoading = 15;
    private const int PageCount = 16;
    private static readonly float FinishCardWidth = 1920f - 2f * (RaceHud.PanelSize.X + 20f);

    public Menu_Manager Menu { get; private init; } = null!;
    public LoadAScene Loader { get; private init; } = null!;
    public Button Resume { get; private set; } = null!;
    public Button PauseQuit { get; private set; } = null!;
    public Button ArcadeRestart { get; private set; } = null!;
    /// <summary>The time trial's name entry and leaderboard, on "LeaderboardSystem".</summary>
    public Game.Results.LeaderboardSystem Leaderboard { get; private set; } = null!;
    /// <summary>Selected when the name entry opens: the wheel's middle button, which adds its letter.</summary>
    public Button NameEntryFirst { get; private set; } = null!;
    /// <summary>The championship end page's next-page button.</summary>
    public Button ChampionshipNextPage { get; private set; } = null!;
    /// <summary>The results board of an arcade race, on page 6.</summary>
    public GameObject ArcadeBoard { get; private set; } = null!;
    /// <summary>The results board of a championship race, "Result_Championship" on page 12.</summary>
    public GameObject ChampionshipBoard { get; private set; } = null!;
    /// <summary>The time trial's name-entry panel, "SaveYourScore" on page 9.</summary>
    public GameObject NameEntry { get; private set; } = null!;

    /// <summary>The pause page's volume slider ("btn_Sound", selected when the page opens) and sound toggle.</summary>
    public VolumeControls PauseVolume { get; private set; } = null!;

    /// <summary>The racing page's pause hint, which a click also pauses through.</summary>
    public Button PauseButton { get; private set; } = null!;

    /// <summary>The pause page, page 0.</summary>
    public Transform PausePage { get; private set; } = null!;

    /// <summary>
    /// The free place on the pause page, between its title and its buttons, for the volume controls
    /// (centre from the page's centre, room for 760 x 220 units).
    /// </summary>
    public static readonly Vector2 PauseVolumeSlot = new(0f, 130f);

    public static RacePages Build(Scene scene, PauseMenu pauseMenu)
    {
        Canvas canvas = UiKit.Canvas(scene, SceneNames.MainMenuCanvas, sortOrder: 10);
        var pages = new RacePages
        {
            Menu = canvas.GameObject.AddComponent<Menu_Manager>(),
            Loader = canvas.GameObject.AddComponent<LoadAScene>(),
        };
        for (int i = 0; i < PageCount; i++) pages.Menu.List_GroupCanvas.Add(null);

        CanvasGroup pause = pages.Page(scene, canvas, Game.Race.PauseMenu.PagePause, "PAUSED", dim: true, titleY: -170f);
        pages.PausePage = pause.Transform;
        // The gap between them is the controls page's entry's place.
        (pages.Resume, pages.PauseQuit) = pages.TwoButtons(scene, pause, "Resume", "Quit to menu", restarts: false, topY: -100f, gap: 320f);
        pages.Resume.Clicked += pauseMenu.F_Resume;
        VolumeControls volume = pages.PauseVolume = VolumeControls.Add(scene, pages.PausePage, PauseVolumeSlot);
        volume.Slider.GameObject.Name = "btn_Sound";
        volume.Toggle.SelectOnDown = pages.Resume;
        pages.Resume.SelectOnUp = volume.Toggle;

        CanvasGroup racing = pages.Page(scene, canvas, Game_Manager.PageCarsPlaced, "", dim: false);
        pages.PauseButton = PauseHint(scene, racing.Transform);

        pages.Page(scene, canvas, Game_Manager.PageCreation, "Get ready...", dim: true);
        CanvasGroup finish = pages.Page(scene, canvas, Game_Manager.PageFinish, "FINISH!", dim: false, plate: true);
        ResultLine(scene, finish);

        CanvasGroup arcade = pages.Page(scene, canvas, Game_Manager.PageArcadeEnd, "", dim: true, cover: true);
        (pages.ArcadeRestart, pages.ArcadeBoard) = ArcadeEndPage.Build(scene, arcade.Transform, pages.Loader);
        CanvasGroup nameEntry = pages.Page(scene, canvas, Game_Manager.PageTimeTrialEntry, "TIME TRIAL", dim: true, titleY: -120f, cover: true);
        CanvasGroup trialBoard = pages.Page(scene, canvas, Game_Manager.PageTimeTrialLeaderboard, "BEST TIMES", dim: true, titleY: -120f, cover: true);
        (pages.Leaderboard, pages.NameEntryFirst, pages.NameEntry) = TimeTrialPages.Build(scene, pages, nameEntry, trialBoard);
        CanvasGroup championship = pages.Page(scene, canvas, Game_Manager.PageChampionshipEnd, "", dim: true, cover: true);
        CanvasGroup pressAnyKey = pages.Page(scene, canvas, PageChampionshipTransition, "", dim: true, cover: true);
        CanvasGroup loading = pages.Page(scene, canvas, PageChampionshipLoading, "", dim: true, cover: true);
        MenuTransition transition = RaceTransitionPages.Build(scene, pressAnyKey, loading, pages.Menu);
        (pages.ChampionshipNextPage, pages.ChampionshipBoard) = ChampionshipEndPage.Build(scene, championship.Transform, pages.Menu, pages.Loader, transition, PageChampionshipTransition);
        ShareControls.AddScreenshotKey(scene, canvas.Transform);
        return pages;
    }

    /// <summary>
    /// The way to pause, said under the timer, clear of the split-screen divider and of the views'
    /// centres. A click on it pauses too, for a player on the mouse alone; off the keys' way round.
    /// </summary>
    private static Button PauseHint(Scene scene, Transform page)
    {
        var size = new Vector2(640f, 72f);
        GameObject hint = UiKit.Element(scene, "btn_PauseRace", page, new Vector2(0.5f, 1f), new Vector2(0f, -146f), size);
        hint.Tag = SceneNames.TagPauseButton;
        Image plate = hint.AddComponent<Image>();
        plate.Shape = ImageShape.RoundedRectangle;
        plate.CornerRadius = 16f;
        plate.Color = new Color(1f, 0.98f, 0.94f, 0.8f);
        Button button = hint.AddComponent<Button>();
        button.TargetGraphic = plate;
        button.Navigation = NavigationMode.None;
        UiKit.Label(scene, "Text", hint.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, "Pause: P / Esc / Start", RaceHud.LabelSize, UiKit.Ink);
        return button;
    }

    /// <summary>The players' places and times, under the page's title.</summary>
    private static void ResultLine(Scene scene, CanvasGroup page)
    {
        Text label = UiKit.Label(scene, "Txt_Result", page.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(FinishCardWidth - 40f, 170f), "", 64f, UiKit.Ink);
        page.GameObject.AddComponent(new RaceResultLine { label = label });
    }

    /// <summary>
    /// A page; <paramref name="dim"/> shades the race behind it, <paramref name="cover"/> hides it
    /// (the end pages: the race timer and the CPU cars still run behind them).
    /// </summary>
    internal CanvasGroup Page(Scene scene, Canvas canvas, int number, string title, bool dim, float titleY = -260f, bool plate = false, bool cover = false)
    {
        GameObject obj = scene.CreateObject("Page_" + number, canvas.Transform);
        obj.AddComponent<RectTransform>().Stretch();
        if (dim || cover)
        {
            Image shade = obj.AddComponent<Image>();
            shade.Color = new Color(1f, 0.98f, 0.94f, cover ? 1f : 0.85f);
        }
        if (plate)
        {
            // A card behind the title and the result line, so both read over the race, between
            // the players' panels so it covers none of their lines.
            GameObject card = UiKit.Element(scene, "Card", obj.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 200f), new Vector2(FinishCardWidth, 400f));
            Image back = card.AddComponent<Image>();
            back.Shape = ImageShape.RoundedRectangle;
            back.CornerRadius = 40f;
            back.Color = new Color(1f, 0.98f, 0.94f, 0.8f);
            back.RaycastTarget = false;
        }
        if (title.Length > 0)
            UiKit.Label(scene, "Title", obj.Transform, new Vector2(0.5f, 1f), new Vector2(0f, titleY), new Vector2(1600f, 200f), title, 150f, UiKit.Accent);
        CanvasGroup group = obj.AddComponent<CanvasGroup>();
        // Every page starts hidden; the race manager shows its pages as the race goes.
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        obj.SetActive(false);
        Menu.List_GroupCanvas[number] = group;
        return group;
    }

    /// <summary>The page's first button (a restart, or the caller wires it) above the way back to the menu, and the share button below on an end page.</summary>
    internal (Button First, Button Quit) TwoButtons(Scene scene, CanvasGroup page, string first, string quit, bool restarts, float topY = -20f, bool share = false,
        float x = 0f, float width = 560f, float gap = 160f)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var size = new Vector2(width, 120f);
        Button top = Content.Menu.MenuKit.Button(scene, "btn_" + first.Replace(' ', '_'), page.Transform, centre, new Vector2(x, topY), size, first);
        Button bottom = Content.Menu.MenuKit.Button(scene, "btn_Quit", page.Transform, centre, new Vector2(x, topY - gap), size, quit, Content.Menu.MenuKit.Plum);
        top.SelectOnDown = bottom;
        bottom.SelectOnUp = top;
        LoadAScene loader = Loader;
        if (restarts) top.Clicked += loader.ReloadAScene;
        bottom.Clicked += () => loader.LoadASceneWithThisNumber(MenuScene);
        if (share) ShareControls.AddBelow(scene, page.Transform, bottom, new Vector2(x, topY - gap * 2f), size);
        return (top, bottom);
    }
}
