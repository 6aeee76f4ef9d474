/*
 * Feeds fixed command lines to both parsers within this process and compares each verdict with the
 * Good flag beside it. Run walks the two tables one after the other with the same three counters
 * and turns them into one ProbeResult. Exceptions are caught line by line, so one crash does not
 * hide the lines after it.
 */
using Brakkon.CommandLine;
using Brakkon.Sim;

namespace Brakkon.Reliability;

/// <summary>
/// A table of command lines, mostly bad, read by the game's and the sim's parsers: none may
/// throw, each bad one is refused with a message, each good one accepted.
/// </summary>
internal static class CommandLineProbe
{
    /// <summary>
    /// Good is the verdict expected of TryParse alone, which looks up no names, so "Garden" and
    /// "Buggy" could be other text. Some cases rest on the splitter: "--race=" becomes "--race" and
    /// an empty value, "--headless=yes" leaves "yes" as an unknown option, and "--=x" is not split.
    /// A changed rule in CommandLineParser needs its flags changed here too.
    /// </summary>
    private static readonly (bool Good, string[] Args)[] Game =
    [
        (true, []),
        (true, ["--data-dir", "/tmp/x"]),
        (true, ["--data-dir=/tmp/x"]),
        (true, ["--race", "Garden", "--mode=TimeTrial", "--players", "2"]),
        (true, ["--size", "1920x1080", "--seed", "-5"]),
        (true, ["--help"]),
        (false, ["--data-dir", ""]),
        (false, ["--data-dir", "   "]),
        (false, ["--data-dir="]),
        (false, ["--data-dir"]),
        (false, ["--data-dir", "--headless"]),
        (false, ["--race"]),
        (false, ["--race", ""]),
        (false, ["--race=", "--mode", "Arcade"]),
        (false, ["--mode", "Arcade"]),
        (false, ["--race", "Garden", "--mode", "arcade"]),
        (false, ["--race", "Garden", "--players", "3"]),
        (false, ["--race", "Garden", "--players", "-1"]),
        (false, ["--race", "Garden", "--difficulty", "1.5"]),
        (false, ["--race", "Garden", "--split", "diagonal"]),
        (false, ["--race", "Garden", "--drive", "Buggy"]),
        (false, ["--size", "0x0"]),
        (false, ["--size", "1280"]),
        (false, ["--size", "99999x99999"]),
        (false, ["--size", "-1280x720"]),
        (false, ["--size", "1280x720x3"]),
        (false, ["--size", "x"]),
        (false, ["--frames", "0"]),
        (false, ["--frames", "-3"]),
        (false, ["--frames", "99999999999"]),
        (false, ["--frames", "ten"]),
        (false, ["--seed", "99999999999"]),
        (false, ["--seed", "0x10"]),
        (false, ["--headless", "--screenshot", "a.png"]),
        (false, ["--screenshot"]),
        (false, ["--unknown"]),
        (false, ["-"]),
        (false, ["--"]),
        (false, ["="]),
        (false, ["--=x"]),
        (false, ["plain"]),
        (false, ["--headless=yes"]),
        (false, ["--race", "Garden", "--car"]),
        (false, ["--race", "Garden", "--car", ""]),
        (false, ["\0"]),
        (false, ["--data-dir\0x"]),
        (false, [new string('-', 10_000)]),
        (false, ["--race", "Garden", "--mode", new string('A', 100_000)]),
    ];

    /// <summary>
    /// Good here means that the line asks for help or that SimArguments accepts it, the same test
    /// that Run makes.
    /// </summary>
    private static readonly (bool Good, string[] Args)[] Sim =
    [
        (true, ["--track", "Garden"]),
        (true, ["--track=Garden", "--laps=2", "--cars", "8"]),
        (true, ["--help", "--track", "Garden"]),
        (true, ["--track", "Garden", "-h"]),
        (false, []),
        (false, ["--track"]),
        (false, ["--track", ""]),
        (false, ["--track", "Garden", "--laps", "0"]),
        (false, ["--track", "Garden", "--laps", "21"]),
        (false, ["--track", "Garden", "--cars", "9"]),
        (false, ["--track", "Garden", "--cars", "1", "--players", "2"]),
        (false, ["--track", "Garden", "--difficulty", "3"]),
        (false, ["--track", "Garden", "--seed", "1e9"]),
        (false, ["--track", "Garden", "--players", "two"]),
        (false, ["--track", "Garden", "extra"]),
        (false, ["--track", "Garden", "--bogus", "1"]),
        (false, ["--laps", "--track", "Garden"]),
    ];

    public static ProbeResult Run()
    {
        // A bad line accepted and a good line refused both count as wrong; silent counts refusals
        // with a blank message. A good line refused without a message raises both, so the counters
        // do not add up to the number of failed lines.
        int crashes = 0, wrong = 0, silent = 0;
        foreach ((bool good, string[] args) in Game)
        {
            try
            {
                bool parsed = CommandLineParser.TryParse(args, out _, out string error);
                if (parsed != good) wrong++;
                if (!parsed && string.IsNullOrWhiteSpace(error)) silent++;
            }
            catch (Exception)
            {
                // A throw skips both checks above, so such a line is counted only here.
                crashes++;
            }
        }
        foreach ((bool good, string[] args) in Sim)
        {
            try
            {
                // Needs a value first: when ShowsHelp is true, || skips TryParse and nothing else
                // sets it.
                string message = "";
                bool parsed = SimCommand.ShowsHelp(args) || SimArguments.TryParse(args, out _, out message);
                if (parsed != good) wrong++;
                if (!parsed && string.IsNullOrWhiteSpace(message)) silent++;
            }
            catch (Exception)
            {
                crashes++;
            }
        }
        // The total is the number of lines in both tables. The closing note counts the lines
        // marked bad there, whatever verdict the parsers gave.
        return new ProbeResult("command lines", Game.Length + Sim.Length,
            [("crashes", crashes), ("wrong verdicts", wrong), ("refused without a message", silent)],
            $"{Game.Count(c => !c.Good) + Sim.Count(c => !c.Good)} bad ones");
    }
}
