/*
 * Routes the process by its first argument: three command words pass the remaining arguments to
 * their own command, and the rest goes through CommandLineParser to GameLauncher. Main returns the
 * exit code.
 */
using Brakkon.Bench;
using Brakkon.CommandLine;
using Brakkon.Launch;
using Brakkon.Reliability;
using Brakkon.Sim;

namespace Brakkon;

public static class Program
{
    public static int Main(string[] args)
    {
        // Command words count only in first place; after an option, "sim" is left to
        // CommandLineParser.
        if (args.Length > 0 && args[0] == "bench") return BenchCommand.Run(args[1..]);
        if (args.Length > 0 && args[0] == "sim") return SimCommand.Run(args[1..], Console.Out, Console.Error);
        if (args.Length > 0 && args[0] == ReliabilityCommand.Name) return ReliabilityCommand.Run(args[1..], Console.Out, Console.Error);
        if (!CommandLineParser.TryParse(args, out LaunchOptions options, out string error))
        {
            Console.Error.WriteLine("brakkon: " + error);
            Console.Error.WriteLine(CommandLineParser.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineParser.Usage);
            return 0;
        }
        return GameLauncher.Run(options);
    }
}
