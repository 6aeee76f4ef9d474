using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Content.Tracks;

// The road surface, one object per stretch of one surface, tagged with that surface's name.
public sealed partial class TrackBuilder
{
    private static void BuildRoad(TrackBuildContext c)
    {
        TrackData t = c.Track;
        IReadOnlyList<TrackStation> st = c.Layout.Stations;
        int n = st.Count;
        GameObject parent = c.Scene.CreateObject(TrackObjectNames.Road);

        // Each segment takes the surface (and colour) of the last stretch that covers its middle.
        var styles = new Dictionary<(string, string?), RoadStyle>();
        RoadStyle Style(int k)
        {
            float mid = Middle(st, k, c.Layout.Length);
            string surface = t.DefaultSurface;
            string? color = null;
            foreach (SurfaceStretch s in t.Surfaces)
            {
                if (!StationRuns.InRange(mid, s.From, s.To, c.Layout.Length)) continue;
                surface = s.Surface!;
                color = s.Color;
            }
            if (!styles.TryGetValue((surface, color), out RoadStyle? style))
            {
                Color fallback = surface == t.DefaultSurface ? c.Road : TrackSurfaces.DefaultColor(surface);
                style = new RoadStyle(surface, color == null ? fallback : TrackColors.Parse(color, fallback));
                styles[(surface, color)] = style;
            }
            return style;
        }

        int piece = 0;
        foreach ((RoadStyle style, List<int> segments) in StationRuns.Group(n, Style))
        {
            GameObject obj = c.Scene.CreateObject($"Road_{style.Surface}_{piece++}", parent.Transform);
            obj.Tag = style.Surface;
            var b = new ShapeBuilder { VertexColor = Color.White };
            foreach (int k in segments)
            {
                TrackStation a = st[k], z = st[(k + 1) % n];
                Vector3 l0 = Point(a, -c.HalfWidth, t.RoadHeight), r0 = Point(a, c.HalfWidth, t.RoadHeight);
                Vector3 l1 = Point(z, -c.HalfWidth, t.RoadHeight), r1 = Point(z, c.HalfWidth, t.RoadHeight);
                // Faint bands every metre give a sense of speed.
                b.VertexColor = ((int)(a.Distance) & 1) == 0 ? Color.White : new Color(0.95f, 0.95f, 0.95f);
                b.AddQuad(l0, l1, r1, r0, FaceNormal(l0, l1, r0));
                if (t.KerbWidth <= 0f) AddSides(b, a, z, c.HalfWidth, t.RoadHeight);
            }
            (Vector3[] colliderVertices, int[] colliderTriangles) = RoadContactMesh(c, segments);
            Mesh mesh = b.Build(obj.Name);
            obj.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(style.Color, style.Surface) });
            obj.AddComponent<MeshCollider>().SetMesh(mesh.Vertices, mesh.Triangles, colliderVertices, colliderTriangles);
        }
    }

    /// <summary>
    /// The surface bodies touch: one long quad per straight span, with shared corners along the run
    /// so the contact mesh knows its neighbours. Rays still see the drawn road.
    /// </summary>
    private static (Vector3[] Vertices, int[] Triangles) RoadContactMesh(TrackBuildContext c, List<int> segments)
    {
        IReadOnlyList<TrackStation> st = c.Layout.Stations;
        float height = c.Track.RoadHeight;
        List<(int From, int To)> spans = StraightRuns.Spans(st, segments, [-c.HalfWidth, c.HalfWidth]);
        var vertices = new List<Vector3>(spans.Count * 2 + 2)
        {
            Point(st[spans[0].From], -c.HalfWidth, height),
            Point(st[spans[0].From], c.HalfWidth, height),
        };
        var triangles = new List<int>(spans.Count * 6);
        foreach ((int _, int to) in spans)
        {
            int i = vertices.Count - 2;
            vertices.Add(Point(st[to], -c.HalfWidth, height));
            vertices.Add(Point(st[to], c.HalfWidth, height));
            triangles.AddRange([i, i + 2, i + 1, i + 1, i + 2, i + 3]);
        }
        return (vertices.ToArray(), triangles.ToArray());
    }

    /// <summary>Distance of the middle of segment k (the last one wraps to the lap's end).</summary>
    private static float Middle(IReadOnlyList<TrackStation> st, int k, float length)
    {
        float a = st[k].Distance;
        float z = k + 1 < st.Count ? st[k + 1].Distance : length;
        return (a + z) * 0.5f;
    }

    private static Vector3 Point(in TrackStation s, float offset, float up) => s.Center + s.Right * offset + new Vector3(0f, up, 0f);

    /// <summary>The up-facing normal of a road quad: (l1 - l0) x (r0 - l0) in this left-handed space.</summary>
    private static Vector3 FaceNormal(Vector3 l0, Vector3 l1, Vector3 r0)
    {
        Vector3 n = Vector3.Cross(l1 - l0, r0 - l0);
        return n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    /// <summary>The vertical faces at both edges of a band, from its top down to the ground.</summary>
    private static void AddSides(ShapeBuilder b, in TrackStation a, in TrackStation z, float offset, float top)
    {
        foreach (float side in Sides)
        {
            Vector3 t0 = Point(a, side * offset, top), t1 = Point(z, side * offset, top);
            Vector3 g0 = new(t0.X, -0.01f, t0.Z), g1 = new(t1.X, -0.01f, t1.Z);
            b.AddQuad(t0, t1, g1, g0, side * a.Right);
        }
    }

    private sealed record RoadStyle(string Surface, Color Color);
}
