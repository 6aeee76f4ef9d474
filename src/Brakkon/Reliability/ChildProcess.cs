using System.Diagnostics;
using Brakkon.Launch;

namespace Brakkon.Reliability;

/// <summary>Starts this program again with other arguments; the caller reads its standard output.</summary>
internal static class ChildProcess
{
    public static Process Start(IEnumerable<string> args)
    {
        ProcessStartInfo start = SelfProgram.StartInfo(args);
        start.RedirectStandardInput = true;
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
}
