using Brakkon.Content.Race;
using Brakkon.Content.Scenes;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content;

/// <summary>The build list: 0 the start-up page, 1 the menu, then the tracks by name.</summary>
public static class GameScenes
{
    public const string StartupPage = "StartupPage";
    public const string MainMenu = "MainMenu";

    public static void Register(SceneManager scenes, Logger? log = null)
    {
        scenes.Register(new SceneDefinition(StartupPage, StartupPageScene.Build));
        scenes.Register(new SceneDefinition(MainMenu, MainMenuScene.Build));
        RaceTracks.Register(scenes, log);
    }
}
