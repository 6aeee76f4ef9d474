/*
 * Checks the race table by writing finish records through ResultsRig, running frames and reading
 * the rows back as text. Finish only changes the lap counter's lists, so the board reacts in the
 * next frame that runs. Car indices count from zero while positions and the numbers in names count
 * from one, so index 3 appears as "CPU  4". The last tests call PlayerName directly and measure
 * how the board turns down a car's sounds.
 */
namespace Brakkon.Game.Tests.Results;

/// <summary>The race table of the results board: its time texts, rows in position order as cars finish, names and points.</summary>
public sealed class ResultsBoardTests
{
    /// <summary>
    /// Below 60 seconds the text has two parts, from there on three. Minutes are unpadded, seconds
    /// take two digits and milliseconds three: 65.5 becomes 1 minute, 5 seconds and 500 ms,
    /// "1:05:500".
    /// </summary>
    [Theory]
    [InlineData(59.999f, "59:999")]
    [InlineData(60f, "1:00:000")]
    [InlineData(65.5f, "1:05:500")]
    [InlineData(620f, "10:20:000")]
    [InlineData(30.25f, "30:250")]
    [InlineData(7.5f, "07:500")]
    public void The_race_time_text_shows_minutes_only_from_one_minute_on(float seconds, string text)
    {
        using var rig = new ResultsRig("Arcade", 1, [2]);
        Assert.Equal(text, rig.Board.F_Timer(seconds));
    }

    [Fact]
    public void Two_cars_crossing_in_one_frame_get_their_rows_in_that_frame_in_position_order()
    {
        using var rig = new ResultsRig("Championship", 1, [2]);
        // The later position is written first, so a board that went by car index would list 2
        // before 3.
        rig.Finish(2, 2, 41.5f);
        rig.Finish(3, 1, 41.25f);
        rig.Host.RunFrame();
        Assert.Equal([3, 2], rig.Board.listCarPosition);
        Assert.Equal(("1", "CPU  4", "41:250", "+4"), rig.Row(0));
        Assert.Equal(("2", "CPU  3", "41:500", "+3"), rig.Row(1));
        Assert.Equal("2", rig.Board.listScore[1].GameObject.Name);
    }

    [Fact]
    public void A_car_finishing_second_before_the_winner_is_marked_waits_for_the_winners_row()
    {
        using var rig = new ResultsRig("Arcade", 1, [2]);
        rig.Finish(1, 2, 50f);
        rig.Host.RunFrames(3);
        Assert.Empty(rig.Board.listCarPosition);
        rig.Finish(0, 1, 49f);
        rig.Host.RunFrame();
        Assert.Equal([0, 1], rig.Board.listCarPosition);
        // No points outside a championship, and the names by the race rule.
        Assert.Equal(("1", "P1", "49:000", ""), rig.Row(0));
        Assert.Equal(("2", "CPU  2", "50:000", ""), rig.Row(1));
        // The content is sized for all four cars of the rig although only two rows stand.
        Assert.Equal(4 * rig.Board.rowHeight, rig.Board.objScoreContent!.SizeDelta.Y);
    }

    [Fact]
    public void Each_car_gets_one_row_and_the_last_of_four_earns_one_point()
    {
        using var rig = new ResultsRig("Championship", 1, [2]);
        for (int car = 0; car < 4; car++)
        {
            // Positions run against the finishing order: car 0 is marked fourth and car 3 first,
            // so no row can appear until the last pass of the loop.
            rig.Finish(car, 4 - car, 60f + car);
            rig.Host.RunFrames(2);
        }
        // Further frames with nothing new to add would expose a row added twice.
        rig.Host.RunFrames(2);
        Assert.Equal([3, 2, 1, 0], rig.Board.listCarPosition);
        Assert.Equal([4, 3, 2, 1], rig.Board.listPoints);
        Assert.Equal(("4", "P1", "1:00:000", "+1"), rig.Row(3));
    }

    /// <summary>
    /// The player count is 2 throughout, so the change from "CPU  2" to "P2" comes from the driver
    /// of car 1 alone.
    /// </summary>
    [Fact]
    public void The_second_car_is_named_as_a_player_only_when_a_player_drives_it()
    {
        using var rig = new ResultsRig("Arcade", 2, [2]);
        var label = new Platform.Ui.Text();
        GameObjectWithDriver(rig, 1, cpu: true);
        rig.Board.PlayerName(1, label);
        Assert.Equal("CPU  2", label.Value);
        GameObjectWithDriver(rig, 1, cpu: false);
        rig.Board.PlayerName(1, label);
        Assert.Equal("P2", label.Value);
        GameObjectWithDriver(rig, 2, cpu: true);
        rig.Board.useCarName = true;
        rig.Board.PlayerName(2, label);
        Assert.Equal("Car_2", label.Value);
    }

    private static void GameObjectWithDriver(ResultsRig rig, int car, bool cpu)
    {
        Brakkon.Game.Vehicle.CarController controller = Support.TestCar.Build(rig.Scene, "Car_" + car, new System.Numerics.Vector3(car * 2f, 0.2f, 0f), cpu, car + 1);
        rig.Laps.carController[car] = controller;
        rig.Board.lapCounter = rig.Laps;
    }

    [Fact]
    public void The_engines_fade_to_a_hum_and_the_skids_and_knocks_to_silence_while_the_board_shows()
    {
        using var rig = new ResultsRig("Arcade", 1, [2]);
        Brakkon.Game.Vehicle.CarController car = Support.TestCar.Build(rig.Scene, "Car_0", new System.Numerics.Vector3(0f, 0.2f, 0f), cpu: true, 1);
        rig.Laps.carController[0] = car;
        // The frame lets the car start its own sound sequences, so that the stop below has
        // something to end and they cannot pull against the board's fade.
        rig.Host.RunFrame();
        // The race's own engine fade-in was over long before a board shows.
        car.StopAllSequences();
        car.audio_!.Volume = 1f;
        car.objSkid_Sound!.Volume = 1f;
        rig.Host.RunFor(0.5f);
        // 0.1 a second for the engine, 1 a second for the others.
        Assert.InRange(car.audio_.Volume, 0.93f, 0.97f);
        Assert.InRange(car.objSkid_Sound.Volume, 0.48f, 0.53f);
        // The engine needs about 8.5 more seconds to fall from 0.95 to its floor of 0.1, so 12
        // seconds leave both sounds at their end values.
        rig.Host.RunFor(12f);
        Assert.Equal((0.1f, 0f), (car.audio_.Volume, car.objSkid_Sound.Volume));
    }
}
