using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;

namespace Brakkon.Platform.Tests.Physics;

/// <summary>Writes trigger and collision callbacks into a journal.</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Journal = new();
    public List<Collision> Collisions = new();

    protected override void OnTriggerEnter(Collider other) => Journal.Add($"{Name}.enter({other.Name})");
    protected override void OnTriggerExit(Collider other) => Journal.Add($"{Name}.exit({other.Name})");

    protected override void OnCollisionEnter(Collision collision)
    {
        Journal.Add($"{Name}.collide({collision.GameObject.Name})");
        Collisions.Add(collision);
    }

    public Vector3 LastRelativeVelocity => Collisions[^1].RelativeVelocity;
}
