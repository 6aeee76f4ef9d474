/*
 * Turns the command line into counts, runs the chosen probes one after another and makes the exit
 * code from their results. The same command also serves as the child process of the store probes:
 * they start it with the StoreChild role first, and Run hands over before it reads any options.
 * Faults give 1, a rejected option gives 2, and a child returns its own code.
 */
using System.Diagnostics;
using System.Globalization;
using Brakkon.CommandLine;

namespace Brakkon.Reliability;

/// <summary>
/// `brakkon reliability`: the soak and fault probes, one line of counts each. Takes minutes at
/// the full counts, so it stays out of the test run.
/// </summary>
public static class ReliabilityCommand
{
    public const string Name = "reliability";

    public const string Usage = """
        usage: brakkon reliability [--kills N] [--first-starts N] [--two-copies N] [--damaged N] [--soak N]
                                   [--jobs N] [--seed S] [--only PROBE]

          --kills N          rounds of a store writer killed mid-write (default 20)
          --first-starts N   first starts into a race killed at a random moment (default 20)
          --two-copies N     pairs of copies opening one fresh data folder together (default 10)
          --damaged N        spoiled store folders opened (default 200)
          --soak N           whole races in one process (default 10)
          --jobs N           probes run this many rounds at once (default 2)
          --seed S           seed of the random moments and damage (default 1)
          --only PROBE       kill, first-start, two-copies, damaged, soak or command-lines

        Prints one line per probe; exits 0 when every count of a fault is zero, 1 otherwise.
        """;

    /// <summary>
    /// Must match the names given to Probe in Run: a name found only here would be accepted by
    /// --only, run nothing and exit 0.
    /// </summary>
    private static readonly string[] Probes = ["kill", "first-start", "two-copies", "damaged", "soak", "command-lines"];

    public static int Run(IReadOnlyList<string> given, TextWriter output, TextWriter errors)
    {
        // Must come before option parsing, since the child's arguments are not options of this
        // command; the role is dropped, so StoreChild sees, for example, writer DIR.
        if (given.Count > 0 && given[0] == StoreChild.Role) return StoreChild.Run(given.Skip(1).ToList());
        if (given.Any(arg => arg is "--help" or "-h"))
        {
            output.WriteLine(Usage);
            return 0;
        }
        // The keys double as the list of numeric options accepted below.
        var counts = new Dictionary<string, int>(StringComparer.Ordinal)
        {
            ["--kills"] = 20,
            ["--first-starts"] = 20,
            ["--two-copies"] = 10,
            ["--damaged"] = 200,
            ["--soak"] = 10,
            ["--jobs"] = 2,
            ["--seed"] = 1,
        };
        string? only = null;
        IReadOnlyList<string> args = OptionSplitter.Split(given);
        for (int i = 0; i < args.Count; i += 2)
        {
            string name = args[i];
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            // A missing or unknown probe name falls through to the check below, which rejects it
            // because counts has no --only key.
            if (name == "--only" && value != null && Probes.Contains(value))
            {
                only = value;
                continue;
            }
            // ParallelOptions throws on zero jobs, and the kill rounds step by jobs; a seed may be
            // negative, and a round count may be zero.
            int minimum = name == "--jobs" ? 1 : name == "--seed" ? int.MinValue : 0;
            if (!counts.ContainsKey(name) || value == null || !int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number) || number < minimum)
            {
                errors.WriteLine($"brakkon reliability: '{name}{(value != null ? " " + value : "")}' is not allowed");
                errors.WriteLine(Usage);
                return 2;
            }
            counts[name] = number;
        }

        int jobs = counts["--jobs"], seed = counts["--seed"];
        var results = new List<ProbeResult>();
        // Prints each result as soon as its probe ends, so a long run shows progress; a probe left
        // out adds no result and cannot fail the run.
        void Probe(string probe, Func<ProbeResult> run)
        {
            if (only != null && only != probe) return;
            var clock = Stopwatch.StartNew();
            ProbeResult result = run();
            output.WriteLine($"{result} ({clock.Elapsed.TotalSeconds:F0} s)");
            results.Add(result);
        }
        Probe("kill", () => KillProbe.Run(counts["--kills"], jobs, seed));
        Probe("first-start", () => FirstStartProbe.Run(counts["--first-starts"], jobs, seed));
        Probe("two-copies", () => TwoCopiesProbe.Run(counts["--two-copies"], jobs));
        Probe("damaged", () => DamagedStoreProbe.Run(counts["--damaged"], jobs, seed));
        Probe("soak", () => SoakProbe.Run(counts["--soak"], seed, output));
        Probe("command-lines", CommandLineProbe.Run);
        return results.All(r => r.Passed) ? 0 : 1;
    }
}
