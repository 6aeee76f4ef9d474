/*
 * Tests a ray against each collider in turn, with one running best distance shared by the mesh and
 * primitive branches. That distance starts at the ray's length and only shrinks, so it is both the
 * range limit and the nearest-hit test. On a miss the outputs stay null, the full length and a
 * zero normal.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brakkon.Platform.Physics;

/// <summary>
/// The slow, obvious ray cast: every collider's own physics shape, every mesh triangle in its static
/// body's frame, nearest wins. What the ray trees must agree with; for checks, never the game.
/// </summary>
internal static class ShapeRayReference
{
    public static bool Raycast(PhysicsWorld physics, Vector3 origin, Vector3 unit, float length, int mask,
        out Collider? found, out float best, out Vector3 foundNormal)
    {
        found = null;
        best = length;
        foundNormal = Vector3.Zero;
        JVector o = origin;
        JVector d = unit;
        foreach (Collider c in physics.Colliders)
        {
            if (c.IsTrigger || (mask & (1 << c.GameObject.Layer)) == 0) continue;
            if (c is MeshCollider mesh)
            {
                if (mesh.OwnStaticBody is not { } body) continue;
                // Moving the ray into the body's frame keeps lengths, so lambda compares directly
                // with best; only the normal must be turned back.
                JQuaternion q = body.Orientation;
                JVector.ConjugatedTransform(o - body.Position, q, out JVector localOrigin);
                JVector.ConjugatedTransform(d, q, out JVector localDirection);
                foreach (RigidBodyShape triangle in mesh.RayTriangles)
                {
                    // The comparison is strict: a hit at exactly the ray's length misses, and of
                    // two equal hits the first found stays.
                    if (!triangle.LocalRayCast(localOrigin, localDirection, out JVector local, out float lambda) || !(lambda < best)) continue;
                    JVector.Transform(local, q, out JVector n);
                    best = lambda;
                    found = c;
                    foundNormal = n;
                }
                continue;
            }
            if (c.Shape?.RigidBody == null) continue;
            if (!c.Shape.RayCast(o, d, out JVector normal, out float along) || !(along < best)) continue;
            // Checked before best changes, so a hit dropped here cannot hide a farther collider.
            if (PhysicsWorld.StartsInside(along, normal)) continue;
            best = along;
            found = c;
            foundNormal = normal;
        }
        return found != null;
    }
}
