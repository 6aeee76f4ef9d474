using Brakkon.Game;
using Brakkon.Platform.Core;

namespace Brakkon.Content.Tracks;

// The grid, the waypoint circuit, checkpoints and the cars' path targets.
public sealed partial class TrackBuilder
{
    /// <summary>Waypoint 0 sits this far behind the line, so a car's lap has wrapped before it touches the line's trigger.</summary>
    public const float WaypointLead = 1.5f;

    public const float WaypointSpacing = 2f;
    public const float CheckpointSpacing = 5f;

    /// <summary>
    /// Distance behind the line of the first grid slot, and between consecutive slots (in alternate
    /// lanes): two metres to the car ahead in the same lane, so a quicker car behind can pull out
    /// and pass before it reaches it.
    /// </summary>
    public const float GridFirst = 0.9f, GridStep = 1.0f;

    private static void BuildMarkers(TrackBuildContext c)
    {
        TrackData t = c.Track;
        TrackLayout layout = c.Layout;
        float length = layout.Length;

        GameObject path = c.Scene.CreateObject(SceneNames.TrackPath);
        int waypoints = Math.Max(8, (int)MathF.Round(length / WaypointSpacing));
        for (int i = 0; i < waypoints; i++)
        {
            TrackStation s = layout.At(t.Start - WaypointLead + i * length / waypoints);
            GameObject wp = c.Scene.CreateObject(TrackObjectNames.Waypoint(i), path.Transform);
            wp.Transform.SetPositionAndRotation(Point(s, 0f, t.RoadHeight), Facing(s));
        }

        // Checkpoints between the waypoints' ends: the first half a spacing past the line.
        GameObject checkpoints = c.Scene.CreateObject(TrackObjectNames.Checkpoints);
        int count = Math.Max(8, (int)MathF.Round(length / CheckpointSpacing));
        for (int i = 0; i < count; i++)
        {
            TrackStation s = layout.At(t.Start + (i + 0.5f) * length / count);
            GameObject cp = c.Scene.CreateObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture), checkpoints.Transform);
            cp.Tag = SceneNames.TagCheckpoint;
            cp.Transform.SetPositionAndRotation(Point(s, 0f, t.RoadHeight), Facing(s));
        }

        // A staggered grid in two lanes behind the line; every slot a car could take up to eight.
        float lane = MathF.Min(0.25f * t.RoadWidth, 0.6f);
        for (int slot = 0; slot < t.GridSize; slot++)
        {
            TrackStation s = layout.At(t.Start - GridFirst - slot * GridStep);
            float side = (slot & 1) == 0 ? -lane : lane;
            GameObject marker = c.Scene.CreateObject(SceneNames.StartPosition(slot));
            marker.Transform.SetPositionAndRotation(Point(s, side, t.RoadHeight), Facing(s));
        }

        // Path targets for every car number, moved along the line by the cars' path followers.
        TrackStation at = layout.At(t.Start);
        for (int car = 1; car <= TrackData.MaxGridSize; car++)
        {
            GameObject target = c.Scene.CreateObject(SceneNames.PathTarget(car));
            target.Transform.SetPositionAndRotation(Point(at, 0f, t.RoadHeight), Facing(at));
            c.Scene.CreateObject(SceneNames.PathTargetPart2(car), target.Transform);
        }
    }
}
