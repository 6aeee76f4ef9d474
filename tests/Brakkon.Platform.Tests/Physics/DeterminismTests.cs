/*
 * Runs one scripted physics scene twice and requires the bodies to end in bit-identical states.
 * RunScript builds a fresh engine with a mesh ground and six boxes, lets a Pusher drive each box
 * through the fixed steps for four seconds, and folds the final poses and velocities into one
 * hash. The script draws only on step counters and constants, so a differing hash points at the
 * simulation and not at its input.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;

namespace Brakkon.Platform.Tests.Physics;

public class DeterminismTests
{
    /// <summary>Pushes its body with a scripted pattern each fixed step.</summary>
    private sealed class Pusher : Component
    {
        public int Phase;
        private Rigidbody? _rb;
        private int _step;

        protected override void Start() => _rb = GetComponent<Rigidbody>();

        protected override void FixedUpdate()
        {
            _step++;
            if (_rb == null) return;
            // Phase shifts the wave by 0.7 radians per body, so the boxes are not all pushed
            // alike.
            float s = MathF.Sin((_step + Phase * 7) * 0.1f);
            // The point is fixed in the body's own frame and turned into world space at each step.
            // The push is off centre, so it spins the box too, and a small difference in pose
            // feeds into the next step.
            _rb.AddForceAtPosition(new Vector3(8 * s, 12, 3), _rb.Transform.TransformPoint(new Vector3(0.3f, 0.2f, -0.4f)));
            if (_step % 25 == 0) _rb.CenterOfMass = new Vector3(0, -0.1f * (Phase % 3), 0.05f * s);
        }
    }

    private static ulong RunScript()
    {
        using var t = new TestEngine();
        PhysicsScene.MeshGround(t.Scene, cells: 16, size: 16f);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 6; i++)
        {
            Rigidbody rb = PhysicsScene.Box(t.Scene, "Body" + i, new Vector3(i * 0.9f - 2.5f, 1 + i * 0.4f, i % 2 * 0.3f), mass: 1 + i * 0.5f);
            rb.GameObject.AddComponent(new Pusher { Phase = i });
            bodies.Add(rb);
        }
        t.Host.RunFor(4f);

        ulong hash = 14695981039346656037UL;
        void Mix(float f)
        {
            // Mixing the raw bits lets a difference in the last bit show, where a tolerance would
            // hide it. The result depends on the order of mixing, so bodies and components must go
            // in the same order in both runs.
            hash ^= BitConverter.SingleToUInt32Bits(f);
            hash *= 1099511628211UL;
        }
        foreach (Rigidbody rb in bodies)
        {
            Vector3 p = rb.Transform.Position, v = rb.Velocity, w = rb.AngularVelocity;
            Quaternion q = rb.Transform.Rotation;
            Mix(p.X); Mix(p.Y); Mix(p.Z); Mix(v.X); Mix(v.Y); Mix(v.Z); Mix(w.X); Mix(w.Y); Mix(w.Z);
            Mix(q.X); Mix(q.Y); Mix(q.Z); Mix(q.W);
        }
        return hash;
    }

    [Fact]
    public void The_same_scripted_run_gives_the_same_body_states()
    {
        Assert.Equal(RunScript(), RunScript());
    }
}
