using Brakkon.Content.Menu;
using Brakkon.Content.Race;
using Brakkon.Content.Scenes;
using Brakkon.Content.Tracks;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content;

/// <summary>The build list: 0 the start-up page, 1 the menu, then the tracks by name.</summary>
public static class GameScenes
{
    public const string StartupPage = "StartupPage";
    public const string MainMenu = "MainMenu";

    /// <summary>Registers every scene; a track whose file is refused is logged and left out. <paramref name="touch"/> shows the touch buttons in races.</summary>
    public static TrackCatalog Register(SceneManager scenes, Logger log, bool touch = false)
    {
        TrackCatalog tracks = RaceTracks.Load(log, touch);
        Register(scenes, tracks);
        return tracks;
    }

    /// <summary>Registers every scene with tracks already loaded: the menu's table and the race scenes come from the same catalogue.</summary>
    public static void Register(SceneManager scenes, TrackCatalog tracks)
    {
        scenes.Register(new SceneDefinition(StartupPage, StartupPageScene.Build));
        scenes.Register(MenuSceneBuilder.Definition(tracks));
        tracks.Register(scenes);
    }
}
