/*
 * Plays through the menu and races by tapping keys, and checks the page, the selected button, the
 * stored preferences and the standings along the way. Each tap acts on the selection the previous
 * one left, so the taps can't be reordered, and a changed menu layout shows up at the next check.
 * Race follows one track from its loading page to the standings, StartChosenChampionship confirms
 * a choice, and Standing, Cell and Padlocks read the screens. Progress passes between the scenes
 * through the preferences and the championship manager.
 */
using Brakkon.Content.Race;
using Brakkon.Content.Tests.Menu;
using Brakkon.Game;
using Brakkon.Game.Ai;
using Brakkon.Game.Frontend;
using Brakkon.Game.Race;
using Brakkon.Game.Results;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Input;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Championships;

/// <summary>A whole championship by the keyboard through the real menu and track scenes, CPU drivers in every seat.</summary>
public sealed class ChampionshipJourneyTests
{
    [Fact]
    public void The_first_championship_raced_and_won_shows_its_standings_and_opens_the_next_one_and_its_tracks()
    {
        using var rig = new MenuRig();
        // Comes before the launch; Race below relies on a single lap to reach the end page within
        // its time limit.
        rig.MakeRacesShort();
        rig.Launch();
        // One flag for each championship, each followed by a comma: only the first is open.
        Assert.Equal("True,False,False,", rig.Prefs.GetString("chamionnshipState"));
        // A locked track has no key at all until the championship is won; afterwards the same key
        // reads "Unlocked".
        Assert.False(rig.Prefs.HasKey("CarPark_Lock"));

        rig.Tap(KeyCode.Return);
        rig.Tap(KeyCode.Return);
        Assert.Equal((MenuPages.Mode, "btn_ArcadeTrial"), (rig.Page, rig.Selected));
        rig.Tap(KeyCode.RightArrow);
        rig.Tap(KeyCode.Return);
        rig.Tap(KeyCode.Return);
        Assert.Equal((MenuPages.Cars, "Championship"), (rig.Page, rig.Prefs.GetString("Which_GameMode")));
        rig.Tap(KeyCode.Return);
        Assert.Equal((MenuPages.AfterChampionship, "btn_Championship_0"), (rig.Page, rig.Selected));
        // Here true means the padlock shows, the reverse of the stored flags: "True,False,False,"
        // gives false, true, true.
        Assert.Equal([false, true, true], Padlocks(rig));

        // A locked championship is refused; the open one asks to start.
        rig.Tap(KeyCode.RightArrow);
        rig.Tap(KeyCode.Return);
        // The refusal is seen only in the log; the tap to the left then goes back to the open
        // championship.
        Assert.Contains(rig.Log, l => l.EndsWith("Championship can't be played"));
        rig.Tap(KeyCode.LeftArrow);
        rig.Tap(KeyCode.Return);
        Assert.Equal("btn_Validate", rig.Selected);
        rig.Tap(KeyCode.Return);
        Assert.Equal(MenuPages.ChampionshipStart, rig.Page);
        Assert.Equal("Garden Cup\nGarden, Kitchen   (Easy)", rig.Find<Text>("Txt_Chosen").Value);
        // The page takes a key only after half a second, so an earlier tap would be lost.
        rig.Host.RunFor(0.6f);
        rig.Tap(KeyCode.Space);

        Race(rig, "Garden", difficulty: 0);
        Text title = rig.Find<TimeResult>(SceneNames.ChampionshipBoard).txt_ScreenTitle!;
        // The title is "Global Result" while a race is still to come and "Final Result" after the
        // last one.
        Assert.Equal("Global Result", title.Value);
        Assert.Equal(("1", "P1", "4"), Standing(rig, 0));
        Assert.Equal("btn_NextTrack", rig.Selected);
        rig.Tap(KeyCode.Return);
        Assert.Equal(RacePages.PageChampionshipTransition, rig.Find<Menu_Manager>(SceneNames.MainMenuCanvas).CurrentPage);
        rig.Host.RunFor(0.6f);
        rig.Tap(KeyCode.Space);

        Race(rig, "Kitchen", difficulty: 0);
        TimeResult board = rig.Find<TimeResult>(SceneNames.ChampionshipBoard);
        Assert.Equal("Final Result", board.txt_ScreenTitle!.Value);
        // Two wins at 4 points each make 8, so the first race's points were carried into the
        // second scene.
        Assert.Equal(("1", "P1", "8"), Standing(rig, 0));
        // The sum of 20 over two races is 10 a race: 4 for the winner and 6 shared among the other
        // three. The order check allows equal totals.
        int[] totals = [.. Enumerable.Range(0, 4).Select(r => int.Parse(Standing(rig, r).Points))];
        Assert.Equal(totals.OrderDescending(), totals);
        Assert.Equal(20, totals.Sum());
        Assert.True(board.grp_Medal!.ActiveSelf);
        Assert.True(board.objRestartChampionship!.ActiveSelf);
        Assert.Contains(rig.Log, l => l.EndsWith("New Championship Available"));
        // Winning opens only the next championship; the third stays locked.
        Assert.Equal("True,True,False,", rig.Prefs.GetString("chamionnshipState"));
        Assert.All(["Kitchen_Lock", "CarPark_Lock", "Bedroom_Lock"], key => Assert.Equal("Unlocked", rig.Prefs.GetString(key)));

        Assert.Equal("btn_MainMenu", rig.Selected);
        rig.Tap(KeyCode.Return);
        Assert.True(rig.Host.RunUntil(() => rig.Scene.Name == GameScenes.MainMenu, 20f), string.Join("\n", rig.Log));
        rig.Host.RunFrames(3);
        Assert.Equal(MenuPages.AfterChampionship, rig.Page);
        Assert.Equal([false, false, true], Padlocks(rig));
        Assert.Equal("Garden Cup, final result: P1 1st with 8 points", rig.Find<Text>("Txt_ChampionshipProgress").Value);
        championshipM manager = championshipM.Of(rig.Engine)!;
        // Track and scores are cleared once the championship is over, although the menu still
        // shows its result, so the next start begins from nothing.
        Assert.Equal((0, 0), (manager.currentTrackInTheList, manager.listScore.Count));
    }

    [Fact]
    public void Leaving_after_the_first_race_shows_where_the_championship_stood_and_starting_again_begins_at_its_first_track()
    {
        using var rig = new MenuRig();
        rig.MakeRacesShort();
        // The taps that follow take the same way to the championship page as in the first test,
        // without checking each page again.
        rig.Launch();
        rig.Tap(KeyCode.Return);
        rig.Tap(KeyCode.Return);
        rig.Tap(KeyCode.RightArrow);
        rig.Tap(KeyCode.Return);
        rig.Tap(KeyCode.Return);
        rig.Tap(KeyCode.Return);
        StartChosenChampionship(rig);
        Race(rig, "Garden", difficulty: 0);
        Assert.Equal(("1", "P1", "4"), Standing(rig, 0));

        // Left for the menu between the races.
        rig.Tap(KeyCode.LeftArrow);
        // The selection starts on btn_NextTrack, and the main menu button lies two steps to its
        // left.
        rig.Tap(KeyCode.LeftArrow);
        Assert.Equal("btn_MainMenu", rig.Selected);
        rig.Tap(KeyCode.Return);
        Assert.True(rig.Host.RunUntil(() => rig.Scene.Name == GameScenes.MainMenu, 20f), string.Join("\n", rig.Log));
        rig.Host.RunFrames(3);
        Assert.Equal((MenuPages.AfterChampionship, "btn_Championship_0"), (rig.Page, rig.Selected));
        // An unfinished championship is reported by races done, and its flags below stay as they
        // were: nothing opens without finishing.
        Assert.Equal("Garden Cup after race 1 of 2: P1 1st with 4 points", rig.Find<Text>("Txt_ChampionshipProgress").Value);
        Assert.Equal("True,False,False,", rig.Prefs.GetString("chamionnshipState"));

        StartChosenChampionship(rig);
        Race(rig, "Garden", difficulty: 0);
        // 4 points and not 8: the win from the abandoned run is not counted again.
        Assert.Equal(("1", "P1", "4"), Standing(rig, 0));
        Assert.Equal("Global Result", rig.Find<TimeResult>(SceneNames.ChampionshipBoard).txt_ScreenTitle!.Value);
    }

    /// <summary>From the championship page with the first championship selected: choose it, confirm, and a key after the half second.</summary>
    private static void StartChosenChampionship(MenuRig rig)
    {
        rig.Tap(KeyCode.Return);
        Assert.Equal("btn_Validate", rig.Selected);
        rig.Tap(KeyCode.Return);
        Assert.Equal(MenuPages.ChampionshipStart, rig.Page);
        rig.Host.RunFor(0.6f);
        rig.Tap(KeyCode.Space);
    }

    /// <summary>
    /// Follows the load into the track on the loading page of the scene being left (the menu's, or
    /// the race's after a race), races the track to its end page, player 1 ahead (the others held
    /// on the grid), and turns the page to the standings.
    /// </summary>
    private static void Race(MenuRig rig, string track, int difficulty)
    {
        // A set, because the condition below runs again and again and meets the same label many
        // times.
        var lines = new HashSet<string>();
        Assert.True(rig.Host.RunUntil(() =>
        {
            // Collects labels only while the old scene is still active, and passes over moments
            // when it has no loading label.
            if (rig.Scene.Name != track && TrackLoading.LabelIn(rig.Scene) is { } label) lines.Add(label.Value);
            return rig.Scene.Name == track;
        }, 20f), string.Join("\n", rig.Log));
        // This would also pass on an empty set; the line after it makes sure that labels were seen
        // at all.
        Assert.All(lines, line => Assert.Matches(@"^Loading \d{1,3}%$", line));
        Assert.Contains("Loading 100%", lines);
        rig.Host.RunFrames(2);
        Assert.Equal(difficulty, rig.Prefs.GetInt("DifficultyChoise"));
        Game_Manager manager = rig.Find<Game_Manager>("Game_Manager");
        // Starts at 1 to leave out player 1's car at index 0, which is the only one let go and so
        // wins.
        for (int car = 1; car < manager.list_Cars.Count; car++)
        {
            CarController cpu = manager.list_Cars[car]!;
            Assert.True(cpu.GetComponent<CarAI>()!.Enabled);
            // Both the car and its driver are paused, each through its own flag.
            cpu.b_Pause = true;
            cpu.GetComponent<CarAI>()!.b_Pause = true;
        }
        Assert.True(rig.Host.RunUntil(() => manager.EndPageShown, 240f), "the one-lap race ends");
        rig.Host.RunFrames(2);
        TimeResult board = rig.Find<TimeResult>(SceneNames.ChampionshipBoard);
        // The end page shows the points gained in this race with a plus sign, "+4"; the standings
        // after it show the running total in the same cell.
        Assert.Equal(("1", "P1", "+4"), (Cell(board, 0, 0), Cell(board, 0, 1), Cell(board, 0, 3)));
        // The button to the next page is checked only once the stamp's animation has ended, with
        // up to 5 s for it.
        Assert.True(rig.Host.RunUntil(() => board.objStamp_01!.b_AnimationEnded, 5f));
        Assert.Equal("btn_NextPage", rig.Selected);
        rig.Tap(KeyCode.Return);
        Assert.Equal(4, board.listScore.Count);
    }

    /// <summary>
    /// Reads one row of the standings, counted from 0 for the leader. Cell 2 is not read.
    /// </summary>
    private static (string Position, string Name, string Points) Standing(MenuRig rig, int r)
    {
        TimeResult board = rig.Find<TimeResult>(SceneNames.ChampionshipBoard);
        return (Cell(board, r, 0), Cell(board, r, 1), Cell(board, r, 3));
    }

    /// <summary>
    /// Finds a cell by its place among the row's children, so adding or moving a child in the row
    /// shifts what the tests read.
    /// </summary>
    private static string Cell(TimeResult board, int row, int cell) => board.listScore[row].GetChild(cell).GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// One entry for each championship in the page's own order; true means the padlock is shown.
    /// </summary>
    private static bool[] Padlocks(MenuRig rig) =>
        [.. rig.Find<v2_Championship>("Page_" + MenuPages.AfterChampionship).listPadlock.Select(p => p!.ActiveSelf)];
}
