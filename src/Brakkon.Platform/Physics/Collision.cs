using System.Numerics;
using Brakkon.Platform.Core;

namespace Brakkon.Platform.Physics;

/// <summary>What a body learns when it starts touching another.</summary>
public sealed class Collision
{
    private static readonly ContactPoint[] NoContacts = Array.Empty<ContactPoint>();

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

    /// <summary>The contact points found in the step in which contact began.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; internal set; } = NoContacts;

    public int ContactCount => Contacts.Count;
    public ContactPoint GetContact(int index) => Contacts[index];
}
