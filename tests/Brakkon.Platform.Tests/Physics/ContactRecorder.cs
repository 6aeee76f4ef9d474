using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;

namespace Brakkon.Platform.Tests.Physics;

/// <summary>Writes trigger and collision callbacks into a journal.</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Journal = new();
    public List<Seen> Collisions = new();

    /// <summary>A copy of a collision record, which is only valid during its callback.</summary>
    public sealed record Seen(GameObject GameObject, Rigidbody? Rigidbody, Vector3 RelativeVelocity, ContactPoint[] Contacts);

    protected override void OnTriggerEnter(Collider other) => Journal.Add($"{Name}.enter({other.Name})");
    protected override void OnTriggerExit(Collider other) => Journal.Add($"{Name}.exit({other.Name})");

    protected override void OnCollisionEnter(Collision collision)
    {
        Journal.Add($"{Name}.collide({collision.GameObject.Name})");
        Collisions.Add(new Seen(collision.GameObject, collision.Rigidbody, collision.RelativeVelocity, collision.Contacts.ToArray()));
    }

    public Vector3 LastRelativeVelocity => Collisions[^1].RelativeVelocity;
}
