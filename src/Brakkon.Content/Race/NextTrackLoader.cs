using Brakkon.Game.Data;
using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Race;

/// <summary>Loads the next playable track of the build list after this one (wrapping round), with the same choices.</summary>
public sealed class NextTrackLoader : Component
{
    private const int FirstTrack = 2;
    private bool _loading;

    public void LoadNextTrack()
    {
        if (_loading) return;
        string? next = NextTrack(Engine.Scenes.BuildList, Scene.Name, name => Prefs.GetString(PrefKeys.TrackLock(name)) == PrefKeys.Unlocked);
        if (next == null)
        {
            Log.Warning($"NextTrackLoader: no other unlocked track after '{Scene.Name}'; the race is run again.");
            next = Scene.Name;
        }
        _loading = true;
        // The menu comes back on the track raced last.
        int row = IndexAmongTracks(Engine.Scenes.BuildList, next);
        if (row >= 0 && Prefs.HasKey(PrefKeys.LastTableLoaded)) Prefs.SetInt(PrefKeys.LastTableLoaded, row);
        Engine.Scenes.LoadAsync(next);
    }

    /// <summary>The first track after <paramref name="current"/> in build order that <paramref name="unlocked"/> accepts, or null.</summary>
    public static string? NextTrack(IReadOnlyList<SceneDefinition> buildList, string current, Func<string, bool> unlocked)
    {
        int tracks = buildList.Count - FirstTrack;
        if (tracks <= 0) return null;
        // From a scene that is no track, the search starts at the first track.
        int at = IndexAmongTracks(buildList, current);
        for (int step = 1; step <= tracks; step++)
        {
            int i = FirstTrack + (at + step) % tracks;
            string name = buildList[i].Name;
            if (name != current && unlocked(name)) return name;
        }
        return null;
    }

    private static int IndexAmongTracks(IReadOnlyList<SceneDefinition> buildList, string name)
    {
        for (int i = FirstTrack; i < buildList.Count; i++)
            if (buildList[i].Name == name) return i - FirstTrack;
        return -1;
    }
}
