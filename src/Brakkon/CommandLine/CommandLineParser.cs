/*
 * Reads the arguments from left to right into an immutable options record, replacing it with a
 * changed copy for each option, so a repeated option keeps its last value. OptionSplitter first
 * turns "--name=value" into two entries; the Take helpers then read the entry after the option and
 * move the shared index onto it. The first bad option ends the parse with a message. Rules that
 * span several options are checked after the loop, so they hold in whatever order the options
 * come. Car and track names are not looked up here; GameLauncher does that.
 */
using System.Globalization;

namespace Brakkon.CommandLine;

/// <summary>Turns the arguments into launch options, or an error text for the user.</summary>
public static class CommandLineParser
{
    /// <summary>
    /// Program prints this text on --help and after a refused command line. Nothing ties it to the
    /// code: an option added to the switch, or a default changed in LaunchOptions or GameLauncher,
    /// has to be changed here by hand.
    /// </summary>
    public const string Usage = """
        usage: brakkon [options]

          --data-dir DIR       keep the preferences and the log in DIR (default: BRAKKON_DATA_DIR,
                               else the user's data folder)
          --screenshot FILE    run, write the frame drawn after --frames frames as PNG, then exit
          --frames N           frames to run before the screenshot or before a headless run ends
          --headless           run without a window (with --frames)
          --fullscreen         start in full screen
          --size WxH           window size (default 1280x720)
          --seed N             seed of the game's random numbers
          --list-cars          print the car names, one a line
          --drive CAR          drive CAR on the drive-test ground
          --touch              show the on-screen touch buttons
          --list-tracks        print the track names, one a line
          --race TRACK         race on TRACK at once
            --mode MODE        Arcade (default), TimeTrial or Championship (the first championship
                               that holds TRACK, from TRACK's race on, on its own difficulty)
            --players N        1 (default) or 2
            --difficulty N     0 Easy, 1 Medium, 2 Expert (default: the stored one)
            --split KIND       two players: vertical (default) or horizontal
            --car NAME         player 1's car (a name from --list-cars; default: the stored choice)
            --car2 NAME        player 2's car, or the second grid slot's
          --help               this text
        """;

    /// <summary>
    /// Returns true with an empty error, or false with a message and options that may be half
    /// filled. --help does not cut the parse short, so "--help --bogus" is still refused.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> given, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        IReadOnlyList<string> args = OptionSplitter.Split(given);
        // A Take call leaves i on the value it consumed, and the loop's own i++ then steps to the
        // next option. A flag takes no value, so "--headless=yes" arrives as two entries and "yes"
        // ends in the default case.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--list-cars":
                    options = options with { ListCars = true };
                    break;
                case "--list-tracks":
                    options = options with { ListTracks = true };
                    break;
                case "--race":
                    if (!TakeValue(args, ref i, out string track, out error)) return false;
                    options = options with { RaceTrack = track };
                    break;
                case "--mode":
                    if (!TakeChoice(args, ref i, Modes, out string mode, out error)) return false;
                    options = options with { RaceMode = mode };
                    break;
                case "--players":
                    if (!TakeChoice(args, ref i, PlayerCounts, out string players, out error)) return false;
                    options = options with { RacePlayers = int.Parse(players, CultureInfo.InvariantCulture) };
                    break;
                case "--difficulty":
                    if (!TakeChoice(args, ref i, Difficulties, out string difficulty, out error)) return false;
                    options = options with { RaceDifficulty = int.Parse(difficulty, CultureInfo.InvariantCulture) };
                    break;
                case "--split":
                    if (!TakeChoice(args, ref i, Splits, out string split, out error)) return false;
                    // Without --split the property stays null, which keeps "not asked" apart from
                    // "horizontal" (false).
                    options = options with { SplitVertical = split == "vertical" };
                    break;
                case "--car":
                    if (!TakeValue(args, ref i, out string car1, out error)) return false;
                    options = options with { RaceCar = car1 };
                    break;
                case "--car2":
                    if (!TakeValue(args, ref i, out string car2, out error)) return false;
                    options = options with { RaceCar2 = car2 };
                    break;
                case "--touch":
                    options = options with { Touch = true };
                    break;
                case "--drive":
                    if (!TakeValue(args, ref i, out string car, out error)) return false;
                    options = options with { DriveCar = car };
                    break;
                case "--fullscreen":
                    options = options with { FullScreen = true };
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, out string dir, out error)) return false;
                    options = options with { DataDirectory = dir };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, out string path, out error)) return false;
                    options = options with { ScreenshotPath = path };
                    break;
                case "--frames":
                    if (!TakeInt(args, ref i, 1, out int frames, out error)) return false;
                    options = options with { Frames = frames };
                    break;
                case "--seed":
                    // A minimum of int.MinValue lets the whole int range through. "-5" is read as
                    // a value because only a leading "--" marks an option.
                    if (!TakeInt(args, ref i, int.MinValue, out int seed, out error)) return false;
                    options = options with { Seed = seed };
                    break;
                case "--size":
                    if (!TakeValue(args, ref i, out string size, out error)) return false;
                    if (!TryParseSize(size, out int w, out int h))
                    {
                        error = $"--size wants WIDTHxHEIGHT, such as 1280x720, not '{size}'";
                        return false;
                    }
                    options = options with { Width = w, Height = h };
                    break;
                default:
                    error = $"unknown option '{arg}'";
                    return false;
            }
        }
        // Each of these stays null until its option is given, so null means not asked for. That is
        // why "--mode Arcade" alone is refused although Arcade is the default, while "--mode
        // Arcade --race Garden" passes.
        if (options.RaceTrack == null && (options.RaceMode != null || options.RacePlayers != null || options.RaceDifficulty != null || options.SplitVertical != null
            || options.RaceCar != null || options.RaceCar2 != null))
        {
            error = "--mode, --players, --difficulty, --split, --car and --car2 go with --race TRACK";
            return false;
        }
        if (options.RaceTrack != null && options.DriveCar != null)
        {
            error = "--race and --drive each open their own scene; choose one";
            return false;
        }
        if (options.Headless && options.ScreenshotPath != null)
        {
            error = "--screenshot needs a window; leave out --headless";
            return false;
        }
        return true;
    }

    private static readonly string[] Modes = ["Arcade", "TimeTrial", "Championship"];
    /// <summary>
    /// Entries here and in Difficulties must be whole numbers, since TryParse hands the accepted
    /// text straight to int.Parse.
    /// </summary>
    private static readonly string[] PlayerCounts = ["1", "2"];
    private static readonly string[] Difficulties = ["0", "1", "2"];
    private static readonly string[] Splits = ["vertical", "horizontal"];

    private static bool TakeChoice(IReadOnlyList<string> args, ref int i, string[] choices, out string value, out string error)
    {
        // Kept before TakeValue moves i, so that the message names the option and not its value.
        string name = args[i];
        if (!TakeValue(args, ref i, out value, out error)) return false;
        if (Array.IndexOf(choices, value) >= 0) return true;
        error = $"{name} wants one of {string.Join(", ", choices)}, not '{value}'";
        return false;
    }

    /// <summary>
    /// Reads the entry after args[i]. On success i stands on the value; when the value is missing,
    /// i stays on the option. A next entry that starts with "--" counts as missing, so "--data-dir
    /// --headless" does not name a folder "--headless". Writing "=" does not change this, since the
    /// splitter makes the same two entries.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, out string value, out string error)
    {
        error = "";
        value = "";
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            error = $"{args[i]} needs a value";
            return false;
        }
        value = args[++i];
        // An empty folder name would quietly mean the default folder, an empty track no track.
        if (value.Trim().Length > 0) return true;
        // Here i has already moved onto the blank value, so the option's name is one entry back.
        error = $"{args[i - 1]} needs a value, not an empty text";
        return false;
    }

    private static bool TakeInt(IReadOnlyList<string> args, ref int i, int min, out int value, out string error)
    {
        value = 0;
        string name = args[i];
        if (!TakeValue(args, ref i, out string text, out error)) return false;
        // Text beyond the int range, such as 99999999999, gives false and so ends in the same
        // message as "ten". A sign is allowed, so "-3" parses and is then stopped by min.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min) return true;
        error = $"{name} wants a whole number{(min > int.MinValue ? $" of at least {min}" : "")}, not '{text}'";
        return false;
    }

    /// <summary>
    /// Accepts digits, one lower-case x and digits, from 320x240 up to 16384 each way. "1280x720x3"
    /// fails with three parts, "x" with two empty ones, and "-1280x720" because NumberStyles.None
    /// allows no sign.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        // Both need a value first, because the && chain may stop before either number is parsed.
        width = height = 0;
        string[] parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= 320 && height >= 240 && width <= 16384 && height <= 16384;
    }
}
