using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brakkon.Platform.Physics;

// Contacts between two moving bodies, made before they touch.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The library makes a contact only once two shapes overlap, so two bodies closing at a few
    /// metres a second sink centimetres into each other within one library step before the solver
    /// pushes back. Before each library step, every pair of solid colliders of two bodies nearer than
    /// they could travel towards each other in it gets contacts that let the gap close and no more:
    /// over the patch of their closest points, which holds however the solver changes the bodies'
    /// speeds, and where they would overlap most at the end of the step, which catches a corner that a
    /// turn brings in. The library's own sweeps do the same but test every moving body against the
    /// whole world, the track's triangles too, and cost several times the step.
    /// </summary>
    private void PredictBodyContacts(float step)
    {
        if (_bodyExtents.Length < _bodies.Count) _bodyExtents = new float[_bodies.Count * 2];
        for (int i = 0; i < _bodies.Count; i++) _bodyExtents[i] = SolidExtent(_bodies[i].Colliders);
        for (int i = 0; i < _bodies.Count; i++)
            for (int j = i + 1; j < _bodies.Count; j++)
            {
                RigidBody a = _bodies[i].Body!, b = _bodies[j].Body!;
                if (!a.IsActive && !b.IsActive) continue;
                if (a.MotionType != MotionType.Dynamic && b.MotionType != MotionType.Dynamic) continue;
                // Whole bodies first: most pairs are far apart.
                float extentA = _bodyExtents[i], extentB = _bodyExtents[j];
                float reach = (((Vector3)a.Velocity - (Vector3)b.Velocity).Length()
                    + ((Vector3)a.AngularVelocity).Length() * extentA + ((Vector3)b.AngularVelocity).Length() * extentB) * step;
                if (((Vector3)a.Position - (Vector3)b.Position).Length() > extentA + extentB + reach) continue;
                List<Collider> ofA = _bodies[i].Colliders, ofB = _bodies[j].Colliders;
                for (int ca = 0; ca < ofA.Count; ca++)
                    for (int cb = 0; cb < ofB.Count; cb++)
                        PredictContacts(ofA[ca], a, ofB[cb], b, step);
            }
    }

    // Per body, how far its solid colliders reach from its centre of mass; reused every step.
    private float[] _bodyExtents = new float[16];

    private static float SolidExtent(List<Collider> colliders)
    {
        float extent = 0f;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (!c.IsTrigger && c.Shape != null) extent = MathF.Max(extent, c.RayCenterInBody.Length() + c.RayRadius);
        }
        return extent;
    }

    private void PredictContacts(Collider ca, RigidBody a, Collider cb, RigidBody b, float step)
    {
        if (ca.IsTrigger || cb.IsTrigger || ca.Shape is not { } shapeA || cb.Shape is not { } shapeB) return;
        JVector positionA = a.Position, positionB = b.Position;
        JQuaternion rotationA = a.Orientation, rotationB = b.Orientation;
        JVector velocityA = a.Velocity, velocityB = b.Velocity, spinA = a.AngularVelocity, spinB = b.AngularVelocity;

        // The furthest the two surfaces can move towards each other this step, from each collider's
        // bounding sphere about its body's centre.
        Vector3 offsetA = Vector3.Transform(ca.RayCenterInBody, (Quaternion)rotationA);
        Vector3 offsetB = Vector3.Transform(cb.RayCenterInBody, (Quaternion)rotationB);
        float extentA = offsetA.Length() + ca.RayRadius, extentB = offsetB.Length() + cb.RayRadius;
        float reach = ((velocityA - velocityB).Length() + spinA.Length() * extentA + spinB.Length() * extentB) * step;
        float apart = ((Vector3)positionA + offsetA - (Vector3)positionB - offsetB).Length();
        if (apart > ca.RayRadius + cb.RayRadius + reach) return;

        if (!NarrowPhase.Collision(shapeA, shapeB, rotationA, rotationB, positionA, positionB,
                out JVector nearA, out JVector nearB, out JVector normal, out float depth) || -depth > reach) return;
        // Apart now: facing sides get a point at each corner of the patch where they would meet, as
        // the library's own search gives them; overlapping shapes are the library's own search's.
        if (depth < 0f)
        {
            CollisionManifold patch = default;
            patch.BuildManifold(shapeA, shapeB, rotationA, rotationB, positionA, positionB, nearA, nearB, normal);
            if (patch.Count == 0) AddPredicted(shapeA, a, shapeB, b, nearA, nearB, normal, step);
            for (int p = 0; p < patch.Count; p++) AddPredicted(shapeA, a, shapeB, b, patch.ManifoldA[p], patch.ManifoldB[p], normal, step);
        }

        // A turn can bring in a corner far from the closest points: where the two would overlap most
        // at the end of the step if nothing held them, carried back to where those points are now.
        Ahead(positionA, rotationA, velocityA, spinA, step, out JVector aheadPositionA, out JQuaternion aheadRotationA);
        Ahead(positionB, rotationB, velocityB, spinB, step, out JVector aheadPositionB, out JQuaternion aheadRotationB);
        if (!NarrowPhase.Collision(shapeA, shapeB, aheadRotationA, aheadRotationB, aheadPositionA, aheadPositionB,
                out JVector deepA, out JVector deepB, out JVector deepNormal, out float aheadDepth) || aheadDepth <= 0f) return;
        AddPredicted(shapeA, a, shapeB, b, Back(deepA, aheadPositionA, aheadRotationA, positionA, rotationA),
            Back(deepB, aheadPositionB, aheadRotationB, positionB, rotationB), deepNormal, step);
    }

    private static void Ahead(in JVector position, in JQuaternion rotation, in JVector velocity, in JVector spin, float step,
        out JVector aheadPosition, out JQuaternion aheadRotation)
    {
        aheadPosition = position + velocity * step;
        float rate = spin.Length();
        Quaternion turn = rate > 1e-6f ? Quaternion.CreateFromAxisAngle((Vector3)spin / rate, rate * step) : Quaternion.Identity;
        aheadRotation = Quaternion.Normalize(turn * (Quaternion)rotation);
    }

    // A point of a body at its pose ahead, where it is at its present pose.
    private static JVector Back(in JVector point, in JVector aheadPosition, in JQuaternion aheadRotation,
        in JVector position, in JQuaternion rotation) =>
        position + JVector.Transform(JVector.ConjugatedTransform(point - aheadPosition, aheadRotation), rotation);

    /// <summary>A contact between a point of A and one of B, the normal running from A towards B.</summary>
    private void AddPredicted(RigidBodyShape shapeA, RigidBody a, RigidBodyShape shapeB, RigidBody b,
        in JVector pointA, in JVector pointB, in JVector normal, float step)
    {
        float gap = MathF.Max(0f, JVector.Dot(normal, pointB - pointA));
        // The library's own contacts name the shape with the smaller id first: the pair shares one arbiter.
        bool swap = shapeB.ShapeId < shapeA.ShapeId;
        _world.GetOrCreateArbiter(swap ? shapeB.ShapeId : shapeA.ShapeId, swap ? shapeA.ShapeId : shapeB.ShapeId,
            swap ? b : a, swap ? a : b, out Arbiter arbiter);
        ref ContactData data = ref arbiter.Handle.Data;
        uint before = data.UsageMask;
        if (swap) _world.RegisterContact(arbiter, pointB, pointA, -normal);
        else _world.RegisterContact(arbiter, pointA, pointB, normal);
        // A new contact nearer than the library's own prediction range would hold the bodies apart
        // where they are; let it close the whole gap within the step instead.
        float bias = -gap / step;
        uint added = data.UsageMask & ~before;
        if ((added & ContactData.MaskContact0) != 0) data.Contact0.Bias = bias;
        else if ((added & ContactData.MaskContact1) != 0) data.Contact1.Bias = bias;
        else if ((added & ContactData.MaskContact2) != 0) data.Contact2.Bias = bias;
        else if ((added & ContactData.MaskContact3) != 0) data.Contact3.Bias = bias;
    }
}
