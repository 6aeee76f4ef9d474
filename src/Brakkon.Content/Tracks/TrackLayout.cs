using System.Numerics;

namespace Brakkon.Content.Tracks;

/// <summary>
/// The circuit's centre line: a closed Catmull-Rom spline through the control points, resampled
/// every <see cref="Spacing"/> metres of arc, with the ramps' heights added. Immutable once made;
/// safe to read from any thread.
/// </summary>
public sealed class TrackLayout
{
    /// <summary>Target distance between stations, metres.</summary>
    public const float Spacing = 0.25f;

    private const int DenseSteps = 48;
    private const float DropGap = 0.01f;

    private readonly TrackStation[] _uniform;
    private readonly TrackStation[] _stations;
    private readonly RampSpec[] _ramps;

    public TrackLayout(IReadOnlyList<Vector3> controlPoints, IReadOnlyList<RampSpec>? ramps = null)
    {
        if (controlPoints.Count < 3) throw new ArgumentException("A loop needs at least three control points.", nameof(controlPoints));
        _ramps = ramps?.ToArray() ?? Array.Empty<RampSpec>();
        (Vector3[] dense, float[] denseDistance) = Densify(controlPoints);
        Length = denseDistance[^1];
        int count = Math.Max(8, (int)MathF.Round(Length / Spacing));
        float step = Length / count;
        var positions = new Vector3[count];
        int cursor = 0;
        for (int i = 0; i < count; i++)
        {
            float s = i * step;
            while (cursor < dense.Length - 2 && denseDistance[cursor + 1] < s) cursor++;
            float span = denseDistance[cursor + 1] - denseDistance[cursor];
            float t = span > 1e-6f ? (s - denseDistance[cursor]) / span : 0f;
            positions[i] = Vector3.Lerp(dense[cursor], dense[cursor + 1], t);
        }
        _uniform = new TrackStation[count];
        for (int i = 0; i < count; i++)
        {
            Vector3 ahead = positions[(i + 1) % count] - positions[(i + count - 1) % count];
            Vector3 flat = Vector3.Normalize(new Vector3(ahead.X, 0f, ahead.Z));
            var right = new Vector3(flat.Z, 0f, -flat.X);
            float s = i * step;
            Vector3 center = positions[i] + new Vector3(0f, RampHeight(s), 0f);
            _uniform[i] = new TrackStation(s, center, flat, right);
        }
        _stations = WithRampEdges();
    }

    /// <summary>Arc length of one lap, metres.</summary>
    public float Length { get; }

    /// <summary>Evenly spaced stations round the loop, in driving order, starting at distance 0.</summary>
    public IReadOnlyList<TrackStation> Uniform => _uniform;

    /// <summary>
    /// The stations the road is built from: the even ones plus a pair at each ramp's lip (the top,
    /// then the foot of the drop a centimetre on), in driving order; the last joins the first.
    /// </summary>
    public IReadOnlyList<TrackStation> Stations => _stations;

    /// <summary>Wraps a distance into [0, Length).</summary>
    public float Wrap(float distance)
    {
        float d = distance - Length * MathF.Floor(distance / Length);
        return d >= Length ? 0f : d;
    }

    /// <summary>The cross-section at any distance (wrapped), between the even stations.</summary>
    public TrackStation At(float distance)
    {
        float s = Wrap(distance);
        float step = Length / _uniform.Length;
        int i = Math.Min((int)(s / step), _uniform.Length - 1);
        TrackStation a = _uniform[i], b = _uniform[(i + 1) % _uniform.Length];
        float t = Math.Clamp((s - a.Distance) / step, 0f, 1f);
        Vector3 center = Vector3.Lerp(a.Center, b.Center, t);
        // The even stations carry their ramp height; take it out and put the exact one back, so a ramp's lip stays sharp.
        float baseA = a.Center.Y - RampHeight(a.Distance), baseB = b.Center.Y - RampHeight(a.Distance + step);
        center.Y = baseA + (baseB - baseA) * t + RampHeight(s);
        Vector3 forward = Vector3.Normalize(Vector3.Lerp(a.Forward, b.Forward, t));
        return new TrackStation(s, center, forward, new Vector3(forward.Z, 0f, -forward.X));
    }

    /// <summary>The extra height ramps give the road at that distance.</summary>
    public float RampHeight(float distance)
    {
        float s = Wrap(distance);
        foreach (RampSpec ramp in _ramps)
            if (s >= ramp.At && s < ramp.At + ramp.Length) return ramp.Height * (s - ramp.At) / ramp.Length;
        return 0f;
    }

    /// <summary>The tightest bend: its radius in metres and where it is.</summary>
    public (float Radius, float Distance) TightestBend()
    {
        const int half = 2;
        float best = float.PositiveInfinity, where = 0f;
        int n = _uniform.Length;
        float arc = 2 * half * Length / n;
        for (int i = 0; i < n; i++)
        {
            Vector3 a = _uniform[(i - half + n) % n].Forward, b = _uniform[(i + half) % n].Forward;
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
            if (angle < 1e-4f) continue;
            float radius = arc / angle;
            if (radius < best)
            {
                best = radius;
                where = _uniform[i].Distance;
            }
        }
        return (best, where);
    }

    private TrackStation[] WithRampEdges()
    {
        if (_ramps.Length == 0) return _uniform;
        var list = new List<TrackStation>(_uniform);
        foreach (RampSpec ramp in _ramps)
        {
            float lip = ramp.At + ramp.Length;
            list.Add(At(lip - 0.001f));
            list.Add(At(lip + DropGap));
            list.Add(At(ramp.At));
        }
        list.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        // Drop stations that sit on top of each other (a ramp edge on an even station).
        var result = new List<TrackStation>(list.Count);
        foreach (TrackStation st in list)
            if (result.Count == 0 || st.Distance - result[^1].Distance > 0.0005f) result.Add(st);
        return result.ToArray();
    }

    private static (Vector3[] Points, float[] Distances) Densify(IReadOnlyList<Vector3> p)
    {
        int n = p.Count;
        var points = new Vector3[n * DenseSteps + 1];
        var distances = new float[points.Length];
        for (int k = 0; k < n; k++)
        {
            Vector3 p0 = p[(k - 1 + n) % n], p1 = p[k], p2 = p[(k + 1) % n], p3 = p[(k + 2) % n];
            for (int j = 0; j < DenseSteps; j++)
                points[k * DenseSteps + j] = CatmullRom(p0, p1, p2, p3, (float)j / DenseSteps);
        }
        points[^1] = points[0];
        for (int i = 1; i < points.Length; i++) distances[i] = distances[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        return (points, distances);
    }

    /// <summary>Uniform Catmull-Rom between p1 and p2.</summary>
    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
