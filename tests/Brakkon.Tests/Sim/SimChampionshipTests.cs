/*
 * Runs the championship mode of the sim command in process and reads its JSON back. One test works
 * out every car's points again from the places in the printed races and compares them with the
 * printed standings; the other asks for a championship number that does not exist and checks the
 * exit code and the list of names.
 */
using System.Text.Json;
using Brakkon.Sim;

namespace Brakkon.Tests.Sim;

/// <summary>`brakkon sim --championship N`: every race of the championship on its own difficulty, then the standings by the race places' points.</summary>
public sealed class SimChampionshipTests
{
    [Fact]
    public void A_whole_championship_prints_each_race_and_standings_that_add_up_its_places()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = SimCommand.Run(["--championship", "1", "--laps", "1", "--seed", "4"], output, errors);
        Assert.Equal(SimCommand.ExitAllFinished, code);
        using JsonDocument json = JsonDocument.Parse(output.ToString());
        JsonElement root = json.RootElement;
        Assert.Equal(("Garden Cup", 1), (root.GetProperty("name").GetString(), root.GetProperty("championship").GetInt32()));

        JsonElement[] races = [.. root.GetProperty("races").EnumerateArray()];
        // The seed goes up by one with each race: --seed 4 gives 4 for Garden and 5 for Kitchen.
        Assert.Equal([("Garden", 0, 4), ("Kitchen", 0, 5)], races.Select(r => (r.GetProperty("track").GetString()!, r.GetProperty("difficulty").GetInt32(), r.GetProperty("seed").GetInt32())));
        var totals = new Dictionary<int, int>();
        foreach (JsonElement race in races)
        {
            JsonElement[] cars = [.. race.GetProperty("cars").EnumerateArray()];
            foreach (JsonElement car in cars)
            {
                int number = car.GetProperty("number").GetInt32();
                // A place is worth the number of cars plus one, less the position: among four cars
                // the first gets 4 points and the last 1. A car not seen before starts from 0.
                totals[number] = totals.GetValueOrDefault(number) + cars.Length + 1 - car.GetProperty("position").GetInt32();
            }
        }
        (int Number, int Points)[] standings = [.. root.GetProperty("standings").EnumerateArray().Select(s => (s.GetProperty("number").GetInt32(), s.GetProperty("points").GetInt32()))];
        Assert.Equal(4, standings.Length);
        // The lookup throws for a car number that stood in no race, so the standings cannot name a
        // stranger.
        Assert.All(standings, s => Assert.Equal(totals[s.Number], s.Points));
        // Highest first; equal totals put the higher car number first.
        for (int i = 1; i < standings.Length; i++)
            Assert.True(standings[i - 1].Points > standings[i].Points || (standings[i - 1].Points == standings[i].Points && standings[i - 1].Number > standings[i].Number), $"standings {string.Join(", ", standings)}");
    }

    [Fact]
    public void An_unknown_championship_lists_the_championships_and_exits_2()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(SimCommand.ExitBadArguments, SimCommand.Run(["--championship", "9"], output, errors));
        // The list goes to the errors alone, so a reader of the output never takes it for a
        // result.
        Assert.Equal("", output.ToString());
        Assert.Contains("1 Garden Cup", errors.ToString());
        Assert.Contains("3 Grand Prix", errors.ToString());
    }
}
