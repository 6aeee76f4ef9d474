using Brakkon.Platform.Storage;

namespace Brakkon.Platform.Application;

/// <summary>Where throw-away files (the shared screenshot) go: the XDG cache on Linux, the per-user temp folder elsewhere.</summary>
internal static class CacheFolder
{
    public static string Choose(Func<string, string?> environment, bool isLinux)
    {
        if (!isLinux) return Path.Combine(Path.GetTempPath(), "Brakkon");
        string? xdg = environment("XDG_CACHE_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "brakkon");
        return Path.Combine(DataFolder.HomeFolder(environment), ".cache", "brakkon");
    }
}
