/*
 * Turns the words after `brakkon sim` into a SimOptions or one error text. TryParse splits the
 * words, walks them as name and value pairs into locals, then checks the rules that span several
 * options and builds the record. The small bool helpers let each option be one expression in a
 * switch: they store a value and report whether it was acceptable. Championship numbers and track
 * names are not looked up here, since that needs the catalogues.
 */
using System.Globalization;
using Brakkon.CommandLine;

namespace Brakkon.Sim;

/// <summary>Reads the arguments of `brakkon sim`.</summary>
public static class SimArguments
{
    public const string Usage = """
        usage: brakkon sim --track TRACK [--laps N] [--difficulty 0|1|2] [--seed S] [--players 0|1|2] [--cars N] [--phases]
               brakkon sim --championship N [--laps N] [--seed S] [--players 0|1|2] [--cars N]

          --track TRACK        the track to race on (see brakkon --list-tracks)
          --championship N     every race of the N-th championship (1 the first), each on its own
                               difficulty, then the standings
          --laps N             laps of the race, 1 to 20 (default: the track's own)
          --difficulty N       0 Easy, 1 Medium (default), 2 Expert
          --seed S             seed of the game's random numbers (default 1)
          --players N          0 (default): CPU drivers in every slot; 1 or 2: player slots without input
          --cars N             cars on the grid, 1 to 8 (default: the track's own grid)
          --phases             one JSON line on standard error as each start-up phase ends (main,
                               tracks_read, engine_built, scene_loaded, first_step, race_done),
                               with the wall clock in milliseconds since 1970

        Prints one JSON object; exits 0 when every car finished (every race, for a championship),
        1 when some car had not finished after ten minutes of simulated time, 2 on bad arguments.
        """;

    /// <summary>
    /// On false, options is null and error holds one line for the user; on true, error is empty. An
    /// option given twice keeps its last value.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> given, out SimOptions? options, out string error)
    {
        IReadOnlyList<string> args = OptionSplitter.Split(given);
        options = null;
        error = "";
        string? track = null;
        int? laps = null;
        int? cars = null;
        int? championship = null;
        bool difficultyGiven = false;
        int difficulty = 1, seed = 1, players = 0;
        bool phases = false;
        // An accepted pair uses up two items: the ++i below steps onto the value, and the loop's
        // own i++ moves past it.
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name == "--phases")
            {
                phases = true;
                continue;
            }
            // A following item that begins with two dashes is the next option, not a value, so
            // `--laps --cars 4` reports that --laps needs a value. A single dash passes, which
            // lets `--seed -5` through.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = name.StartsWith("--", StringComparison.Ordinal) ? $"{name} needs a value" : $"unexpected argument '{name}'";
                return false;
            }
            string value = args[++i];
            // Set runs only after TakeInt accepts the number, so a null in laps, cars or
            // championship still means the option was not given. `--laps 0` fails in TakeInt and
            // leaves laps null.
            bool ok = name switch
            {
                "--track" => Take(value, out track),
                "--laps" => TakeInt(value, 1, 20, out int l) && Set(out laps, l),
                "--difficulty" => TakeInt(value, 0, 2, out difficulty) && (difficultyGiven = true),
                "--championship" => TakeInt(value, 1, 99, out int n) && Set(out championship, n),
                "--seed" => TakeInt(value, int.MinValue, int.MaxValue, out seed),
                "--players" => TakeInt(value, 0, 2, out players),
                "--cars" => TakeInt(value, 1, 8, out int c) && Set(out cars, c),
                _ => Unknown(name, out error),
            };
            if (!ok)
            {
                // Only Unknown has written an error by now; a refused value gets its message here.
                if (error.Length == 0) error = $"{name}: '{value}' is not allowed (see the usage)";
                return false;
            }
        }
        // Checked after the loop, so the order in which the options were typed does not matter.
        if (championship != null && (track != null || difficultyGiven))
        {
            error = "--championship N brings its own tracks and difficulties: no --track or --difficulty with it";
            return false;
        }
        if (track == null && championship == null)
        {
            error = "--track TRACK or --championship N is required";
            return false;
        }
        // A track's own grid has four cars or more, room for both players.
        if (players > cars)
        {
            // Reached only when --cars was given, because comparing with a null cars is false.
            // `--players 2 --cars 1` stops here, while `--players 2` alone passes.
            error = $"--players {players} needs at least {players} cars";
            return false;
        }
        options = new SimOptions { Track = track ?? "", Laps = laps, Difficulty = difficulty, Seed = seed, Players = players, Cars = cars, Championship = championship, Phases = phases };
        return true;
    }

    private static bool Take(string value, out string? target)
    {
        target = value;
        return value.Trim().Length > 0;
    }

    private static bool Set(out int? target, int value)
    {
        target = value;
        return true;
    }

    private static bool Unknown(string name, out string error)
    {
        error = $"unknown option '{name}'";
        return false;
    }

    /// <summary>
    /// Both bounds are allowed values. Text that is no integer or overflows int fails in TryParse,
    /// and the invariant culture keeps parsing independent of the machine's settings.
    /// </summary>
    private static bool TakeInt(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
