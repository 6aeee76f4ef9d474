using System.Numerics;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Ai;

/// <summary>
/// The closed centre line of a track, through the children of its object in order (the last one
/// connects back to the first). Queried for the point at a distance along the loop, in world units.
/// Positions are read when the circuit is built: at creation, or by <see cref="CachePositionsAndDistances"/>.
/// </summary>
public class WaypointCircuit : Component
{
    /// <summary>The waypoints in route order; filled from the object's children at creation when empty.</summary>
    public List<Transform> waypoints;

    /// <summary>Catmull-Rom smoothing between waypoints; off gives straight segments.</summary>
    public bool smoothRoute;

    private Vector3[] _points = Array.Empty<Vector3>();
    private float[] _distances = Array.Empty<float>();
    private int _numPoints;
    private bool _built;

    public WaypointCircuit()
    {
        waypoints = new List<Transform>();
        smoothRoute = true;
    }

    /// <summary>The loop length in world units; 0 with fewer than two waypoints.</summary>
    public float Length { get; private set; }

    protected override void Awake()
    {
        if (waypoints.Count == 0) ReadChildren();
        CachePositionsAndDistances();
    }

    /// <summary>Replaces the waypoint list by the object's children, in order.</summary>
    public void ReadChildren()
    {
        waypoints.Clear();
        for (int i = 0; i < Transform.ChildCount; i++) waypoints.Add(Transform.GetChild(i));
    }

    /// <summary>Takes the waypoints' current positions and the cumulative distances between them.</summary>
    public void CachePositionsAndDistances()
    {
        _built = true;
        int count = 0;
        foreach (Transform? w in waypoints) if (w != null) count++;
        _numPoints = count;
        Length = 0f;
        if (count < waypoints.Count)
            Log.Warning($"WaypointCircuit on '{Name}': {waypoints.Count - count} empty waypoint entries are left out.");
        if (count < 2)
        {
            if (count == 1) _points = new[] { FirstWaypoint()!.Position };
            _distances = new[] { 0f };
            return;
        }

        _points = new Vector3[count + 1];
        _distances = new float[count + 1];
        int k = 0;
        foreach (Transform? w in waypoints) if (w != null) _points[k++] = w.Position;
        _points[count] = _points[0];
        for (int i = 0; i < count; i++)
            _distances[i + 1] = _distances[i] + Vector3.Distance(_points[i], _points[i + 1]);
        Length = _distances[count];
        if (!(Length > 0f)) Log.Warning($"WaypointCircuit on '{Name}': every waypoint sits at one point; the loop has no length.");
    }

    /// <summary>The point at a distance along the loop (wrapped) with the direction of travel there.</summary>
    public RoutePoint GetRoutePoint(float dist)
    {
        Vector3 p1 = GetRoutePosition(dist);
        Vector3 p2 = GetRoutePosition(dist + 0.1f);
        Vector3 delta = p2 - p1;
        float length = delta.Length();
        return new RoutePoint(p1, length > 1e-9f ? delta / length : Vector3.Zero);
    }

    /// <summary>The position at a distance along the loop; any distance, it is wrapped into [0, Length).</summary>
    public Vector3 GetRoutePosition(float dist)
    {
        if (!_built) CachePositionsAndDistances();
        if (_numPoints == 0) return Transform.Position;
        if (_numPoints == 1 || !(Length > 0f)) return _points[0];
        if (!float.IsFinite(dist)) dist = 0f;

        dist -= Length * MathF.Floor(dist / Length);
        int n = _numPoints;
        int point = 0;
        while (point < n && _distances[point] < dist) point++;
        if (point == 0) point = 1;
        if (point > n) point = n;

        int p1n = (point - 1 + n) % n;
        int p2n = point % n;
        float span = _distances[point] - _distances[point - 1];
        float t = span > 0f ? Math.Clamp((dist - _distances[point - 1]) / span, 0f, 1f) : 0f;

        if (!smoothRoute) return Vector3.Lerp(_points[p1n], _points[p2n], t);
        int p0n = (point - 2 + 2 * n) % n;
        int p3n = (point + 1) % n;
        return CatmullRom(_points[p0n], _points[p1n], _points[p2n], _points[p3n], t);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1 + (-p0 + p2) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (-p0 + 3f * p1 - 3f * p2 + p3) * t3);
    }

    private Transform? FirstWaypoint()
    {
        foreach (Transform? w in waypoints) if (w != null) return w;
        return null;
    }
}
