using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Content.Tracks;

// The start line and its gantry, the grid, the waypoint circuit, checkpoints and the cars' path targets.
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

    private static void BuildStartLine(TrackBuildContext c)
    {
        TrackData t = c.Track;
        TrackStation s = c.Layout.At(t.Start);
        float top = t.RoadHeight + 0.004f;

        // Two rows of black and white squares across the road.
        GameObject chequer = c.Scene.CreateObject("StartLine_Chequer");
        var b = new ShapeBuilder();
        int columns = Math.Max(4, (int)MathF.Round(t.RoadWidth / 0.2f));
        float w = t.RoadWidth / columns, d = 0.2f;
        for (int row = 0; row < 2; row++)
        for (int col = 0; col < columns; col++)
        {
            b.VertexColor = ((row + col) & 1) == 0 ? Color.White : new Color(0.08f, 0.08f, 0.1f);
            float x0 = -c.HalfWidth + col * w, z0 = (row - 1) * d;
            Vector3 p00 = Point(s, x0, top) + s.Forward * z0, p01 = Point(s, x0, top) + s.Forward * (z0 + d);
            Vector3 p11 = Point(s, x0 + w, top) + s.Forward * (z0 + d), p10 = Point(s, x0 + w, top) + s.Forward * z0;
            b.AddQuad(p00, p01, p11, p10, Vector3.UnitY);
        }
        chequer.AddComponent(new MeshRenderer { Mesh = b.Build("StartLine_Chequer"), Material = new Material(Color.White, "Chequer") });

        // The gantry stands beyond the walls, so it frames the line without narrowing the road.
        float postOffset = c.WallInner + TrackBuildContext.WallThickness + 0.25f;
        float height = 1.1f;
        GameObject gantry = c.Scene.CreateObject("StartLine_Gantry");
        foreach (float side in Sides)
        {
            GameObject post = AddShape(c, "Gantry_Post", MeshShapes.Box(new Vector3(0.12f, height, 0.12f)), new Color(0.85f, 0.85f, 0.88f),
                Point(s, side * postOffset, height * 0.5f), gantry.Transform);
            post.Transform.Rotation = Facing(s);
            post.Tag = TrackObjectNames.TagWall;
            post.Layer = PhysicsWorld.WallLayer;
            post.AddComponent(new BoxCollider { Size = new Vector3(0.12f, height, 0.12f) });
        }
        var banner = new ShapeBuilder();
        int squares = Math.Max(6, (int)(postOffset * 2f / 0.15f));
        float bw = postOffset * 2f / squares;
        for (int row = 0; row < 2; row++)
        for (int col = 0; col < squares; col++)
        {
            banner.VertexColor = ((row + col) & 1) == 0 ? Color.White : new Color(0.08f, 0.08f, 0.1f);
            float x0 = -postOffset + col * bw, y0 = height - 0.3f + row * 0.15f;
            foreach (float face in Sides)
            {
                Vector3 off = s.Forward * (face * 0.03f);
                banner.AddQuad(Point(s, x0, y0) + off, Point(s, x0, y0 + 0.15f) + off, Point(s, x0 + bw, y0 + 0.15f) + off, Point(s, x0 + bw, y0) + off, s.Forward * face);
            }
        }
        GameObject bannerObj = c.Scene.CreateObject("Gantry_Banner", gantry.Transform);
        bannerObj.AddComponent(new MeshRenderer { Mesh = banner.Build("Gantry_Banner"), Material = new Material(Color.White, "Banner") });

        // The lap counter's volume: across the whole road and kerbs, a little higher than a car.
        GameObject line = c.Scene.CreateObject(TrackObjectNames.StartLine);
        line.Tag = TrackObjectNames.TagTriggerStart;
        line.Layer = PhysicsWorld.IgnoreRaycastLayer;
        line.Transform.SetPositionAndRotation(Point(s, 0f, t.RoadHeight), Facing(s));
        line.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(c.WallInner * 2f + 0.2f, 1f, 0.4f), Center = new Vector3(0f, 0.5f, 0f) });
    }

    private static void BuildMarkers(TrackBuildContext c)
    {
        TrackData t = c.Track;
        TrackLayout layout = c.Layout;
        float length = layout.Length;

        GameObject path = c.Scene.CreateObject(TrackObjectNames.TrackPath);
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
            cp.Tag = TrackObjectNames.TagCheckpoint;
            cp.Transform.SetPositionAndRotation(Point(s, 0f, t.RoadHeight), Facing(s));
        }

        // A staggered grid in two lanes behind the line; every slot a car could take up to eight.
        float lane = MathF.Min(0.25f * t.RoadWidth, 0.6f);
        for (int slot = 0; slot < t.GridSize; slot++)
        {
            TrackStation s = layout.At(t.Start - GridFirst - slot * GridStep);
            float side = (slot & 1) == 0 ? -lane : lane;
            GameObject marker = c.Scene.CreateObject(TrackObjectNames.StartPosition(slot));
            marker.Transform.SetPositionAndRotation(Point(s, side, t.RoadHeight), Facing(s));
        }

        // Path targets for every car number, moved along the line by the cars' path followers.
        TrackStation at = layout.At(t.Start);
        for (int car = 1; car <= TrackData.MaxGridSize; car++)
        {
            GameObject target = c.Scene.CreateObject(TrackObjectNames.PathTarget(car));
            target.Transform.SetPositionAndRotation(Point(at, 0f, t.RoadHeight), Facing(at));
            c.Scene.CreateObject(TrackObjectNames.PathTarget(car) + "_Part2", target.Transform);
        }
    }
}
