using System.Numerics;
using Brakkon.Game;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Content.Tracks;

// The start line: its chequer, the lap counter's volume and the gantry over them.
public sealed partial class TrackBuilder
{
    /// <summary>Where no wall stands at the line, its volume runs this far past the foot of the shoulder onto the ground.</summary>
    public const float StartLineOpenMargin = 2f;

    /// <summary>Height of the line's volume above the road: a car in a jump still passes through it.</summary>
    public const float StartLineHeight = 3f;

    /// <summary>Gap between the end of the line's volume and a gantry post on open ground.</summary>
    public const float GantryPostGap = 0.2f;

    /// <summary>Gap between the outer face of a wall and the post standing behind it.</summary>
    private const float PostBehindWall = 0.25f;

    private const float PostSize = 0.12f, GantryHeight = 1.1f;

    /// <summary>Another part of the circuit is kept this far past its own walls' line from the volume and the posts.</summary>
    private const float OtherRoadClearance = 0.6f;

    private static void BuildStartLine(TrackBuildContext c)
    {
        TrackData t = c.Track;
        TrackStation s = c.Layout.At(t.Start);
        BuildChequer(c, s);

        // A car that runs wide over the kerb or the ground beside still crosses the volume, and the
        // posts stand beyond it (behind the wall where there is one), where no car on the line meets them.
        float left = LineReach(c, s, -1f), right = LineReach(c, s, 1f);
        float leftPost = PostOffset(c, s, -1f, left), rightPost = PostOffset(c, s, 1f, right);
        BuildGantry(c, s, -leftPost, rightPost);

        GameObject line = c.Scene.CreateObject(SceneNames.StartLine);
        line.Tag = SceneNames.TagTriggerStart;
        line.Layer = PhysicsWorld.IgnoreRaycastLayer;
        line.Transform.SetPositionAndRotation(Point(s, 0f, t.RoadHeight), Facing(s));
        // The box's own x axis may run to the road's left or right; its middle goes on the road's axis.
        float across = Vector3.Dot(line.Transform.Right, s.Right) >= 0f ? 1f : -1f;
        const float below = 0.3f;
        line.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(left + right, StartLineHeight + below, 0.4f),
            Center = new Vector3(across * (right - left) * 0.5f, (StartLineHeight - below) * 0.5f, 0f),
        });
    }

    /// <summary>
    /// How far the line's volume reaches to one side of the road's axis: through the wall where one
    /// stands, else out over the ground, stopping short of any other part of the circuit.
    /// </summary>
    private static float LineReach(TrackBuildContext c, in TrackStation s, float side)
    {
        float wallOuter = c.WallInner + TrackBuildContext.WallThickness;
        if (c.Track.WallBeside(s.Distance, side)) return wallOuter;
        float wanted = wallOuter + ShoulderSlope + StartLineOpenMargin;
        float reach = c.WallInner;
        while (reach + 0.1f <= wanted && ClearOfOtherRoad(c, s, side * (reach + 0.1f + GantryPostGap + PostSize))) reach += 0.1f;
        return reach;
    }

    private static float PostOffset(TrackBuildContext c, in TrackStation s, float side, float reach) =>
        c.Track.WallBeside(s.Distance, side) ? reach + PostBehindWall : reach + GantryPostGap + PostSize * 0.5f;

    /// <summary>True when a point at an offset across the line lies off every other part of the circuit and its run-off.</summary>
    private static bool ClearOfOtherRoad(TrackBuildContext c, in TrackStation s, float offset)
    {
        Vector3 p = Point(s, offset, 0f);
        float length = c.Layout.Length, keep = c.WallInner + OtherRoadClearance;
        foreach (TrackStation o in c.Layout.Uniform)
        {
            float along = MathF.Abs(o.Distance - s.Distance);
            // Stations within a couple of metres are the line's own stretch of road.
            if (MathF.Min(along, length - along) < 2f) continue;
            Vector3 d = o.Center - p;
            if (d.X * d.X + d.Z * d.Z < keep * keep) return false;
        }
        return true;
    }

    /// <summary>Two rows of black and white squares across the road.</summary>
    private static void BuildChequer(TrackBuildContext c, in TrackStation s)
    {
        TrackData t = c.Track;
        float top = t.RoadHeight + 0.004f;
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
    }

    /// <summary>Two posts at offsets across the line (left one first) with a chequered banner between them.</summary>
    private static void BuildGantry(TrackBuildContext c, in TrackStation s, float left, float right)
    {
        GameObject gantry = c.Scene.CreateObject("StartLine_Gantry");
        foreach (float offset in (float[])[left, right])
        {
            GameObject post = AddShape(c, "Gantry_Post", MeshShapes.Box(new Vector3(PostSize, GantryHeight, PostSize)), new Color(0.85f, 0.85f, 0.88f),
                Point(s, offset, GantryHeight * 0.5f), gantry.Transform);
            post.Transform.Rotation = Facing(s);
            post.Tag = SceneNames.TagWall;
            post.Layer = PhysicsWorld.WallLayer;
            post.AddComponent(new BoxCollider { Size = new Vector3(PostSize, GantryHeight, PostSize) });
        }
        var banner = new ShapeBuilder();
        float span = right - left;
        int squares = Math.Max(6, (int)(span / 0.15f));
        float bw = span / squares;
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < squares; col++)
            {
                banner.VertexColor = ((row + col) & 1) == 0 ? Color.White : new Color(0.08f, 0.08f, 0.1f);
                float x0 = left + col * bw, y0 = GantryHeight - 0.3f + row * 0.15f;
                foreach (float face in Sides)
                {
                    Vector3 off = s.Forward * (face * 0.03f);
                    banner.AddQuad(Point(s, x0, y0) + off, Point(s, x0, y0 + 0.15f) + off, Point(s, x0 + bw, y0 + 0.15f) + off, Point(s, x0 + bw, y0) + off, s.Forward * face);
                }
            }
        GameObject bannerObj = c.Scene.CreateObject("Gantry_Banner", gantry.Transform);
        bannerObj.AddComponent(new MeshRenderer { Mesh = banner.Build("Gantry_Banner"), Material = new Material(Color.White, "Banner") });
    }
}
