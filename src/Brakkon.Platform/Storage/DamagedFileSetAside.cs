using System.Globalization;

namespace Brakkon.Platform.Storage;

/// <summary>Renames a broken store file (or whatever stands at its path) and its SQLite companions out of the way, never deleting anything.</summary>
internal static class DamagedFileSetAside
{
    // A stale write-ahead log left beside a fresh file would be replayed into it, so it moves too.
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <returns>The new name of the file, or null with <paramref name="error"/> set when it could not be moved.</returns>
    public static string? TryMove(string path, DateTime utcNow, out string? error)
    {
        error = null;
        string stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = path + ".damaged-" + stamp;
        for (int n = 2; TargetTaken(target); n++) target = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);

        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else if (File.Exists(path)) File.Move(path, target);
            foreach (string suffix in Companions)
            {
                if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
            }
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    private static bool TargetTaken(string target)
    {
        if (File.Exists(target) || Directory.Exists(target)) return true;
        foreach (string suffix in Companions)
        {
            if (File.Exists(target + suffix)) return true;
        }
        return false;
    }
}
