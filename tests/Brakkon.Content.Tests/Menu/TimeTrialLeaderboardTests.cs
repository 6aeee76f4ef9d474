/*
 * Plays time trials to their end in the real scenes and follows the run from the name entry to the
 * stored leaderboard. The first test goes by keys from the launch through the race and back to the
 * menu's records; the second loads a track directly and spells the name with the mouse. In both,
 * MakeRacesShort must come before the race scene loads, because it adjusts the race from a
 * scene-change handler. The preference store links the stages, holding the mode, the last score
 * and each track's board.
 */
using Brakkon.Game.Frontend;
using Brakkon.Game.Race;
using Brakkon.Game.Results;
using Brakkon.Platform.Input;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Menu;

/// <summary>A time trial played from the launch through the real scenes, its run named on the wheel and found again on the menu's records.</summary>
public sealed class TimeTrialLeaderboardTests
{
    [Fact]
    public void A_time_trial_ends_on_the_name_entry_and_the_named_run_is_on_the_board_and_on_the_menus_records()
    {
        using var rig = new MenuRig();
        rig.MakeRacesShort();
        rig.Launch();
        // Kept as raw text, because the board stored after the race must be exactly this text with
        // one entry added.
        string seeded = rig.Prefs.GetString("Garden_Lead");
        Assert.Equal(5, LeaderboardText.Parse(seeded, out _, out _).Count);

        rig.Tap(KeyCode.Return);
        rig.Tap(KeyCode.Return);
        rig.Tap(KeyCode.Return);
        foreach (KeyCode key in new[] { KeyCode.UpArrow, KeyCode.UpArrow, KeyCode.RightArrow, KeyCode.Return })
            rig.Tap(key);
        // Confirms that the key path above ended on the time trial; it depends on the menu's
        // layout and fails here if that changes.
        Assert.Equal("TimeTrial", rig.Prefs.GetString("Which_GameMode"));
        rig.Tap(KeyCode.DownArrow);
        Assert.Equal("Leaderboard", rig.Selected);
        Assert.StartsWith("Garden record: ACE ", Caption(rig, "Leaderboard"));
        rig.Tap(KeyCode.DownArrow);
        rig.Tap(KeyCode.Return);
        rig.Tap(KeyCode.Return);
        Assert.Equal((MenuPages.Tracks, "btn_Play"), (rig.Page, rig.Selected));
        rig.Tap(KeyCode.Return);

        Assert.True(rig.Host.RunUntil(() => rig.Scene.Name == "Garden", 20f), string.Join("\n", rig.Log));
        // Looked up after the track has become active, because Find searches the active scene.
        Game_Manager manager = rig.Find<Game_Manager>("Game_Manager");
        Assert.True(rig.Host.RunUntil(() => manager.EndPageShown, 240f), "the one-lap time trial ends\n" + string.Join("\n", rig.Log));
        rig.Host.RunFrames(2);
        Assert.Equal((Game_Manager.PageTimeTrialEntry, "btn_AddLetter"), (rig.Page, rig.Selected));
        int ms = rig.Prefs.GetInt("CurrentScore");
        // A lower bound that catches a race ending without a real lap having been driven.
        Assert.True(ms > 10_000, $"the run took {ms} ms");
        LeaderboardSystem board = rig.Find<LeaderboardSystem>("LeaderboardSystem");
        Assert.Equal(LeaderboardText.TimeText(ms), board.txt_Leaderboard_Score!.Value);
        Assert.Equal("-", board.txt_PlayerName!.Value);

        // B, then back to A, then on to D; each added by Return on the wheel's middle button.
        foreach (KeyCode key in new[] { KeyCode.RightArrow, KeyCode.Return, KeyCode.LeftArrow, KeyCode.Return, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.Return })
            rig.Tap(key);
        Assert.Equal(("BAD", "btn_AddLetter"), (board.txt_PlayerName.Value, rig.Selected));
        rig.Tap(KeyCode.DownArrow);
        Assert.Equal("btn_ValidateName", rig.Selected);
        rig.Tap(KeyCode.Return);

        Assert.Equal((Game_Manager.PageTimeTrialLeaderboard, "btn_Try_again"), (rig.Page, rig.Selected));
        // An entry is name, score, an empty field and the score again, each closed by a comma. A
        // run of 42000 ms would add "BAD,42000,,42000," behind the seeded entries, whatever its
        // rank.
        Assert.Equal(seeded + $"BAD,{ms},,{ms},", rig.Prefs.GetString("Garden_Lead"));
        Assert.Equal("BAD", rig.Prefs.GetString("LastTimeTrialPlayer"));
        Assert.Equal("Garden", board.txt_OnLeaderboard_LCD_Name!.Value);
        // MarkedRank counts from 1, hence the step down to a list index; 0 stands for no marked
        // row.
        Assert.Equal("BAD", board.Shown[board.MarkedRank - 1].name);
        Assert.Contains("<color=#FFCE26FF>BAD\n</color>", Rows(board));

        rig.Tap(KeyCode.DownArrow);
        rig.Tap(KeyCode.Return);
        Assert.True(rig.Host.RunUntil(() => rig.Scene.Name == GameScenes.MainMenu, 20f), string.Join("\n", rig.Log));
        rig.Host.RunFrames(3);
        Assert.Equal(MenuPages.AfterRace, rig.Page);
        rig.Tap(KeyCode.Escape);
        Assert.Equal((MenuPages.Hub, "btn_Play"), (rig.Page, rig.Selected));
        // Three steps down from btn_Play reach btn_Records, which is selected again when Escape
        // leaves the records at the end.
        for (int i = 0; i < 3; i++) rig.Tap(KeyCode.DownArrow);
        rig.Tap(KeyCode.Return);

        Assert.Equal(MenuPages.Records, rig.Page);
        LeaderboardSystem records = rig.Find<LeaderboardSystem>("LeaderboardSystem");
        Assert.Equal("Garden", records.txt_OnLeaderboard_LCD_Name!.Value);
        // The five seeded entries and the new run.
        Assert.Equal(6, records.Shown.Count);
        // The same name is plain white here, not the highlight colour used right after the race,
        // since the menu marks no row.
        Assert.Contains("<color=#FFFFFFFF>BAD\n</color>", Rows(records));
        Assert.Equal(0, records.MarkedRank);
        // Return steps the records on to the next track, where BAD must be missing because boards
        // are kept per track.
        rig.Tap(KeyCode.Return);
        Assert.Equal("Kitchen", records.txt_OnLeaderboard_LCD_Name.Value);
        Assert.DoesNotContain("BAD", Rows(records));
        rig.Tap(KeyCode.Escape);
        Assert.Equal((MenuPages.Hub, "btn_Records"), (rig.Page, rig.Selected));
    }

    [Fact]
    public void The_mouse_alone_spells_a_name_and_puts_the_run_on_the_board()
    {
        using var rig = new MenuRig(prefs =>
        {
            // Mode and player count go into the store beforehand, in place of the menu's choices,
            // so the track can be loaded directly.
            prefs.SetString("Which_GameMode", "TimeTrial");
            prefs.SetInt("HowManyPlayers", 1);
        });
        rig.MakeRacesShort();
        rig.Engine.Scenes.LoadImmediately("Kitchen");
        rig.Host.RunFrame();
        Game_Manager manager = rig.Find<Game_Manager>("Game_Manager");
        Assert.True(rig.Host.RunUntil(() => manager.EndPageShown, 240f), "the one-lap time trial ends");
        rig.Host.RunFrames(2);

        // The wheel's arrows turn it without taking the selection from its middle button.
        foreach (string button in new[] { "btn_NextLetter", "btn_NextLetter", "btn_AddLetter", "btn_LastLetter", "btn_AddLetter", "btn_AddLetter", "btn_DeleteLetter" })
        {
            // From A, two steps forward add C, one step back adds B twice, and the delete drops
            // the last B, which leaves "CB".
            MenuPagesTests.Click(rig, button);
            if (button is "btn_NextLetter" or "btn_LastLetter") Assert.Equal("btn_AddLetter", rig.Selected);
        }
        LeaderboardSystem board = rig.Find<LeaderboardSystem>("LeaderboardSystem");
        Assert.Equal("CB", board.PlayerName());
        MenuPagesTests.Click(rig, "btn_ValidateName");
        int ms = rig.Prefs.GetInt("CurrentScore");
        // Compares the end only, as the track's default entries stand in front of the new one.
        Assert.EndsWith($"CB,{ms},,{ms},", rig.Prefs.GetString("Kitchen_Lead"));
        Assert.Equal(Game_Manager.PageTimeTrialLeaderboard, rig.Page);
    }

    /// <summary>
    /// The board spreads its names over two texts, so both are joined before a search; a row may be
    /// in either.
    /// </summary>
    private static string Rows(LeaderboardSystem board) => board.txt_OnLeaderboard_Name!.Value + board.txt_OnLeaderboard_Name_Part2!.Value;

    private static string Caption(MenuRig rig, string button) =>
        rig.Scene.Find(button)!.GetComponentInChildren<Text>(includeInactive: true)!.Value;
}
