using System.Numerics;
using Brakkon.Content.Race;

namespace Brakkon.Content.Tracks;

/// <summary>
/// Finds the places where leaving the road and rejoining it further on would pay: two stretches
/// whose edges are close over the ground but far apart along the road, with nothing between them
/// that stops a car, a wall on the side facing the other stretch or a respawn zone across the gap.
/// Open ground counts as slow when its surface is off the road, so it only pays to cross it when
/// it saves much more road than it is wide.
/// </summary>
public static class ShortcutFinder
{
    /// <summary>Distance between the cross-sections compared, metres.</summary>
    public const float SampleStep = 0.5f;

    /// <summary>Gaps wider than this never pay, whatever they save.</summary>
    public const float MaxGroundGap = 20f;

    /// <summary>Road a car skips on top of the crossing itself before a cut counts: turning off and back on costs about this much.</summary>
    public const float MinSaving = 3f;

    /// <summary>Off-road ground slows every car to at most half its road speed (each car on each off-road surface, checked by tests).</summary>
    public const float OffRoadCost = 2f;

    /// <summary>Every place that pays, one per stretch pair (the widest saving of each), in driving order.</summary>
    public static List<Shortcut> Find(TrackData track)
    {
        TrackLayout layout = track.Layout;
        float length = layout.Length;
        int n = Math.Max(8, (int)(length / SampleStep));
        var st = new TrackStation[n];
        for (int i = 0; i < n; i++) st[i] = layout.At(i * length / n);
        float reach = track.RoadWidth * 0.5f + track.KerbWidth;
        float cost = RaceSurfaces.OffRoadTags.Contains(track.Ground.Surface) ? OffRoadCost : 1f;

        var found = new List<Shortcut>();
        for (int i = 0; i < n; i++)
            for (int j = i + 1; j < n; j++)
            {
                float ahead = st[j].Distance - st[i].Distance;
                // A car may cut either way round: from i forward to j, or from j forward past the line to i.
                bool forward = ahead <= length * 0.5f;
                float roadGap = forward ? ahead : length - ahead;
                Vector2 a = Flat(st[i].Center), b = Flat(st[j].Center);
                float groundGap = MathF.Max(0f, Vector2.Distance(a, b) - 2f * reach);
                if (groundGap > MaxGroundGap || roadGap < groundGap * cost + MinSaving) continue;
                if (Closed(track, st[i], st[j], reach)) continue;
                var cut = forward
                    ? new Shortcut(st[i].Distance, st[j].Distance, groundGap, roadGap)
                    : new Shortcut(st[j].Distance, st[i].Distance, groundGap, roadGap);
                Keep(found, cut, length);
            }
        found.Sort(static (x, y) => x.From.CompareTo(y.From));
        return found;
    }

    /// <summary>A wall facing the other stretch at either end, or a respawn zone the straight line between the edges crosses.</summary>
    private static bool Closed(TrackData track, in TrackStation p, in TrackStation q, float reach)
    {
        Vector2 a = Flat(p.Center), b = Flat(q.Center);
        Vector2 d = b - a;
        if (d.LengthSquared() < 1e-6f) return false;
        d = Vector2.Normalize(d);
        if (WallFacing(track, p, d) || WallFacing(track, q, -d)) return true;
        Vector2 from = a + d * reach, to = b - d * reach;
        foreach (RespawnZoneSpec z in track.RespawnZones)
            if (SegmentCrossesBox(from, to, new Vector2(z.Center![0], z.Center[2]), new Vector2(z.Size![0], z.Size[2]) * 0.5f)) return true;
        return false;
    }

    private static bool WallFacing(TrackData track, in TrackStation s, Vector2 towards) =>
        track.WallBeside(s.Distance, Vector2.Dot(towards, Flat(s.Right)) >= 0f ? 1f : -1f);

    // Slab test of a segment against an axis-aligned box on the ground.
    private static bool SegmentCrossesBox(Vector2 from, Vector2 to, Vector2 center, Vector2 half)
    {
        float t0 = 0f, t1 = 1f;
        Vector2 d = to - from;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? from.X - center.X : from.Y - center.Y;
            float v = axis == 0 ? d.X : d.Y;
            float h = axis == 0 ? half.X : half.Y;
            if (MathF.Abs(v) < 1e-6f)
            {
                if (MathF.Abs(o) > h) return false;
                continue;
            }
            float e0 = (-h - o) / v, e1 = (h - o) / v;
            if (e0 > e1) (e0, e1) = (e1, e0);
            t0 = MathF.Max(t0, e0);
            t1 = MathF.Min(t1, e1);
            if (t0 > t1) return false;
        }
        return true;
    }

    // Cuts between the same two stretches come in dozens of neighbouring pairs: keep the one that saves most.
    private static void Keep(List<Shortcut> found, Shortcut cut, float length)
    {
        const float Same = 6f;
        for (int k = 0; k < found.Count; k++)
        {
            Shortcut f = found[k];
            if (Apart(f.From, cut.From, length) > Same || Apart(f.To, cut.To, length) > Same) continue;
            if (cut.RoadGap - cut.GroundGap > f.RoadGap - f.GroundGap) found[k] = cut;
            return;
        }
        found.Add(cut);
    }

    private static float Apart(float x, float y, float length)
    {
        float d = MathF.Abs(x - y) % length;
        return MathF.Min(d, length - d);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
