using Brakkon.Content.Scenes;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content;

/// <summary>The build list: 0 the start-up page, 1 the menu, then the tracks by name.</summary>
public static class GameScenes
{
    public const string StartupPage = "StartupPage";
    public const string MainMenu = "MainMenu";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(new SceneDefinition(StartupPage, StartupPageScene.Build));
        scenes.Register(new SceneDefinition(MainMenu, MainMenuScene.Build));
    }
}
