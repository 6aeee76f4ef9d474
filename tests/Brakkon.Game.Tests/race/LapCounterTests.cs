using Brakkon.Game.Ai;
using Brakkon.Game.Data;
using Brakkon.Game.Race;

namespace Brakkon.Game.Tests.Race;

public class LapCounterTests
{
    private static void SetProgress(LapCounterRace race, params float[] distances)
    {
        for (int i = 0; i < distances.Length; i++)
            race.Cars[i].GetComponent<CarPathFollow>()!.progressDistance = distances[i];
    }

    [Fact]
    public void Files_the_cars_once_the_race_manager_is_done_and_shows_4_of_4_and_3_of_4_before_the_start()
    {
        using var race = new LapCounterRace(players: 2);
        LapCounter counter = race.Counter;
        Assert.True(counter.initDone);
        Assert.Equal(4, counter.car.Count);
        for (int i = 0; i < 4; i++) Assert.Same(race.Cars[i], counter.carController[i]);
        Assert.False(counter.player2IsManageByCPU);

        // Player 2 leads, player 1 is last: before the start the texts ignore the order.
        SetProgress(race, 1f, 9f, 5f, 3f);
        race.T.Host.RunFor(0.5f);
        Assert.Equal("4/4", counter.Txt_P1!.Value);
        Assert.Equal("3/4", counter.Txt_P2!.Value);
        Assert.Equal("Lap 1/3", counter.Txt_P1_Lap!.Value);
        Assert.Equal("Lap 1/3", counter.Txt_P2_Lap!.Value);
        Assert.Equal(0f, counter.Timer);
    }

    [Fact]
    public void Once_the_timer_runs_the_cars_are_ranked_by_distance_and_the_labels_follow()
    {
        using var race = new LapCounterRace(players: 2);
        LapCounter counter = race.Counter;
        counter.startTimer = true;
        SetProgress(race, 4f, 1f, 9f, 2f);
        race.T.Host.RunFor(0.5f);

        Assert.Equal(new[] { 2, 4, 1, 3 }, counter.carPosition);
        Assert.Equal("2/4", counter.Txt_P1!.Value);
        Assert.Equal("4/4", counter.Txt_P2!.Value);
        Assert.True(counter.Timer > 0.4f);
        Assert.Equal(LapCounter.TimeText(counter.Timer), counter.Txt_Timer!.Value);

        // A lap counts a whole loop: a car a lap up leads whatever its distance on the loop.
        counter.trackLengthReference = 100f;
        race.Cars[1].GetComponent<CarPathFollow>()!.iLapCounter = 2;
        race.T.Host.RunFor(0.5f);
        Assert.Equal(1, counter.carPosition[1]);
        Assert.Equal("1/4", counter.Txt_P2!.Value);
    }

    [Theory]
    [InlineData(59.5f, "59:500")]
    [InlineData(60.0f, "1:00:000")]
    [InlineData(600.5f, "10:00:500")]
    [InlineData(7.5f, "07:500")]
    [InlineData(67.25f, "1:07:250")]
    [InlineData(720.5f, "12:00:500")]
    [InlineData(0f, "00:000")]
    public void Race_time_text(float seconds, string expected) => Assert.Equal(expected, LapCounter.TimeText(seconds));

    [Fact]
    public void A_three_lap_race_shows_each_lap_finishes_at_the_fourth_entry_and_stores_the_score()
    {
        using var race = new LapCounterRace(players: 1);
        LapCounter counter = race.Counter;
        counter.startTimer = true;
        race.T.Host.RunFor(1f);

        race.Cross(0, lapOnEntry: 1);
        Assert.Equal("Lap 1/3", counter.Txt_P1_Lap!.Value);
        race.Cross(0, lapOnEntry: 2);
        Assert.Equal("Lap 2/3", counter.Txt_P1_Lap!.Value);
        race.Cross(0, lapOnEntry: 3);
        Assert.Equal("Lap 3/3", counter.Txt_P1_Lap!.Value);
        Assert.False(counter.raceFinished[0]);
        Assert.False(race.Manager.RaceFinishing);

        race.Cross(0, lapOnEntry: 4);
        Assert.Equal("Lap 3/3", counter.Txt_P1_Lap!.Value);
        Assert.True(counter.raceFinished[0]);
        Assert.True(race.Cars[0].raceIsFinished);
        float finish = counter.carTime[0];
        Assert.True(finish > 1f);
        Assert.Equal((int)Math.Round(finish * 1000.0, MidpointRounding.AwayFromZero), race.T.Engine.Prefs.GetInt(PrefKeys.CurrentScore));
        Assert.True(race.Manager.RaceFinishing);

        // Entering again (after a respawn, say) keeps the first time; the timer itself runs on.
        race.T.Host.RunFor(0.5f);
        race.Cross(0, lapOnEntry: 4);
        Assert.Equal(finish, counter.carTime[0]);
        Assert.True(counter.Timer > finish);
    }

    [Fact]
    public void A_cpu_car_finishing_ends_nothing()
    {
        using var race = new LapCounterRace(players: 1);
        race.Counter.startTimer = true;
        race.Cross(2, lapOnEntry: 4);
        Assert.True(race.Counter.raceFinished[2]);
        Assert.True(race.Cars[2].raceIsFinished);
        Assert.False(race.Manager.RaceFinishing);
        Assert.False(race.T.Engine.Prefs.HasKey(PrefKeys.CurrentScore));
    }

    [Fact]
    public void Two_players_the_race_ends_once_when_the_second_one_finishes()
    {
        using var race = new LapCounterRace(players: 2);
        race.Counter.startTimer = true;
        race.T.Host.RunFor(0.3f);

        race.Cross(0, lapOnEntry: 4);
        Assert.True(race.Counter.raceFinished[0]);
        Assert.False(race.Manager.RaceFinishing);

        race.Cross(1, lapOnEntry: 4);
        Assert.True(race.Manager.RaceFinishing);
        race.Cross(0, lapOnEntry: 4);
        race.Cross(1, lapOnEntry: 4);
        Assert.DoesNotContain(race.T.Log.Recent, line => line.Contains("already finished"));
        Assert.False(race.T.Engine.Prefs.HasKey(PrefKeys.CurrentScore));
    }

    [Theory]
    // Both hold 3 with 2 free: the earlier one moves up.
    [InlineData(3, 50f, 40f, 3, 2)]
    [InlineData(3, 40f, 50f, 2, 3)]
    // Both hold 1: there is no place above, so the later one moves down to 2.
    [InlineData(1, 40f, 50f, 1, 2)]
    [InlineData(1, 50f, 40f, 2, 1)]
    public void Finished_cars_sharing_a_place_are_separated(int shared, float timeA, float timeB, int expectedA, int expectedB)
    {
        using var race = new LapCounterRace(players: 1, labels: false);
        LapCounter counter = race.Counter;
        // Players keep their places while the timer stands (no labels: they are not ranked at all).
        counter.carPosition[0] = shared == 3 ? 1 : 3;
        counter.carPosition[1] = 4;
        for (int slot = 2; slot < 4; slot++)
        {
            counter.raceFinished[slot] = true;
            counter.carPosition[slot] = shared;
        }
        counter.carTime[2] = timeA;
        counter.carTime[3] = timeB;
        race.T.Host.RunFrames(2);
        Assert.Equal(expectedA, counter.carPosition[2]);
        Assert.Equal(expectedB, counter.carPosition[3]);
    }

    // Each script step is "F3" (car 3 crosses the line on its last lap and stops past it) or "3=90"
    // (car 3's distance becomes 90). A car still racing can go past a finished one in distance: its
    // lap went up short of the line where it got stuck, or it went round the line.
    [Theory]
    // It passes the winner, holds second while it races and finishes last.
    [InlineData("30 80 10 60 50 20 70 40", "F2 3=90 F7 F4 F5 F8 F1 F6 F3", "6 1 8 3 4 7 2 5")]
    // Player 2 does so, behind the first two finishers.
    [InlineData("80 10 70 60 50 40 30 20", "F1 F3 2=90 F4 F5 F6 F7 F8 F2", "1 8 2 3 4 5 6 7")]
    // Two cars behind it finish first, then it falls back behind them before it crosses.
    [InlineData("80 70 60 50 40 30 20 10", "F1 F2 F3 F4 F5 F7 F8 6=5 F6", "1 2 3 4 5 8 6 7")]
    // The last car stands still and two pass it to finish: each finisher goes behind the ones home.
    [InlineData("80 70 60 50 40 30 20 10", "F1 F2 F3 F4 F5 F7 F8 F6", "1 2 3 4 5 8 6 7")]
    public void Eight_cars_hold_the_places_one_to_eight_in_the_order_they_finish(string distances, string script, string expected)
    {
        using var race = new LapCounterRace(players: 1, cars: 8);
        LapCounter counter = race.Counter;
        counter.startTimer = true;
        SetProgress(race, distances.Split(' ').Select(float.Parse).ToArray());
        race.T.Host.RunFor(0.3f);
        int[] places = Enumerable.Range(1, 8).ToArray();
        Assert.Equal(places, counter.carPosition.Order());

        foreach (string step in script.Split(' '))
        {
            if (step[0] == 'F') race.Cross(int.Parse(step[1..]) - 1, lapOnEntry: 4);
            else
            {
                string[] parts = step.Split('=');
                race.Cars[int.Parse(parts[0]) - 1].GetComponent<CarPathFollow>()!.progressDistance = float.Parse(parts[1]);
                race.T.Host.RunFrames(2);
            }
            Assert.True(places.SequenceEqual(counter.carPosition.Order()), $"after {step}: {string.Join(' ', counter.carPosition)}");
        }
        Assert.All(counter.raceFinished, Assert.True);
        Assert.Equal(expected, string.Join(' ', counter.carPosition));
    }

    [Fact]
    public void Paused_nothing_is_ranked_or_timed()
    {
        using var race = new LapCounterRace(players: 1);
        LapCounter counter = race.Counter;
        counter.startTimer = true;
        race.T.Host.RunFor(0.3f);
        counter.Pause();
        float stopped = counter.Timer;
        race.T.Host.RunFor(0.5f);
        Assert.Equal(stopped, counter.Timer);
        counter.Pause();
        race.T.Host.RunFor(0.1f);
        Assert.True(counter.Timer > stopped);
    }
}
