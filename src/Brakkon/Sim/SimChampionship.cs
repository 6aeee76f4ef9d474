/*
 * Runs a whole championship and prints one JSON object for it. Run finds the championship, then
 * builds, runs and disposes one SimRace per track, and AddPoints adds each result to a running
 * list of totals. championshipM.Standings turns the totals into two parallel lists, which Write
 * prints after the races. Totals and standings hold cars by index from 0, whereas results and
 * output number them from 1, so a change on one side must keep the conversion on the other.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Brakkon.Content.Championships;
using Brakkon.Content.Race;
using Brakkon.Game.Results;
using Brakkon.Platform.Diagnostics;

namespace Brakkon.Sim;

/// <summary>
/// `brakkon sim --championship N`: every race of the championship headless, one after another on
/// its own difficulty, the points of each finishing place added up as the results board does, and
/// the standings as the championship orders them. Race k runs on seed S + k.
/// </summary>
public static class SimChampionship
{
    public static int Run(SimOptions options, int number, TextWriter output, TextWriter errors)
    {
        using var log = new Logger(null, echoToStandardError: false);
        championshipInventory inventory = ChampionshipCatalog.Create(RaceTracks.Load(log).Tracks, log);
        // The argument parser only limits the number to 1 to 99; the real upper bound is known
        // once the catalogue is loaded. The list printed below is numbered from 1, so its numbers
        // can be typed back.
        if (number < 1 || number > inventory.listOfChampionship.Count)
        {
            errors.WriteLine($"brakkon sim: no championship {number}; there are {inventory.listOfChampionship.Count}:");
            for (int c = 0; c < inventory.listOfChampionship.Count; c++) errors.WriteLine($"{c + 1} {inventory.listOfChampionship[c].championshipName}");
            return SimCommand.ExitBadArguments;
        }
        _Championship championship = inventory.listOfChampionship[number - 1];
        var clock = Stopwatch.StartNew();
        var races = new List<SimResult>();
        var totals = new List<int>();
        for (int k = 0; k < championship.scenesName.Count; k++)
        {
            // The copy keeps the user's laps, players and cars for each race. k starts at 0, so
            // seed 5 gives the races seeds 5, 6, 7 and so on.
            SimOptions race = options with { Track = championship.scenesName[k], Difficulty = championship.AI_Difficulty[k], Seed = options.Seed + k, Championship = null };
            using SimRace? sim = SimRace.TryCreate(race);
            // Leaving here drops the races already run: the JSON is written only after the loop,
            // so standard output gets no partial object.
            if (sim == null)
            {
                errors.WriteLine($"brakkon sim: the championship's track '{race.Track}' is not in the catalogue");
                return SimCommand.ExitBadArguments;
            }
            SimResult result = sim.Run();
            races.Add(result);
            AddPoints(result, totals);
        }
        // The time covers building and running the races, but not loading the catalogue above.
        clock.Stop();
        var cars = new List<int>();
        var points = new List<int>();
        // The last two lists go in empty and come back in standings order, with cars[r] and
        // points[r] describing the same car.
        championshipM.Standings(totals, totals.Count, cars, points);
        output.WriteLine(Write(number, championship.championshipName, options.Seed, races, cars, points, clock.Elapsed.TotalSeconds));
        // One unfinished car in one race is enough for the not-finished exit code.
        return races.TrueForAll(r => r.AllFinished) ? SimCommand.ExitAllFinished : SimCommand.ExitNotFinished;
    }

    /// <summary>Each car's points for its race place (the places of cars still racing included), added to its total.</summary>
    public static void AddPoints(SimResult race, List<int> totals)
    {
        // The points depend on the size of the field as well as the place, so n is the number of
        // cars in this result.
        int n = race.Cars.Count;
        foreach (SimCarResult car in race.Cars)
        {
            // Totals grow with zeros until the car has an entry: car 3 on an empty list makes it
            // three long and uses index 2.
            int index = car.Number - 1;
            while (totals.Count <= index) totals.Add(0);
            // SimRace.Collect reports position 0 when it has no place for a car; such a car keeps
            // its entry but earns nothing.
            if (car.Position >= 1 && car.Position <= n) totals[index] += TimeResult.PointsFor(n, car.Position);
        }
    }

    private static string Write(int number, string name, int seed, List<SimResult> races, List<int> cars, List<int> points, double wallSeconds)
    {
        var b = new StringBuilder(2048);
        b.Append("{\"championship\":").Append(number.ToString(CultureInfo.InvariantCulture));
        b.Append(",\"name\":").Append(SimJson.Quote(name));
        b.Append(",\"seed\":").Append(seed.ToString(CultureInfo.InvariantCulture));
        b.Append(",\"races\":[");
        for (int i = 0; i < races.Count; i++)
        {
            if (i > 0) b.Append(',');
            b.Append(SimJson.Write(races[i]));
        }
        b.Append("],\"standings\":[");
        for (int r = 0; r < cars.Count; r++)
        {
            if (r > 0) b.Append(',');
            b.Append("{\"position\":").Append((r + 1).ToString(CultureInfo.InvariantCulture));
            // The index from 0 becomes the car number used in the races' own results.
            b.Append(",\"number\":").Append((cars[r] + 1).ToString(CultureInfo.InvariantCulture));
            b.Append(",\"points\":").Append(points[r].ToString(CultureInfo.InvariantCulture)).Append('}');
        }
        b.Append("],\"wallSeconds\":").Append(wallSeconds.ToString("0.000", CultureInfo.InvariantCulture)).Append('}');
        return b.ToString();
    }
}
