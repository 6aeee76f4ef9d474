using System.Diagnostics;

namespace Brakkon.Reliability;

/// <summary>Starts this program again with other arguments; the caller reads its standard output.</summary>
internal static class ChildProcess
{
    public static Process Start(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(ProgramPath())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardInput = true,
            RedirectStandardError = true,
        };
        // Run as a dll under the dotnet host (tests, `dotnet brakkon.dll`): the dll comes first.
        if (IsDotnetHost()) start.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        Process child = Process.Start(start)!;
        // Read and dropped, so a chatty child never blocks on a full pipe.
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        return child;
    }

    public static void Kill(Process child)
    {
        try
        {
            child.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        child.WaitForExit();
    }

    private static string ProgramPath() => Environment.ProcessPath ?? "brakkon";

    private static bool IsDotnetHost() => Path.GetFileNameWithoutExtension(ProgramPath()) == "dotnet";
}
