/*
 * Builds the whole menu scene in one pass: backdrop, named manager objects, canvas, pages,
 * overlays, sounds and input watchers. The pages get their shared objects through one MenuContext,
 * and write their groups, first selections and back buttons into lists sized beforehand. Steps
 * that scan what was built, such as the overlay search and the back-button sounds, come after the
 * pages. The MainMenuInit component is created early so pages can fill its fields, but joins the
 * scene last.
 */
using System.Numerics;
using Brakkon.Content.Audio;
using Brakkon.Content.Championships;
using Brakkon.Content.Extras;
using Brakkon.Content.Scenes;
using Brakkon.Content.Tracks;
using Brakkon.Game;
using Brakkon.Game.Audio;
using Brakkon.Game.Frontend;
using Brakkon.Game.Input;
using Brakkon.Game.Results;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Menu;

/// <summary>
/// Scene 1, the menu: a toy room behind the pages, the track table from the catalogue, and
/// every page of the way from the hub to a race and back. The objects the menu's components
/// find by name are made first, so their creation sees each other's fields set.
/// </summary>
public static class MenuSceneBuilder
{
    /// <summary>
    /// Nothing is built here: the lambda keeps the catalogue and passes it to Build when the scene
    /// definition is run.
    /// </summary>
    public static SceneDefinition Definition(TrackCatalog tracks) =>
        new(GameScenes.MainMenu, (scene, progress) => Build(scene, progress, tracks));

    public static void Build(Scene scene, LoadProgress progress, TrackCatalog tracks)
    {
        scene.RenderSettings.AmbientColor = new Color(0.55f, 0.58f, 0.65f);
        SceneKit.Camera(scene, "MenuCamera", new Vector3(-1.2f, 0.7f, -1.4f), new Vector3(0.2f, 0.1f, 0f), MenuKit.Sky, SceneNames.TagCameraMainMenu);
        SceneKit.Sun(scene, new Vector3(45f, 30f, 0f));
        SceneKit.Shape(scene, "Floor", MeshShapes.Plane(40f, 40f), new Color(0.45f, 0.72f, 0.35f), Vector3.Zero);
        progress.Report(0.2f);

        var table = scene.CreateObject(SceneNames.ScrollMenuManager).AddComponent(new MainMenu());
        // Filled in catalogue order, the same order as MenuContext.Tracks, so one track index
        // serves both lists.
        MenuTrackTable.Fill(table, tracks);
        var references = scene.CreateObject(SceneNames.ObjectsReference).AddComponent(new objRef_MainMenu());
        GameObject trackObject = scene.CreateObject(SceneNames.TrackSelection);
        var buttons = trackObject.AddComponent(new UIButtons());
        var trackPage = trackObject.AddComponent(new TrackSelection());
        var cars = scene.CreateObject("CarSelection").AddComponent(new CarSelection());
        var choices = scene.CreateObject("MainMenuManageChooses").AddComponent(new MainMenuManageChooses());
        championshipInventory championships = ChampionshipCatalog.For(tracks, scene.Engine.Log);
        // Pictures are added before the inventory goes to its manager object and to the
        // championship pages, which share this one instance.
        ChampionshipCatalog.AddPictures(championships, tracks.Tracks);
        ChampionshipManagerObject.Add(scene, championships);

        Canvas canvas = UiKit.Canvas(scene, SceneNames.MainMenuCanvas);
        var menu = canvas.GameObject.AddComponent<Menu_Manager>();
        var flow = canvas.GameObject.AddComponent(new MenuFlow { menuManager = menu });
        // Pages store themselves by number with an indexed write, which throws on a list that is
        // too short. The null entries make every number from 0 to MenuPages.Count - 1 valid,
        // whatever order the pages are built in.
        for (int i = 0; i < MenuPages.Count; i++)
        {
            menu.List_GroupCanvas.Add(null);
            flow.firstSelected.Add(null);
            flow.backButtons.Add(null);
        }
        // Not attached yet: ModePage and others set its fields through the context first.
        var init = new MainMenuInit { menuManager = menu };
        var c = new MenuContext
        {
            Scene = scene,
            Canvas = canvas.Transform,
            Menu = menu,
            Flow = flow,
            Table = table,
            Init = init,
            Choices = choices,
            Buttons = buttons,
            TrackPage = trackPage,
            Cars = cars,
            References = references,
            Tracks = tracks.Tracks,
        };
        // The hub returns its Play button, whose object becomes this first selection.
        init.Case02_FirstSelected = HubPage.Build(c).GameObject;
        PlayersPage.Build(c);
        AfterRacePage.Build(c);
        ModePage.Build(c);
        CarsPage.Build(c);
        TracksPage.Build(c);
        SidePages.Options(c);
        ControlsMenuPage.Build(c);
        RecordsPage.Build(c);
        LoadingPage.Build(c);
        // The inner call runs first as an argument, so the championship page exists before the
        // start page that receives its result.
        ChampionshipStartPage.Build(c, ChampionshipPage.Build(c, championships), championships);
        Game.Extras.LinkSettings links = LinkSettingsFile.Load(scene.Engine.Log);
        AboutPage.Build(c, links);
        buttons.adManager = SponsorPage.Build(scene, buttons);
        ConsentPanel.Build(scene, links.PrivacyPolicy);
        // Inactive objects are included because overlays may be hidden at this point. An overlay
        // created after this search would not be in the flow's list.
        scene.FindComponents(flow.overlays, includeInactive: true);
        MenuSounds sounds = MenuAudio.Attach(scene);
        // Entries stay null for pages without a way back, such as the hub, which registers null.
        foreach (Button? back in flow.backButtons)
            if (back != null) sounds.MarkBack(back);
        progress.Report(0.9f);

        GameObject watcher = scene.CreateObject(SceneNames.InputWatcher);
        watcher.AddComponent(new CheckForInputs());
        watcher.AddComponent(new PadSeats());

        // Last, so that its first page switch finds every page built and every component awake.
        scene.CreateObject("MainMenuInit").AddComponent(init);
        progress.Report(1f);
    }
}
