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

    /// <summary>The tracks of the table, in the table's order.</summary>
    public required IReadOnlyList<Tracks.TrackData> Tracks { get; init; }

    /// <summary>The car page's layout, once built.</summary>
    public CarPageLayout? Layout { get; set; }

    /// <summary>The options page's controls, once built.</summary>
    public Options.OptionsPageControls? OptionsControls { get; set; }

    /// <summary>The controls page's controls, once built.</summary>
    public Controls.ControlsPageControls? ControlsPage { get; set; }

    /// <summary>The players page's two choices, once built.</summary>
    public (Platform.Ui.Button Solo, Platform.Ui.Button Multi)? PlayersButtons { get; set; }

    /// <summary>The car page's way on: to the tracks, or to the championships in a championship.</summary>
    public Platform.Ui.Text? CarsNextCaption { get; set; }

    /// <summary>The board of the records page, once built.</summary>
    public Game.Results.LeaderboardSystem? Leaderboard { get; set; }

    private int _recordsReturn = MenuPages.Hub;
    private Platform.Ui.Selectable? _recordsReturnSelection;

    /// <summary>Opens the records page on the selected track's board; its back returns to <paramref name="from"/>, on <paramref name="selection"/> when given.</summary>
    public void OpenRecords(int from, Platform.Ui.Selectable? selection = null)
    {
        _recordsReturn = from;
        _recordsReturnSelection = selection;
        Buttons.UIButtonUpdateLeaderboardSystem();
        Flow.GoTo(MenuPages.Records);
    }

    public void CloseRecords()
    {
        Flow.GoTo(_recordsReturn);
        _recordsReturnSelection?.Select();
    }

    /// <summary>Opens the players page on the stored choice.</summary>
    public void OpenPlayers()
    {
        if (PlayersButtons is { } b) Flow.firstSelected[MenuPages.Players] = Choices.b_ModeSoloMulti == MainMenuManageChooses.Multi ? b.Multi : b.Solo;
        Flow.GoTo(MenuPages.Players);
    }

    /// <summary>Opens the options page on the button of the quality level in use now (a change since the last visit included).</summary>
    public void OpenOptions()
    {
        if (OptionsControls != null) Flow.firstSelected[MenuPages.Options] = OptionsControls.FirstSelected;
        Flow.GoTo(MenuPages.Options);
    }

    /// <summary>Opens the controls page on the stored bindings, both players in keyboard form.</summary>
    public void OpenControls()
    {
        ControlsPage?.Open();
        Flow.GoTo(MenuPages.Controls);
    }

    /// <summary>Fills page <paramref name="page"/>'s forward control and back button in the flow.</summary>
    public void Register(int page, Platform.Ui.Selectable? forward, Platform.Ui.Button? back)
    {
        Flow.firstSelected[page] = forward;
        Flow.backButtons[page] = back;
    }

    /// <summary>Opens the car page on the stored mode: lays out its displays for the track shown and fills every stand.</summary>
    public void OpenCars()
    {
        int cars = CarsInRace();
        Layout?.Prepare(cars);
        Choices.Choose_GameMode(Choices.b_GameMode);
        TrackPage.ApplyPlayers(Choices.b_ModeSoloMulti == MainMenuManageChooses.Multi ? 2 : 1);
        Cars.initCarSelection(0);
        Layout?.Arrange(cars);
        if (CarsNextCaption != null) CarsNextCaption.Value = Choices.b_GameMode == Game.Race.Game_Manager.ModeChampionship ? "Championships >" : "Choose track >";
        Flow.GoTo(MenuPages.Cars);
    }

    /// <summary>Back from the track page to the car page, laid out for the track now shown.</summary>
    public void BackToCars()
    {
        int cars = CarsInRace();
        Layout?.Prepare(cars);
        TrackPage.BackFromTrackSelection();
        Layout?.Arrange(cars);
        Flow.GoTo(MenuPages.Cars);
    }

    private int CarsInRace() =>
        Table.CurrentScene >= 0 && Table.CurrentScene < Tracks.Count ? Tracks[Table.CurrentScene].HowManyCarsInRace : CarPageLayout.BigCards;
}
