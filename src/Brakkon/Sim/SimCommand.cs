/*
 * Entry point of the command: it picks between help, a championship and a single race, and turns
 * the outcome into an exit code. Run parses the arguments, hands a championship to
 * SimChampionship, and otherwise creates a SimRace, runs it and prints its result through SimJson.
 * Results go to output, while complaints and phase lines go to errors, so output stays parseable.
 */
namespace Brakkon.Sim;

/// <summary>`brakkon sim`: one headless race, its results as one JSON object on standard output.</summary>
public static class SimCommand
{
    public const int ExitAllFinished = 0;
    public const int ExitNotFinished = 1;
    /// <summary>
    /// Also returned for a track or championship that the catalogues do not hold.
    /// </summary>
    public const int ExitBadArguments = 2;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        // Tested before parsing, so a help option works even beside arguments that would be
        // refused.
        if (ShowsHelp(args))
        {
            output.WriteLine(SimArguments.Usage);
            return 0;
        }
        if (!SimArguments.TryParse(args, out SimOptions? options, out string error))
        {
            errors.WriteLine("brakkon sim: " + error);
            errors.WriteLine(SimArguments.Usage);
            return ExitBadArguments;
        }
        if (options!.Championship is int number) return SimChampionship.Run(options, number, output, errors);
        // SimPhases.None has no writer, so the Mark calls need no condition of their own.
        var phases = options.Phases ? new SimPhases(errors) : SimPhases.None;
        phases.Mark(SimPhases.Main);
        using SimRace? race = SimRace.TryCreate(options, phases);
        // A null race means the name is unknown, which only the catalogue can tell; the known
        // names are listed to choose from.
        if (race == null)
        {
            errors.WriteLine($"brakkon sim: no track named '{options!.Track}'; the tracks are:");
            foreach (string name in SimRace.TrackNames()) errors.WriteLine(name);
            return ExitBadArguments;
        }
        SimResult result = race.Run();
        phases.Mark(SimPhases.RaceDone);
        output.WriteLine(SimJson.Write(result));
        return result.AllFinished ? ExitAllFinished : ExitNotFinished;
    }

    /// <summary>A help option anywhere asks for the usage, whatever else is given.</summary>
    public static bool ShowsHelp(IReadOnlyList<string> args) => args.Any(arg => arg is "--help" or "-h");
}
