using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Tracks;

/// <summary>
/// Turns a loaded track into a race scene: road pieces per surface, kerbs and walls, ground, sky,
/// props, the start line, grid, waypoints, checkpoints, respawn and AI zones, cameras and the
/// named holders the race code fills. Runs on the loader's thread (it only makes objects, meshes
/// and collision data). Decorators registered here run last, so race components can be attached
/// to every track without changing this class.
/// </summary>
public sealed partial class TrackBuilder
{
    private static readonly float[] Sides = { -1f, 1f };

    private readonly object _gate = new();
    private Action<Scene, TrackData>[] _decorators = Array.Empty<Action<Scene, TrackData>>();

    /// <summary>Adds code that runs on every track scene after it is built (same thread as the build).</summary>
    public void AddDecorator(Action<Scene, TrackData> decorator)
    {
        ArgumentNullException.ThrowIfNull(decorator);
        lock (_gate) _decorators = [.. _decorators, decorator];
    }

    /// <summary>The decorators, in the order they were added.</summary>
    public IReadOnlyList<Action<Scene, TrackData>> Decorators
    {
        get { lock (_gate) return _decorators; }
    }

    /// <summary>Fills a fresh scene with the track, reporting progress from 0 to 1.</summary>
    public void Build(Scene scene, TrackData track, LoadProgress? progress = null)
    {
        progress ??= new LoadProgress();
        var context = new TrackBuildContext(scene, track);
        BuildSky(context);
        BuildGround(context);
        progress.Report(0.1f);
        BuildRoad(context);
        progress.Report(0.45f);
        BuildKerbs(context);
        progress.Report(0.6f);
        BuildWalls(context);
        progress.Report(0.75f);
        BuildStartLine(context);
        BuildMarkers(context);
        BuildZones(context);
        progress.Report(0.85f);
        BuildProps(context);
        BuildHolders(context);
        progress.Report(0.95f);
        foreach (Action<Scene, TrackData> decorate in Decorators)
        {
            try
            {
                decorate(scene, track);
            }
            catch (Exception e)
            {
                // One faulty decorator must not cost the player the track.
                scene.Engine.Log.Exception(e, $"decorating track '{track.Name}'");
            }
        }
        progress.Report(1f);
    }
}
