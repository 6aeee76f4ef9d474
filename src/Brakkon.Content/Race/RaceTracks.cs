using Brakkon.Content.Championships;
using Brakkon.Content.Tracks;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Race;

/// <summary>The built-in tracks as race scenes: each one built by the track builder, then given the race.</summary>
public static class RaceTracks
{
    /// <summary>The tracks with the race on them; <paramref name="touch"/> shows the touch buttons on every race.</summary>
    public static TrackCatalog Load(Logger? log = null, bool touch = false)
    {
        TrackCatalog catalog = TrackCatalog.LoadBuiltIn(log);
        catalog.Builder.AddDecorator(RaceSceneDecorator.WithTouch(touch));
        catalog.Builder.AddDecorator((scene, _) => ChampionshipManagerObject.Add(scene, ChampionshipCatalog.For(catalog, log)));
        return catalog;
    }

    /// <summary>Appends every track to the build list after the start-up page and the menu.</summary>
    public static TrackCatalog Register(SceneManager scenes, Logger? log = null, bool touch = false)
    {
        TrackCatalog catalog = Load(log, touch);
        catalog.Register(scenes);
        return catalog;
    }
}
