using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Menu;

/// <summary>What the page builders share while the menu scene is authored: the scene, the canvas and the menu's components.</summary>
internal sealed class MenuContext
{
    public required Scene Scene { get; init; }
    public required Transform Canvas { get; init; }
    public required Menu_Manager Menu { get; init; }
    public required MenuFlow Flow { get; init; }
    public required MainMenu Table { get; init; }
    public required MainMenuInit Init { get; init; }
    public required MainMenuManageChooses Choices { get; init; }
    public required UIButtons Buttons { get; init; }
    public required TrackSelection TrackPage { get; init; }
    public required CarSelection Cars { get; init; }
    public required objRef_MainMenu References { get; init; }

    /// <summary>The players page's two choices, once built.</summary>
    public (Platform.Ui.Button Solo, Platform.Ui.Button Multi)? PlayersButtons { get; set; }

    /// <summary>Opens the players page on the stored choice.</summary>
    public void OpenPlayers()
    {
        if (PlayersButtons is { } b) Flow.firstSelected[MenuPages.Players] = Choices.b_ModeSoloMulti == MainMenuManageChooses.Multi ? b.Multi : b.Solo;
        Flow.GoTo(MenuPages.Players);
    }

    /// <summary>Fills page <paramref name="page"/>'s forward control and back button in the flow.</summary>
    public void Register(int page, Platform.Ui.Selectable? forward, Platform.Ui.Button? back)
    {
        Flow.firstSelected[page] = forward;
        Flow.backButtons[page] = back;
    }

    /// <summary>Opens the car page on the stored mode: lays out its displays and fills every stand.</summary>
    public void OpenCars()
    {
        Choices.Choose_GameMode(Choices.b_GameMode);
        TrackPage.ApplyPlayers(Choices.b_ModeSoloMulti == MainMenuManageChooses.Multi ? 2 : 1);
        Cars.initCarSelection(0);
        Flow.GoTo(MenuPages.Cars);
    }
}
