using System.Diagnostics;

namespace Brakkon.Launch;

/// <summary>How to start this program again with other arguments, as it runs now.</summary>
internal static class SelfProgram
{
    public static ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        string program = Environment.ProcessPath ?? "brakkon";
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Run as a dll under the dotnet host (tests, `dotnet brakkon.dll`): the dll comes first.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(SelfProgram).Assembly.GetName().Name + ".dll"));
        foreach (string arg in args) start.ArgumentList.Add(arg);
        return start;
    }
}
