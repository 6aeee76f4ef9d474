using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brakkon.Platform.Physics;

// Keeping the body, its transform and its mass properties in step; called by the world.
public sealed partial class Rigidbody
{
    internal void Attach(RigidBody body)
    {
        Body = body;
        body.Tag = this;
        body.Damping = (0f, 0f);
        body.AffectedByGravity = _useGravity;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Teleport(Transform.Position, Transform.Rotation, false);
        if (!_isKinematic)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }
        MassDirty = true;
    }

    internal void Detach()
    {
        Body = null;
        Colliders.Clear();
        ClearGathered();
    }

    private const float RawMoveLimit = 0.25f;

    /// <summary>Places the body so that its object sits at this pose.</summary>
    private void Teleport(Vector3 position, Quaternion rotation, bool writeTransform)
    {
        if (!Finite(position) || !Finite(rotation)) return;
        if (Body == null)
        {
            Transform.SetPositionAndRotation(position, rotation);
            return;
        }
        JVector target = position + Vector3.Transform(_centerOfMass, rotation);
        ref RigidBodyData data = ref Body.Data;
        data.Orientation = rotation;
        // A small move of an awake dynamic body (a car turned each step) is written raw: the next
        // step refits its boxes anyway, and the setter would rebuild its broadphase pairs every time.
        // Anything else goes through the setter, which refits now and wakes the body.
        if (Body.IsActive && !_isKinematic && ((Vector3)target - (Vector3)data.Position).LengthSquared() < RawMoveLimit * RawMoveLimit)
            data.Position = target;
        else
            Body.Position = target;
        if (writeTransform) Transform.SetPositionAndRotation(position, rotation);
        _seenPosition = Transform.Position;
        _seenRotation = Transform.Rotation;
    }

    /// <summary>Mass and inertia from the solid colliders, about the centre of mass, scaled to <see cref="Mass"/>.</summary>
    internal void ApplyMassProperties()
    {
        MassDirty = false;
        RigidBody body = Body!;
        JSymmetricMatrix inertia = JSymmetricMatrix.Zero;
        float unitMass = 0f;
        for (int i = 0; i < Colliders.Count; i++)
        {
            Collider c = Colliders[i];
            if (c.IsTrigger || c.Shape == null) continue;
            c.Shape.CalculateMassInertia(out JSymmetricMatrix shapeInertia, out _, out float shapeMass);
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
            unitMass += shapeMass;
        }
        // Without solid shapes, a body still needs some rotational inertia: a 0.5 m sphere's.
        inertia = unitMass > 1e-12f
            ? JSymmetricMatrix.Multiply(inertia, _mass / unitMass)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * _mass);
        try
        {
            body.SetMassInertia(inertia, _mass, false);
        }
        catch (ArgumentException)
        {
            World?.Log.Warning($"Rigidbody on '{Name}': its colliders give no usable inertia; using a sphere's.");
            body.SetMassInertia(JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * _mass), _mass, false);
        }
    }

    /// <summary>Before the step: follow a moved transform, then turn the gathered forces into velocity.</summary>
    internal void PreStep(float dt)
    {
        RigidBody body = Body!;
        Vector3 seenPosition = Transform.Position;
        Quaternion seenRotation = Transform.Rotation;
        if (seenPosition != _seenPosition || seenRotation != _seenRotation)
            Teleport(seenPosition, seenRotation, false);

        if (_isKinematic)
        {
            PreStepKinematic(body, dt);
            VelocityBeforeStep = body.Velocity;
            return;
        }

        Vector3 linear = (_force / _mass + _acceleration) * dt + _velocityChange;
        Vector3 angularFromTorque = _torque * dt + _angularImpulse;
        Vector3 angular = _angularAcceleration * dt + _angularVelocityChange;
        if (angularFromTorque != Vector3.Zero) angular += ApplyInverseInertia(body, angularFromTorque);
        bool pushed = linear != Vector3.Zero || angular != Vector3.Zero;
        _force = _acceleration = _velocityChange = Vector3.Zero;
        _torque = _angularAcceleration = _angularImpulse = _angularVelocityChange = Vector3.Zero;

        if (pushed && !body.IsActive) body.SetActivationState(true);
        Vector3 v = body.Velocity;
        Vector3 w = body.AngularVelocity;
        Vector3 newV = (v + linear) * MathF.Max(0f, 1f - Drag * dt);
        Vector3 newW = (w + angular) * MathF.Max(0f, 1f - AngularDrag * dt);
        if (_hasMoveRotation)
        {
            _hasMoveRotation = false;
            LendTurn(body, dt);
            _angularVelocityBeforeTurn = newW;
            newV += _turnVelocity;
            newW += _turnAngularVelocity;
            if (!body.IsActive) body.SetActivationState(true);
        }
        if (newV != v) body.Velocity = newV;
        if (newW != w) body.AngularVelocity = newW;
        VelocityBeforeStep = newV - _turnVelocity;
    }

    // The angular velocity that turns the body to the asked rotation in one step, and the linear
    // velocity that keeps the object's origin where it is while the centre of mass swings round it.
    private void LendTurn(RigidBody body, float dt)
    {
        Quaternion rotation = body.Orientation;
        Quaternion delta = Quaternion.Normalize(_moveRotation * Quaternion.Conjugate(rotation));
        if (delta.W < 0) delta = -delta;
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        _turnAngularVelocity = Vector3.Zero;
        if (sinHalf > 1e-7f)
        {
            float angle = 2f * MathF.Atan2(sinHalf, delta.W);
            _turnAngularVelocity = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
        }
        Vector3 origin = BodyOrigin();
        Vector3 target = origin + Vector3.Transform(_centerOfMass, _moveRotation);
        _turnVelocity = (target - (Vector3)body.Position) / dt;
    }

    private void PreStepKinematic(RigidBody body, float dt)
    {
        Quaternion rotation = body.Orientation;
        Quaternion targetRotation = _hasMoveRotation ? _moveRotation : rotation;
        Vector3 w = Vector3.Zero;
        if (_hasMoveRotation)
        {
            Quaternion delta = Quaternion.Normalize(targetRotation * Quaternion.Conjugate(rotation));
            if (delta.W < 0) delta = -delta;
            float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
            if (sinHalf > 1e-7f)
            {
                float angle = 2f * MathF.Atan2(sinHalf, delta.W);
                w = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
            }
        }
        Vector3 v = Vector3.Zero;
        if (_hasMovePosition || _hasMoveRotation)
        {
            Vector3 origin = _hasMovePosition ? _movePosition : BodyOrigin();
            Vector3 target = origin + Vector3.Transform(_centerOfMass, targetRotation);
            v = (target - (Vector3)body.Position) / dt;
        }
        if ((Vector3)body.Velocity != v) body.Velocity = v;
        if ((Vector3)body.AngularVelocity != w) body.AngularVelocity = w;
        _force = _acceleration = _velocityChange = Vector3.Zero;
        _torque = _angularAcceleration = _angularImpulse = _angularVelocityChange = Vector3.Zero;
    }

    /// <summary>After the step: a kinematic body stops where it was sent; the transform follows the body.</summary>
    internal void PostStep()
    {
        RigidBody body = Body!;
        if (_turnAngularVelocity != Vector3.Zero || _turnVelocity != Vector3.Zero)
        {
            // The lent turn is handed back, but no more of it than the step kept: a turn that a
            // contact held back must not come out of the step as a spin the other way.
            float lent = _turnAngularVelocity.Length();
            if (lent > 0f)
            {
                Vector3 axis = _turnAngularVelocity / lent;
                Vector3 w = body.AngularVelocity;
                float gained = Vector3.Dot(w - _angularVelocityBeforeTurn, axis);
                body.AngularVelocity = w - axis * Math.Clamp(gained, 0f, lent);
            }
            body.Velocity = (Vector3)body.Velocity - _turnVelocity;
            _turnVelocity = _turnAngularVelocity = Vector3.Zero;
        }
        if (_isKinematic && (_hasMovePosition || _hasMoveRotation))
        {
            _hasMovePosition = _hasMoveRotation = false;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        Quaternion rotation = body.Orientation;
        Vector3 position = (Vector3)body.Position - Vector3.Transform(_centerOfMass, rotation);
        if (position == _seenPosition && rotation == _seenRotation) return;
        Transform.SetPositionAndRotation(position, rotation);
        _seenPosition = Transform.Position;
        _seenRotation = Transform.Rotation;
    }

    private static Vector3 ApplyInverseInertia(RigidBody body, Vector3 worldValue)
    {
        // Iw^-1 = R Ib^-1 R^T, applied through the orientation so no world matrix is needed.
        JQuaternion q = body.Orientation;
        JVector local = JVector.ConjugatedTransform(worldValue, q);
        JSymmetricMatrix inverse = body.InverseInertia;
        JVector turned = JVector.Transform(local, inverse);
        return JVector.Transform(turned, q);
    }
}
