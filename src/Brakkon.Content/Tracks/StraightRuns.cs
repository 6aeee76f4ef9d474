using System.Numerics;

namespace Brakkon.Content.Tracks;

/// <summary>
/// Joins neighbouring road segments into longer spans for a contact mesh: one long quad where the
/// drawn mesh has many short ones. A span is only made where every station it skips lies within
/// <see cref="Tolerance"/> of it at every offset the mesh uses, so the contact surface stays on the
/// drawn one (ray casts still use the drawn mesh itself).
/// </summary>
internal static class StraightRuns
{
    /// <summary>
    /// How far, in metres, a skipped station may lie off the span: a few centimetres, below a toy
    /// car's wheel, so that bends too get long triangles and a moving car's padded broadphase box
    /// meets few of them.
    /// </summary>
    public const float Tolerance = 0.03f;

    /// <summary>
    /// Spans (first station, last station) covering the given consecutive segments in order;
    /// segment k runs from station k to station k + 1 (the last one back to station 0).
    /// </summary>
    public static List<(int From, int To)> Spans(IReadOnlyList<TrackStation> stations, IReadOnlyList<int> segments, ReadOnlySpan<float> offsets)
    {
        int n = stations.Count;
        var spans = new List<(int, int)>();
        int i = 0;
        while (i < segments.Count)
        {
            int from = segments[i];
            int last = i;
            // Grow the span while the next segment follows on and every skipped station stays on it.
            while (last + 1 < segments.Count && segments[last + 1] == (segments[last] + 1) % n
                   && Covers(stations, from, (segments[last + 1] + 1) % n, offsets))
                last++;
            spans.Add((from, (segments[last] + 1) % n));
            i = last + 1;
        }
        return spans;
    }

    // True when the stations strictly between from and to (going forward, to = end) sit on the straight span.
    private static bool Covers(IReadOnlyList<TrackStation> st, int from, int to, ReadOnlySpan<float> offsets)
    {
        int n = st.Count;
        for (int k = (from + 1) % n; k != to; k = (k + 1) % n)
        {
            foreach (float o in offsets)
            {
                Vector3 a = At(st[from], o), b = At(st[to], o), p = At(st[k], o);
                Vector3 ab = b - a;
                float lengthSquared = ab.LengthSquared();
                if (lengthSquared < 1e-12f) return false;
                float t = Vector3.Dot(p - a, ab) / lengthSquared;
                if (t <= 0f || t >= 1f) return false;
                if (Vector3.DistanceSquared(a + ab * t, p) > Tolerance * Tolerance) return false;
            }
        }
        return true;
    }

    private static Vector3 At(in TrackStation s, float offset) => s.Center + s.Right * offset;
}
