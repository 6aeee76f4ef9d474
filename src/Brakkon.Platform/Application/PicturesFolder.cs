using Brakkon.Platform.Storage;

namespace Brakkon.Platform.Application;

/// <summary>Where the player's pictures go: <c>XDG_PICTURES_DIR</c> when it is an absolute path, else ~/Pictures.</summary>
internal static class PicturesFolder
{
    public static string Choose(Func<string, string?> environment)
    {
        string? xdg = environment("XDG_PICTURES_DIR");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return xdg;
        return Path.Combine(DataFolder.HomeFolder(environment), "Pictures");
    }
}
