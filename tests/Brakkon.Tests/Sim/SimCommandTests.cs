/*
 * Checks the sim command from its arguments to its printed JSON. Some tests go through
 * SimCommand.Run with captured writers and look at the exit code, output and errors; others build
 * a SimRace directly, where the grid size or the result object is what matters. The races use
 * fixed seeds, so a failure can be run again.
 */
using System.Text.Json;
using Brakkon.Sim;

namespace Brakkon.Tests.Sim;

public class SimCommandTests
{
    // The shortest race: one lap of the shortest track.
    private static readonly string[] ShortRace = ["--track", "Garden", "--laps", "1", "--seed", "7", "--difficulty", "2"];

    /// <summary>
    /// Each call gets its own pair of writers, so two runs in one test can be compared without
    /// their text mixing.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = SimCommand.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Empty pieces are dropped when the line is split: the empty line becomes no arguments at all,
    /// and the one with two spaces becomes --track, --laps, 1, with an option where the track's
    /// name belongs.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--laps 2")]
    [InlineData("--track")]
    [InlineData("--track Garden --laps 0")]
    [InlineData("--track Garden --difficulty 3")]
    [InlineData("--track Garden --players 3")]
    [InlineData("--track Garden --cars 9")]
    [InlineData("--track Garden --seed x")]
    [InlineData("--track Garden --fast 1")]
    [InlineData("--track  --laps 1")]
    [InlineData("--championship 0")]
    [InlineData("--championship 1 --track Garden")]
    [InlineData("--championship 1 --difficulty 2")]
    public void Bad_arguments_exit_2_with_the_usage_and_print_no_result(string line)
    {
        (int code, string output, string errors) = Run(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(SimCommand.ExitBadArguments, code);
        Assert.Equal("", output);
        Assert.Contains("usage: brakkon sim", errors);
    }

    /// <summary>
    /// Help wins over the other arguments wherever it stands, and the usage then goes to the
    /// output, not to the errors as it does for bad arguments.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--help --track Garden")]
    [InlineData("--track Garden -h")]
    public void Help_anywhere_prints_the_usage_and_exits_0(string line)
    {
        (int code, string output, string errors) = Run(line.Split(' '));
        Assert.Equal(0, code);
        Assert.Contains("usage: brakkon sim", output);
        Assert.Equal("", errors);
    }

    [Fact]
    public void An_unknown_track_exits_2_and_lists_the_tracks()
    {
        (int code, string output, string errors) = Run("--track", "Moon");
        Assert.Equal(SimCommand.ExitBadArguments, code);
        Assert.Equal("", output);
        Assert.Contains("no track named 'Moon'", errors);
        // The line end after the name makes sure each track closes a line of the list; a name in
        // the middle of a sentence would not do.
        foreach (string track in SimRace.TrackNames()) Assert.Contains(track + Environment.NewLine, errors);
    }

    [Fact]
    public void A_race_prints_one_json_object_and_the_same_seed_gives_the_same_output()
    {
        (int code, string first, _) = Run(ShortRace);
        (int again, string second, _) = Run(ShortRace);

        using JsonDocument doc = JsonDocument.Parse(first);
        JsonElement root = doc.RootElement;
        Assert.Equal("Garden", root.GetProperty("track").GetString());
        Assert.Equal(1, root.GetProperty("laps").GetInt32());
        Assert.Equal(2, root.GetProperty("difficulty").GetInt32());
        Assert.Equal(7, root.GetProperty("seed").GetInt32());
        JsonElement cars = root.GetProperty("cars");
        Assert.Equal(4, cars.GetArrayLength());
        // Gathers whether every car finished, so that allFinished and the exit code are checked
        // against the cars themselves. The test does not demand that all four finish.
        bool all = true;
        var positions = new List<int>();
        for (int i = 0; i < cars.GetArrayLength(); i++)
        {
            JsonElement car = cars[i];
            // Cars are listed in order of number, counted from 1, not in order of finishing; the
            // place is a value of its own.
            Assert.Equal(i + 1, car.GetProperty("number").GetInt32());
            Assert.False(string.IsNullOrEmpty(car.GetProperty("template").GetString()));
            Assert.Equal("cpu", car.GetProperty("driver").GetString());
            bool finished = car.GetProperty("finished").GetBoolean();
            all &= finished;
            // Laps and time are only checked for a car that finished.
            if (finished)
            {
                Assert.Equal(1, car.GetProperty("laps").GetInt32());
                Assert.True(car.GetProperty("time").GetDouble() > 0);
            }
            Assert.True(car.GetProperty("respawns").GetInt32() >= 0);
            positions.Add(car.GetProperty("position").GetInt32());
        }
        // Sorted, the places must be exactly 1 to 4, so places such as 3, 1, 4, 2 pass while a
        // shared or skipped place fails.
        positions.Sort();
        Assert.Equal([1, 2, 3, 4], positions);
        Assert.Equal(all, root.GetProperty("allFinished").GetBoolean());
        Assert.Equal(all ? SimCommand.ExitAllFinished : SimCommand.ExitNotFinished, code);
        Assert.True(root.GetProperty("simulatedSeconds").GetDouble() > 0);
        Assert.True(root.GetProperty("wallSeconds").GetDouble() > 0);

        Assert.Equal(code, again);
        // The text is compared up to the wall time, so even a last digit that differs in a car's
        // time fails.
        Assert.Equal(WithoutWallTime(first), WithoutWallTime(second));
    }

    [Theory]
    // Bedroom's own grid is six, Garden's four.
    [InlineData("--track Bedroom", 6)]
    [InlineData("--track Garden", 4)]
    [InlineData("--track Bedroom --cars 4", 4)]
    [InlineData("--track Garden --cars 8", 8)]
    public void The_grid_is_the_tracks_own_unless_cars_are_asked_for(string line, int expected)
    {
        // The parser's error is the assertion's message, so a refused line shows its reason.
        Assert.True(SimArguments.TryParse(line.Split(' '), out SimOptions? options, out string error), error);
        using SimRace race = SimRace.TryCreate(options!)!;
        // The cars come into being as the race is stepped, so a few steps are taken before
        // counting; no driving is needed.
        for (int i = 0; i < 3; i++) race.Step();
        Assert.Equal(expected, race.Cars);
        // The result must hold a row for each car, so its count is checked as well as the race's
        // own.
        Assert.Equal(expected, race.Collect(0).Cars.Count);
    }

    [Fact]
    public void A_player_slot_gets_no_input_so_the_race_runs_out_of_time_and_exits_1()
    {
        var options = new SimOptions { Track = "Garden", Laps = 1, Players = 1, Seed = 3, TimeLimitSeconds = 20f };
        using SimRace race = SimRace.TryCreate(options)!;
        SimResult result = race.Run();
        Assert.False(result.AllFinished);
        // Player slots come first: with one player, car 0 is the player's and car 1 is already
        // driven by the computer.
        Assert.False(result.Cars[0].Cpu);
        Assert.False(result.Cars[0].Finished);
        Assert.True(result.Cars[1].Cpu);
        // Time moves in whole steps, so the race may stop slightly past the limit of 20 s but not
        // before it.
        Assert.InRange(result.SimulatedSeconds, 20.0, 20.1);
        // Looks at the raw text, so the order of the two keys and the lack of spaces between them
        // are held fixed too.
        Assert.Contains("\"driver\":\"player\",\"finished\":false", SimJson.Write(result));
    }

    [Fact]
    public void Idle_player_cars_on_the_grid_never_keep_a_respawning_cpu_car_from_finishing()
    {
        // A race where car 8 respawned onto the start checkpoint with a player car parked on it.
        var options = new SimOptions { Track = "Kitchen", Laps = 1, Players = 2, Cars = 8, Seed = -1544039897, Difficulty = 0, TimeLimitSeconds = 120f };
        using SimRace race = SimRace.TryCreate(options)!;
        SimResult result = race.Run();
        // Only the six computer cars of the eight must finish; the two player cars get no input
        // and stay out of the check.
        Assert.All(result.Cars.Where(car => car.Cpu), car => Assert.True(car.Finished, $"car {car.Number} did not finish"));
    }

    // Everything from the wall time on depends on the machine.
    private static string WithoutWallTime(string json) => json[..json.IndexOf(",\"wallSeconds\"", StringComparison.Ordinal)];
}
