using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brakkon.Platform.Physics;

/// <summary>
/// One static triangle in world space, laid out for the ray test. It answers as the physics
/// triangle shape does: only from the front ((b - a) x (c - a)), never behind the origin, nothing
/// near parallel to the face, and strictly inside (a hit exactly on an edge misses).
/// </summary>
internal readonly struct RayTriangle
{
    // Jitter's parallel cut-off, on the unnormalised normal.
    private const float Parallel = 1e-6f;

    private readonly Vector3 _a;
    // (a - b) x (a - c): twice the area long.
    private readonly Vector3 _normal;
    // For w = a - hit, w . _weightB and w . _weightC are the hit's barycentric weights of b and c.
    private readonly Vector3 _weightB;
    private readonly Vector3 _weightC;

    public RayTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = a - b;
        Vector3 ac = a - c;
        Vector3 n = Vector3.Cross(ab, ac);
        float inverse = 1f / n.LengthSquared();
        _a = a;
        _normal = n;
        _weightB = Vector3.Cross(ac, n) * inverse;
        _weightC = Vector3.Cross(n, ab) * inverse;
    }

    /// <summary>The ray parameter of a front hit before <paramref name="limit"/>, for a unit direction a distance.</summary>
    // Inlined into the leaf loop: it runs for every triangle a ray reaches.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Intersect(Vector3 origin, Vector3 direction, float limit, out float lambda)
    {
        lambda = 0f;
        float facing = Vector3.Dot(direction, _normal);
        if (MathF.Abs(facing) < Parallel) return false;
        float ahead = Vector3.Dot(_a - origin, _normal);
        if (ahead > 0f) return false;
        lambda = ahead / facing;
        if (!(lambda >= 0f) || !(lambda < limit)) return false;
        Vector3 w = _a - (origin + lambda * direction);
        float b = Vector3.Dot(w, _weightB);
        float c = Vector3.Dot(w, _weightC);
        return 1f - c - b > 0f && b > 0f && c > 0f;
    }

    /// <summary>The unit normal a hit reports: the face's, or against it for a ray leaving from the face itself.</summary>
    public Vector3 HitNormal(Vector3 direction)
    {
        float scale = MathF.Sqrt(1f / _normal.LengthSquared());
        return _normal * (Vector3.Dot(direction, _normal) < 0f ? scale : -scale);
    }
}
