using System.Numerics;
using Brakkon.Platform.Core;

namespace Brakkon.Platform.Physics;

/// <summary>
/// What a body learns when it starts touching another. The physics world reuses its collision
/// records: one is valid only during the callback it is handed to. Copy what you need (the other
/// object, the speed, the points) rather than keeping the record or its <see cref="Contacts"/>.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> _contacts = new(4);

    /// <summary>The other side's object: its rigid body's object when it has one, else its collider's.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other side's rigid body, or null for a static collider.</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    public Transform Transform => GameObject.Transform;

    /// <summary>
    /// The receiving body's velocity minus the other's, both as they were just before the step in
    /// which contact began (m/s), so its length is the closing speed of the impact.
    /// </summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>The contact points found in the step in which contact began; reused like the record.</summary>
    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    public int ContactCount => _contacts.Count;
    public ContactPoint GetContact(int index) => _contacts[index];

    internal List<ContactPoint> ContactBuffer => _contacts;
}
