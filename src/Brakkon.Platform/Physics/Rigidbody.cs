using System.Numerics;
using Brakkon.Platform.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brakkon.Platform.Physics;

/// <summary>
/// Puts its object under physics. Units: metres, kilograms, seconds; angular velocity in radians per
/// second about a world axis. The colliders on the object and its children (down to the next rigid
/// body) form its shape; triggers among them add no mass. Forces and impulses gather until the next
/// physics step and act at its start; velocity reads give the state after the last step. The object's
/// transform follows the body after every step; moving the transform from game code teleports the body
/// at the next step.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private Vector3 _centerOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // Gathered until the next step (world space).
    private Vector3 _force;
    private Vector3 _acceleration;
    private Vector3 _velocityChange;
    private Vector3 _torque;
    private Vector3 _angularAcceleration;
    private Vector3 _angularImpulse;
    private Vector3 _angularVelocityChange;

    private bool _hasMovePosition;
    private bool _hasMoveRotation;
    private Vector3 _movePosition;
    private Quaternion _moveRotation = Quaternion.Identity;

    // A dynamic body's turn asked by MoveRotation, lent to the body as velocity for one step (world space).
    private Vector3 _turnVelocity;
    private Vector3 _turnAngularVelocity;
    private Vector3 _angularVelocityBeforeTurn;

    // The pose last written to the transform, and the transform values read back after writing, so
    // that rounding in the transform never looks like a move made by game code.
    private Vector3 _seenPosition;
    private Quaternion _seenRotation = Quaternion.Identity;

    internal PhysicsWorld? World;
    internal RigidBody? Body;
    internal readonly List<Collider> Colliders = new();
    // The layers of the solid colliders, cached for ray casts, and what the cache was made from.
    internal int SolidLayers;
    internal int SolidLayersEpoch = -1;
    internal int SolidLayersLayerChanges = -1;
    // A sphere round every solid collider's ray sphere, in the body's frame, made with the layers:
    // a ray that misses it misses them all.
    internal Vector3 RaySphereCenter;
    internal float RaySphereRadius;
    // The pose ray casts last placed the spheres at, and that sphere's centre in the world there.
    internal JVector RayPosePosition;
    internal JQuaternion RayPoseRotation;
    internal int RayPoseEpoch = -1;
    internal Vector3 RaySphereInWorld;
    internal bool MassDirty;
    internal Vector3 VelocityBeforeStep;

    /// <summary>Linear damping per second: each step scales velocity by 1 - Drag x step.</summary>
    public float Drag;

    /// <summary>Angular damping per second, as <see cref="Drag"/>.</summary>
    public float AngularDrag;

    public Rigidbody()
    {
        Drag = 0f;
        AngularDrag = 0.05f;
    }

    /// <summary>Kilograms; values that are not positive are refused with a log line.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
            {
                if (GameObject != null) Engine.Log.Error($"Rigidbody on '{Name}': mass {value} must be positive; keeping {_mass}.");
                return;
            }
            if (_mass == value) return;
            _mass = value;
            if (Body != null) ApplyMassProperties();
        }
    }

    /// <summary>A kinematic body is moved only by <see cref="MovePosition"/>/<see cref="MoveRotation"/> or its transform; it pushes dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body == null) return;
            if (value)
            {
                Body.MotionType = MotionType.Kinematic;
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
            }
            else
            {
                Body.MotionType = MotionType.Dynamic;
                ApplyMassProperties();
                Body.SetActivationState(true);
            }
            ClearGathered();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// The centre of mass in the object's local axes, metres from its origin (not scaled). Forces at the
    /// centre and torques act about it. Setting the same value again costs nothing.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (_centerOfMass == value || !float.IsFinite(value.X + value.Y + value.Z)) return;
            if (Body == null)
            {
                _centerOfMass = value;
                return;
            }
            Vector3 origin = BodyOrigin();
            Quaternion rotation = Body.Orientation;
            _centerOfMass = value;
            for (int i = 0; i < Colliders.Count; i++)
            {
                ColliderShape? shape = Colliders[i].Shape;
                if (shape != null) shape.Translation = Colliders[i].OffsetInBody - value;
            }
            ApplyMassProperties();
            Body.Position = origin + Vector3.Transform(value, rotation);
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass =>
        Body != null && !TransformMoved() ? (Vector3)Body.Position : Transform.Position + Vector3.Transform(_centerOfMass, Transform.Rotation);

    /// <summary>World velocity of the centre of mass, m/s. Setting it changes the velocity at once.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity : _velocity;
        set
        {
            if (!float.IsFinite(value.X + value.Y + value.Z)) return;
            _velocity = value;
            if (Body == null || _isKinematic) return;
            Body.Velocity = value;
            if (value != Vector3.Zero && !Body.IsActive) Body.SetActivationState(true);
        }
    }

    /// <summary>World angular velocity, radians per second (axis times rate).</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity : _angularVelocity;
        set
        {
            if (!float.IsFinite(value.X + value.Y + value.Z)) return;
            _angularVelocity = value;
            if (Body == null || _isKinematic) return;
            Body.AngularVelocity = value;
            if (value != Vector3.Zero && !Body.IsActive) Body.SetActivationState(true);
        }
    }

    /// <summary>
    /// The object's world position as the body has it, or the transform's when game code moved the
    /// transform since the last step. Setting it teleports the body.
    /// </summary>
    public Vector3 Position
    {
        get => Body != null && !TransformMoved() ? BodyOrigin() : Transform.Position;
        set => Teleport(value, Rotation, true);
    }

    /// <summary>The object's world rotation, read as <see cref="Position"/>. Setting it teleports the body.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (_hasMoveRotation && !_isKinematic) return _moveRotation;
            return Body != null && !TransformMoved() ? (Quaternion)Body.Orientation : Transform.Rotation;
        }
        set => Teleport(Position, Quaternion.Normalize(value), true);
    }

    public bool IsSleeping => Body != null && !Body.IsActive;

    public void WakeUp() => Body?.SetActivationState(true);

    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>The world velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>The world velocity of the body's material at a point in the object's local space.</summary>
    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(Transform.TransformPoint(localPoint));

    public override string ToString() => $"Rigidbody on '{GameObject?.Name}'";

    protected override void OnEnable()
    {
        World = Scene.Physics;
        World.Register(this);
    }

    protected override void OnDisable()
    {
        if (Body != null)
        {
            _velocity = Body.Velocity;
            _angularVelocity = Body.AngularVelocity;
        }
        World?.Unregister(this);
        World = null;
    }

    private bool TransformMoved() => Transform.Position != _seenPosition || Transform.Rotation != _seenRotation;

    private Vector3 BodyOrigin()
    {
        RigidBody body = Body!;
        return (Vector3)body.Position - Vector3.Transform(_centerOfMass, (Quaternion)body.Orientation);
    }

    private void ClearGathered()
    {
        _force = _acceleration = _velocityChange = Vector3.Zero;
        _torque = _angularAcceleration = _angularImpulse = _angularVelocityChange = Vector3.Zero;
        _hasMovePosition = _hasMoveRotation = false;
    }
}
