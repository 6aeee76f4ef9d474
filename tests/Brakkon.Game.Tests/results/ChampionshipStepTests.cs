/*
 * Plays the end of a championship race on the result board and checks what a press of the next
 * button does to the board, the manager's totals and the unlock list. ResultsRig sets up the race;
 * a test gives cars their places through Finish or carPosition, runs a frame, lets the first stamp
 * land and calls Kesto_NextTrackOrRestartChampionship. The stamp has to come before the press, or
 * the press does nothing. Points run from the number of cars for first place down to 1 for last.
 * The manager's listScore is indexed by car, while the board's listCarPosition and listPoints are
 * ordered by place.
 */
using Brakkon.Game.Results;

namespace Brakkon.Game.Tests.Results;

/// <summary>The championship's step after a race: the completed table, the standings and the unlock of the next championship.</summary>
public sealed class ChampionshipStepTests
{
    [Fact]
    public void Next_page_with_two_of_four_home_gives_the_others_their_race_places_and_points()
    {
        using var rig = new ResultsRig("Championship", 1, [2, 2]);
        rig.Finish(2, 1, 40f);
        rig.Finish(0, 2, 41f);
        // Cars 2 and 0 have finished and hold the first two places; cars 3 and 1 are still racing
        // and are filled in from these positions, 3 and 4.
        rig.Laps.carPosition[1] = 4;
        rig.Laps.carPosition[3] = 3;
        rig.Host.RunFrame();
        rig.LandFirstStamp();
        rig.Board.Kesto_NextTrackOrRestartChampionship();

        Assert.Equal([2, 0, 3, 1], rig.Board.listCarPosition);
        Assert.Equal([4, 3, 2, 1], rig.Board.listPoints);
        Assert.All(rig.Laps.raceFinished, Assert.True);
        // These totals go by car index: car 0 earned 3, car 1 earned 1, car 2 earned 4 and car 3
        // earned 2.
        Assert.Equal([3, 1, 4, 2], rig.Manager.listScore);
        // Standings: car 2 (4), car 0 (3), car 3 (2), car 1 (1); more races follow.
        Assert.Equal(("1", "CPU  3", null, "4"), rig.Row(0));
        Assert.Equal(("2", "P1", null, "3"), rig.Row(1));
        Assert.Equal(("4", "CPU  2", null, "1"), rig.Row(3));
        Assert.Equal("Global Result", rig.Board.txt_ScreenTitle!.Value);
        Assert.Equal((false, true, false, false), (rig.Board.objNextPage!.ActiveSelf, rig.Board.objNextTrack!.ActiveSelf, rig.Board.objRestartChampionship!.ActiveSelf, rig.Board.objTxt_Time!.ActiveSelf));
        Assert.True(rig.Board.objStamp_02!.GameObject.ActiveSelf);
        // The press also moves the manager on. One of two tracks is now raced, so the championship
        // is not complete and the unlock check logs that none opens.
        Assert.Equal(1, rig.Manager.currentTrackInTheList);
        Assert.Same(rig.Board.btn_NextTrack!.GameObject, rig.Engine.Ui.CurrentSelected);
        Assert.Same(rig.Board.btn_NextTrack, rig.Board.btn_MainMenu!.SelectOnRight);
        Assert.Contains(rig.Log, l => l.EndsWith("No more Championship not Available"));

        // The table no longer grows, and a second press changes nothing.
        rig.Board.Kesto_NextTrackOrRestartChampionship();
        // A repeated press must not add the race's points again, which would turn the totals into
        // 6, 2, 8 and 4.
        rig.Host.RunFrames(2);
        Assert.Equal(4, rig.Board.listScore.Count);
        Assert.Equal([3, 1, 4, 2], rig.Manager.listScore);
    }

    [Fact]
    public void A_race_with_more_cars_than_the_earlier_ones_gives_the_new_cars_totals_of_their_own()
    {
        // Four totals come from earlier races while six cars take part in this one. Cars 0 to 3
        // add 6, 5, 4 and 3 to theirs, giving 10, 8, 6 and 4; cars 4 and 5 have no total yet and
        // get just their 2 and 1 points.
        using var rig = new ResultsRig("Championship", 1, [3], cars: 6, manager: m => m.listScore.AddRange([4, 3, 2, 1]));
        rig.Host.RunFrame();
        rig.LandFirstStamp();
        rig.Board.Kesto_NextTrackOrRestartChampionship();
        // Race order 0 to 5: 6, 5, 4, 3, 2, 1 points.
        Assert.Equal([10, 8, 6, 4, 2, 1], rig.Manager.listScore);
        Assert.Equal(("6", "CPU  6", null, "1"), rig.Row(5));
        Assert.Equal(6, rig.Board.listScore.Count);
    }

    [Fact]
    public void Next_page_before_the_first_stamp_lands_is_ignored()
    {
        using var rig = new ResultsRig("Championship", 1, [2]);
        rig.Finish(0, 1, 40f);
        rig.Host.RunFrame();
        // The early press leaves the single finished car's row alone and does not set
        // b_btn_NextTrack, so the same press still works once the stamp has landed.
        rig.Board.Kesto_NextTrackOrRestartChampionship();
        Assert.False(rig.Board.b_btn_NextTrack);
        Assert.Single(rig.Board.listScore);
        rig.LandFirstStamp();
        rig.Board.Kesto_NextTrackOrRestartChampionship();
        Assert.Equal(4, rig.Board.listScore.Count);
    }

    [Fact]
    public void The_two_race_example_orders_equal_totals_by_the_higher_car_index_first()
    {
        using var rig = new ResultsRig("Championship", 1, [3]);
        var cars = new List<int>();
        var points = new List<int>();
        // Points are added by car index below, so each car needs an entry first.
        rig.Manager.listScore.AddRange([0, 0, 0, 0]);
        // Each race lists car indexes in finishing order, and place i is worth 4 - i. Car 2 takes
        // 4 + 3 and car 0 takes 3 + 4, both 7; car 1 takes 2 + 1 and car 3 takes 1 + 2, both 3.
        // The ties put 2 before 0 and 3 before 1.
        foreach (int[] race in (int[][])[[2, 0, 1, 3], [0, 2, 3, 1]])
        {
            for (int i = 0; i < 4; i++) rig.Manager.listScore[race[i]] += 4 - i;
        }
        championshipM.Standings(rig.Manager.listScore, 4, cars, points);
        Assert.Equal([7, 3, 7, 3], rig.Manager.listScore);
        Assert.Equal([2, 0, 3, 1], cars);
        Assert.Equal([7, 7, 3, 3], points);
    }

    [Fact]
    public void Two_races_through_the_manager_add_up_and_reach_the_board_as_final_standings()
    {
        // Starting at index 1 of a two-track championship makes this race the last one, so the
        // press leads to the final result and the restart button.
        using var rig = new ResultsRig("Championship", 1, [2, 1], manager: m => m.currentTrackInTheList = 1);
        rig.Manager.listScore.AddRange([3, 2, 4, 1]);
        rig.Host.RunFrame();
        rig.LandFirstStamp();
        // Race 2: every car still racing, in race order 0, 2, 3, 1.
        rig.Laps.carPosition[0] = 1;
        rig.Laps.carPosition[2] = 2;
        rig.Laps.carPosition[3] = 3;
        rig.Laps.carPosition[1] = 4;
        // The positions were set after the stamp landed and still count, because the press is what
        // completes the table. It adds 4, 1, 3 and 2 to cars 0 to 3.
        rig.Board.Kesto_NextTrackOrRestartChampionship();
        Assert.Equal([7, 3, 7, 3], rig.Manager.listScore);
        Assert.Equal(("1", "CPU  3", null, "7"), rig.Row(0));
        Assert.Equal(("2", "P1", null, "7"), rig.Row(1));
        Assert.Equal(("3", "CPU  4", null, "3"), rig.Row(2));
        Assert.Equal("Final Result", rig.Board.txt_ScreenTitle!.Value);
        Assert.Equal((true, false), (rig.Board.objRestartChampionship!.ActiveSelf, rig.Board.objNextTrack!.ActiveSelf));
        Assert.Equal(2, rig.Manager.currentTrackInTheList);
        Assert.Same(rig.Board.btn_MainMenu!.GameObject, rig.Engine.Ui.CurrentSelected);
        Assert.Same(rig.Board.btn_RestartChampionship, rig.Board.btn_MainMenu.SelectOnRight);
        // Car 2 won: no unlock for a lone player.
        Assert.Contains(rig.Log, l => l.EndsWith("New Championship not Available"));
        Assert.False(rig.Board.grp_Medal!.ActiveSelf);
    }

    /// <summary>
    /// A car index below the player count is a player, numbered from 1; any other car is a CPU with
    /// its index plus one. Car 1 is therefore P2 with two players but CPU 2 with one, and with no
    /// players even car 0 is a CPU.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "P1")]
    [InlineData(0, 2, "P1")]
    [InlineData(1, 2, "P2")]
    [InlineData(1, 1, "CPU  2")]
    [InlineData(0, 0, "CPU  1")]
    [InlineData(2, 2, "CPU  3")]
    public void The_standings_name_the_players_by_the_stored_player_count(int car, int players, string name)
    {
        using var rig = new ResultsRig("Championship", players, [2]);
        Assert.Equal(name, rig.Board.StandingsName(car, players));
    }

    /// <summary>
    /// An unlock needs a winner whose index is below the player count, a completed championship and
    /// a successor. Championship 0 has 2 tracks, so 1 raced track is not enough, and championship 2
    /// is the last of three. Those two cases share one log line, and zero players log nothing.
    /// </summary>
    public static TheoryData<int, int, int, int, string?, bool> Decisions => new()
    {
        // players, winner, championship raced, tracks raced so far, log line, next unlocked
        { 1, 0, 0, 2, "New Championship Available", true },
        { 1, 1, 0, 2, "New Championship not Available", false },
        { 2, 1, 0, 2, "New Championship Available", true },
        { 2, 2, 0, 2, "New Championship not Available", false },
        { 1, 0, 2, 2, "No more Championship not Available", false },
        { 1, 0, 0, 1, "No more Championship not Available", false },
        { 0, 0, 0, 2, null, false },
    };

    [Theory]
    [MemberData(nameof(Decisions))]
    public void The_next_championship_opens_only_when_a_player_wins_a_completed_one_that_has_a_successor(int players, int winner, int championship, int tracksDone, string? line, bool unlocked)
    {
        using var rig = new ResultsRig("Championship", players, [2, 3, 2], manager: m =>
        {
            m.currentSelectedChampionship = championship;
            m.currentTrackInTheList = tracksDone;
        });
        rig.Host.RunFrame();
        // The standings are passed in directly: the first car is the winner, and car 3 with 2
        // points merely fills second place.
        rig.Board.Kesto_checkIfNewChampionshipNeedToBeUnlocked([winner, 3], [8, 2]);

        string[] decisions = ["New Championship Available", "New Championship not Available", "No more Championship not Available"];
        // The log is reduced to its decision lines, so this also shows that exactly one decision
        // was logged, or none when the expected line is null.
        Assert.Equal(line == null ? [] : [line], rig.Log.Where(l => decisions.Any(l.EndsWith)).Select(l => decisions.First(l.EndsWith)));
        // For the last championship this asks about index 3, which is outside the list and has to
        // read as locked.
        Assert.Equal(unlocked, rig.Manager.IsUnlocked(championship + 1));
        Assert.Equal(unlocked, rig.Board.grp_Medal!.ActiveSelf);
        Assert.Equal(unlocked ? "True,True,False," : "True,False,False,", rig.Prefs.GetString("chamionnshipState"));
        string[] next = ["T1_0_Lock", "T1_1_Lock", "T1_2_Lock"];
        Assert.All(next, key => Assert.Equal(unlocked && championship == 0 ? "Unlocked" : "", rig.Prefs.GetString(key)));
    }
}
