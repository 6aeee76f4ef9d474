using Brakkon.Content.Tracks;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Race;

/// <summary>The built-in tracks as race scenes: each one built by the track builder, then given the race.</summary>
public static class RaceTracks
{
    public static TrackCatalog Load(Logger? log = null)
    {
        TrackCatalog catalog = TrackCatalog.LoadBuiltIn(log);
        catalog.Builder.AddDecorator(RaceSceneDecorator.Decorate);
        return catalog;
    }

    /// <summary>Appends every track to the build list after the start-up page and the menu.</summary>
    public static TrackCatalog Register(SceneManager scenes, Logger? log = null)
    {
        TrackCatalog catalog = Load(log);
        catalog.Register(scenes);
        return catalog;
    }
}
