using System.Runtime.CompilerServices;
using Brakkon.Content.Menu.Pictures;
using Brakkon.Content.Tracks;
using Brakkon.Game.Results;
using Brakkon.Platform.Diagnostics;

namespace Brakkon.Content.Championships;

/// <summary>
/// The championships over the catalogue's tracks, in unlock order: the first open from the
/// start and raced on Easy, the last on Expert. A track missing from the catalogue is left out
/// of its championship with a log line; a championship left without tracks is left out.
/// </summary>
public static class ChampionshipCatalog
{
    private sealed record Definition(string Name, bool UnlockedAtStart, (string Scene, int Difficulty)[] Races);

    private const int Easy = 0, Medium = 1, Expert = 2;

    private static readonly Definition[] Definitions =
    [
        new("Garden Cup", true, [("Garden", Easy), ("Kitchen", Easy)]),
        new("House Tour", false, [("Kitchen", Medium), ("CarPark", Medium), ("Bedroom", Medium)]),
        new("Grand Prix", false, [("Garden", Expert), ("Bedroom", Expert), ("CarPark", Expert), ("Kitchen", Expert)]),
    ];

    private static readonly ConditionalWeakTable<TrackCatalog, championshipInventory> Made = new();
    private static readonly object PictureLock = new();

    /// <summary>The championships of that catalogue, made once and shared by every scene built from it.</summary>
    public static championshipInventory For(TrackCatalog tracks, Logger? log = null) =>
        Made.GetValue(tracks, t => Create(t.Tracks, log));

    public static championshipInventory Create(IReadOnlyList<TrackData> tracks, Logger? log = null)
    {
        var inventory = new championshipInventory();
        foreach (Definition definition in Definitions)
        {
            var championship = new _Championship { championshipName = definition.Name, UnlockChampionship = definition.UnlockedAtStart, championshipIconSize = new(1f, 1f) };
            foreach ((string scene, int difficulty) in definition.Races)
            {
                TrackData? track = FindTrack(tracks, scene);
                if (track == null)
                {
                    log?.Warning($"championship '{definition.Name}': no track '{scene}' in the catalogue; it is left out.");
                    continue;
                }
                championship.scenesName.Add(track.Name!);
                championship.TracksName.Add(track.MenuName);
                championship.AI_Difficulty.Add(difficulty);
            }
            if (championship.scenesName.Count == 0)
            {
                log?.Warning($"championship '{definition.Name}' has no track left; it is left out.");
                continue;
            }
            inventory.listOfChampionship.Add(championship);
        }
        return inventory;
    }

    /// <summary>Gives every championship its tracks' pictures, once; the menu shows them, the races do without.</summary>
    public static void AddPictures(championshipInventory inventory, IReadOnlyList<TrackData> tracks)
    {
        lock (PictureLock)
        {
            foreach (_Championship championship in inventory.listOfChampionship)
            {
                if (championship.scenesSprite.Count == championship.scenesName.Count) continue;
                championship.scenesSprite.Clear();
                foreach (string scene in championship.scenesName)
                    championship.scenesSprite.Add(FindTrack(tracks, scene) is { } track ? TrackPictures.Thumbnail(track) : null);
                championship.championshipIconOn = championship.scenesSprite[0];
                championship.championshipIconOff = championship.scenesSprite[0];
            }
        }
    }

    private static TrackData? FindTrack(IReadOnlyList<TrackData> tracks, string scene)
    {
        foreach (TrackData track in tracks)
            if (track.Name == scene) return track;
        return null;
    }
}
