using System.Numerics;

namespace Brakkon.Platform.Physics;

// Forces, torques and scripted moves; all gather until the next step.
public sealed partial class Rigidbody
{
    /// <summary>A force (or impulse, by mode) through the centre of mass, in world axes.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: _velocityChange += force / _mass; break;
            case ForceMode.VelocityChange: _velocityChange += force; break;
        }
    }

    /// <summary>A force in the object's local axes, through the centre of mass.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>A world force acting at a world point: it pushes and, off the centre of mass, turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(force) || !Finite(position)) return;
        AddForce(force, mode);
        Vector3 torque = Vector3.Cross(position - WorldCenterOfMass, force);
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            // Mass-free modes act as if the force were scaled by the mass.
            case ForceMode.Acceleration: _torque += torque * _mass; break;
            case ForceMode.Impulse: _angularImpulse += torque; break;
            case ForceMode.VelocityChange: _angularImpulse += torque * _mass; break;
        }
    }

    /// <summary>A torque in world axes (N·m, or by mode rad/s², N·m·s, rad/s).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _angularAcceleration += torque; break;
            case ForceMode.Impulse: _angularImpulse += torque; break;
            case ForceMode.VelocityChange: _angularVelocityChange += torque; break;
        }
    }

    /// <summary>A torque in the object's local axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>
    /// Moves the body's object to a world position. A kinematic body travels there during the next
    /// step, pushing what it meets; a dynamic body is placed there at once.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!Finite(position)) return;
        if (_isKinematic && Body != null)
        {
            _movePosition = position;
            _hasMovePosition = true;
            return;
        }
        Teleport(position, Rotation, true);
    }

    /// <summary>
    /// Turns the body's object to a world rotation about its origin during the next step. The turn
    /// is lent to the body as velocity for that step only, so the solver sees it: a body turning
    /// into another pushes it away, or is held back by it, instead of being set down inside it.
    /// Unhindered, the body ends the step at the rotation asked; <see cref="Rotation"/> reads it
    /// at once. A body out of the world is turned at once.
    /// </summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!Finite(rotation)) return;
        rotation = Quaternion.Normalize(rotation);
        if (Body == null)
        {
            Teleport(Position, rotation, true);
            return;
        }
        _moveRotation = rotation;
        _hasMoveRotation = true;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;
}
