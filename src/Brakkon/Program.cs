using Brakkon.CommandLine;
using Brakkon.Launch;

namespace Brakkon;

public static class Program
{
    public static int Main(string[] args)
    {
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
