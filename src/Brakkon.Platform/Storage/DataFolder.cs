namespace Brakkon.Platform.Storage;

/// <summary>
/// Finds the user's data folder (preference store, log): <c>--data-dir DIR</c> wins, then the
/// <c>BRAKKON_DATA_DIR</c> environment variable, then the XDG data folder on Linux and the local
/// application data folder elsewhere. Tests and parallel runs pass their own folder so they never
/// share a store.
/// </summary>
public static class DataFolder
{
    public const string CommandLineOption = "--data-dir";
    public const string EnvironmentVariable = "BRAKKON_DATA_DIR";

    /// <summary>Chooses the folder and creates it.</summary>
    /// <param name="commandLineDir">The value given to <c>--data-dir</c>, or null.</param>
    /// <param name="environment">Reads an environment variable; null reads the process environment.</param>
    public static DataFolderChoice Resolve(string? commandLineDir, Func<string, string?>? environment = null)
    {
        DataFolderChoice choice = Choose(commandLineDir, environment ?? System.Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());
        try
        {
            Directory.CreateDirectory(choice.Path);
            return choice;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return choice with { CreationError = e.Message };
        }
    }

    /// <summary>The value of <c>--data-dir DIR</c> or <c>--data-dir=DIR</c> in <paramref name="args"/>, the last one winning; null when absent.</summary>
    public static string? FindCommandLineDir(IReadOnlyList<string> args)
    {
        string? found = null;
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == CommandLineOption && i + 1 < args.Count) found = args[++i];
            else if (args[i].StartsWith(CommandLineOption + "=", StringComparison.Ordinal)) found = args[i][(CommandLineOption.Length + 1)..];
        }
        return found;
    }

    /// <summary>The choice without touching the disk.</summary>
    internal static DataFolderChoice Choose(string? commandLineDir, Func<string, string?> environment, bool isLinux)
    {
        if (!string.IsNullOrWhiteSpace(commandLineDir))
            return new DataFolderChoice(Path.GetFullPath(commandLineDir), DataFolderSource.CommandLine);

        string? fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return new DataFolderChoice(Path.GetFullPath(fromEnvironment), DataFolderSource.Environment);

        if (isLinux)
        {
            // The XDG rules ignore a relative XDG_DATA_HOME.
            string? xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
                return new DataFolderChoice(Path.Combine(xdg, "brakkon"), DataFolderSource.Xdg);
            string home = HomeFolder(environment);
            return new DataFolderChoice(Path.Combine(home, ".local", "share", "brakkon"), DataFolderSource.Xdg);
        }

        string local = System.Environment.GetFolderPath(System.Environment.SpecialFolder.LocalApplicationData, System.Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(local)) local = Path.GetTempPath();
        return new DataFolderChoice(Path.Combine(local, "Brakkon"), DataFolderSource.Platform);
    }

    internal static string HomeFolder(Func<string, string?> environment)
    {
        string? home = environment("HOME");
        if (!string.IsNullOrWhiteSpace(home) && Path.IsPathRooted(home)) return home;
        string profile = System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile, System.Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(profile) ? Path.GetTempPath() : profile;
    }
}
