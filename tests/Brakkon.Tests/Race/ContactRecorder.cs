using Brakkon.Platform.Core;
using Brakkon.Platform.Physics;

namespace Brakkon.Tests.Race;

/// <summary>Writes down every contact its car begins with another car or a wall, with the frame it began in.</summary>
public sealed class ContactRecorder : Component
{
    public List<(int Frame, string Other, float Speed)> Contacts { get; } = new();

    protected override void OnCollisionEnter(Collision collision)
    {
        string tag = collision.GameObject.Tag;
        if (tag is "Car" or "Wall")
            Contacts.Add((Time.FrameCount, collision.GameObject.Name, collision.RelativeVelocity.Length()));
    }
}
