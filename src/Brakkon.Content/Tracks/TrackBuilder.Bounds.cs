using System.Numerics;
using Brakkon.Game;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Content.Tracks;

// What keeps cars on the road: striped kerbs all the way round, walls and toy barriers where the file asks.
public sealed partial class TrackBuilder
{
    /// <summary>
    /// The layer of the walls and barriers along the road: solid to every car, but off the CPU
    /// driver's obstacle rays, which would otherwise see the outer wall ahead at every bend and
    /// steer away from the line. Props stay on the wall layer, where the rays still find them.
    /// </summary>
    public const int BoundaryLayer = 17;

    private const float StripeLength = 0.5f;
    private const float ShoulderSlope = 0.4f;
    private const float GroundLift = 0.002f;

    private static void BuildKerbs(TrackBuildContext c)
    {
        TrackData t = c.Track;
        if (t.KerbWidth <= 0f) return;
        IReadOnlyList<TrackStation> st = c.Layout.Stations;
        int n = st.Count;
        float top = t.RoadHeight + TrackBuildContext.KerbRise;
        foreach (float side in Sides)
        {
            GameObject obj = c.Scene.CreateObject(side < 0 ? "Kerb_Left" : "Kerb_Right");
            // Road edge, not a barrier: on the default layer (the wheels drive on it, the CPU's
            // obstacle rays look past it) and sloped up from the road with no step to catch a car.
            obj.Layer = 0;
            obj.Tag = t.DefaultSurface;
            var b = new ShapeBuilder();
            // Past the kerb a flat shoulder at road height runs out under the walls and then
            // slopes down to the ground, so a car that ran wide can always drive back on.
            float inner = side * c.HalfWidth, outer = side * (c.HalfWidth + t.KerbWidth), middle = (inner + outer) * 0.5f;
            float shoulder = side * c.WallInner, foot = side * (c.WallInner + TrackBuildContext.WallThickness + ShoulderSlope);
            Color shoulderColor = TrackColors.Shade(c.Road, 0.85f);
            for (int k = 0; k < n; k++)
            {
                TrackStation a = st[k], z = st[(k + 1) % n];
                AddKerbSection(b, a, z, inner, middle, outer, shoulder, foot, t.RoadHeight, top, Stripe(a.Distance) ? c.Kerb : c.KerbAlt, shoulderColor);
            }
            // The stripes need a quad per station; bodies only need the surface, in long spans.
            var collision = new ShapeBuilder();
            foreach ((int from, int to) in StraightRuns.Spans(st, AllSegments(n), [inner, middle, outer, shoulder, foot]))
                AddKerbSection(collision, st[from], st[to], inner, middle, outer, shoulder, foot, t.RoadHeight, top, c.Kerb, shoulderColor);
            AddStatic(obj, b.Build(obj.Name), collision.Build(obj.Name + "_Collision"), new Material(Color.White, "Kerb"));
        }
    }

    private static void AddKerbSection(ShapeBuilder b, in TrackStation a, in TrackStation z, float inner, float middle, float outer,
                                       float shoulder, float foot, float roadHeight, float top, Color stripe, Color shoulderColor)
    {
        b.VertexColor = stripe;
        AddSlope(b, a, z, inner, middle, roadHeight, top);
        AddSlope(b, a, z, outer, middle, roadHeight, top);
        b.VertexColor = shoulderColor;
        AddBand(b, a, z, MathF.Min(outer, shoulder), MathF.Max(outer, shoulder), roadHeight);
        AddSlope(b, a, z, foot, shoulder, GroundLift, roadHeight);
    }

    private static void AddWallSection(ShapeBuilder b, in TrackStation a, in TrackStation z, float inner, float outer, float top, float side)
    {
        AddFace(b, a, z, inner, top, -0.01f, -side * a.Right, absoluteBottom: true);
        AddFace(b, a, z, outer, top, -0.01f, side * a.Right, absoluteBottom: true);
        b.VertexColor = TrackColors.Shade(b.VertexColor, 1.08f);
        AddBand(b, a, z, MathF.Min(inner, outer), MathF.Max(inner, outer), top);
    }

    private static List<int> AllSegments(int n)
    {
        var all = new List<int>(n);
        for (int k = 0; k < n; k++) all.Add(k);
        return all;
    }

    private static void BuildWalls(TrackBuildContext c)
    {
        TrackData t = c.Track;
        IReadOnlyList<TrackStation> st = c.Layout.Stations;
        int n = st.Count;
        float length = c.Layout.Length;
        for (int w = 0; w < t.Walls.Count; w++)
        {
            WallSpec spec = t.Walls[w];
            float to = spec.To ?? spec.From + length;
            foreach (float side in Sides)
            {
                if (!spec.On(side)) continue;
                float inner = side * c.WallInner, outer = side * (c.WallInner + TrackBuildContext.WallThickness);
                float top = t.RoadHeight + TrackBuildContext.KerbRise + spec.Height;
                int run = 0;
                foreach ((WallSpec _, List<int> segments) in StationRuns.Group(n, k => StationRuns.InRange(Middle(st, k, length), spec.From, to, length) ? spec : null))
                {
                    GameObject obj = c.Scene.CreateObject($"Wall_{w}_{(side < 0 ? "Left" : "Right")}_{run++}");
                    obj.Tag = SceneNames.TagWall;
                    obj.Layer = BoundaryLayer;
                    var b = new ShapeBuilder();
                    foreach (int k in segments)
                    {
                        TrackStation a = st[k], z = st[(k + 1) % n];
                        b.VertexColor = spec.Style == "Barrier" ? (Stripe(a.Distance) ? c.Wall : c.WallAlt) : c.Wall;
                        AddWallSection(b, a, z, inner, outer, top, side);
                    }
                    b.VertexColor = c.Wall;
                    var collision = new ShapeBuilder();
                    foreach ((int spanFrom, int spanTo) in StraightRuns.Spans(st, segments, [inner, outer]))
                        AddWallSection(collision, st[spanFrom], st[spanTo], inner, outer, top, side);
                    bool closedLoop = segments.Count == n;
                    if (!closedLoop)
                    {
                        foreach (ShapeBuilder target in (ShapeBuilder[])[b, collision])
                        {
                            AddCap(target, st[segments[0]], inner, outer, top, -st[segments[0]].Forward);
                            AddCap(target, st[(segments[^1] + 1) % n], inner, outer, top, st[(segments[^1] + 1) % n].Forward);
                        }
                    }
                    AddStatic(obj, b.Build(obj.Name), collision.Build(obj.Name + "_Contact"), new Material(Color.White, "Wall"));
                }
            }
        }
    }

    private static bool Stripe(float distance) => ((int)(distance / StripeLength) & 1) == 0;

    /// <summary>A flat band between two offsets (left one first) at a height above the road's base.</summary>
    private static void AddBand(ShapeBuilder b, in TrackStation a, in TrackStation z, float left, float right, float top)
    {
        Vector3 l0 = Point(a, left, top), l1 = Point(z, left, top), r0 = Point(a, right, top), r1 = Point(z, right, top);
        b.AddQuad(l0, l1, r1, r0, FaceNormal(l0, l1, r0));
    }

    /// <summary>A band rising from one offset at the road's height to another at the top.</summary>
    private static void AddSlope(ShapeBuilder b, in TrackStation a, in TrackStation z, float low, float high, float bottom, float top)
    {
        Vector3 l0 = Point(a, low, bottom), l1 = Point(z, low, bottom), h0 = Point(a, high, top), h1 = Point(z, high, top);
        if (low < high) b.AddQuad(l0, l1, h1, h0, FaceNormal(l0, l1, h0));
        else b.AddQuad(h0, h1, l1, l0, FaceNormal(h0, h1, l0));
    }

    /// <summary>An upright face along the road at an offset, from its top down to the bottom.</summary>
    private static void AddFace(ShapeBuilder b, in TrackStation a, in TrackStation z, float offset, float top, float bottom, Vector3 normal, bool absoluteBottom)
    {
        Vector3 t0 = Point(a, offset, top), t1 = Point(z, offset, top);
        Vector3 g0 = absoluteBottom ? new Vector3(t0.X, bottom, t0.Z) : Point(a, offset, bottom);
        Vector3 g1 = absoluteBottom ? new Vector3(t1.X, bottom, t1.Z) : Point(z, offset, bottom);
        if (Vector3.DistanceSquared(t0, g0) < 1e-8f && Vector3.DistanceSquared(t1, g1) < 1e-8f) return;
        b.AddQuad(t0, t1, g1, g0, normal);
    }

    /// <summary>The end face of a wall run.</summary>
    private static void AddCap(ShapeBuilder b, in TrackStation s, float inner, float outer, float top, Vector3 normal)
    {
        Vector3 i0 = Point(s, inner, top), o0 = Point(s, outer, top);
        b.AddQuad(i0, o0, new Vector3(o0.X, -0.01f, o0.Z), new Vector3(i0.X, -0.01f, i0.Z), normal);
    }

    /// <summary>A drawn mesh that rays see, with a coarser contact mesh on the same surface for bodies.</summary>
    private static void AddStatic(GameObject obj, Mesh mesh, Mesh collision, Material material)
    {
        obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
        obj.AddComponent<MeshCollider>().SetMesh(mesh.Vertices, mesh.Triangles, collision.Vertices, collision.Triangles);
    }
}
