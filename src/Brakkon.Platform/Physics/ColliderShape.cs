using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Brakkon.Platform.Physics;

/// <summary>A primitive placed in its body's frame that knows the collider it came from.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape shape, in JVector translation, in JMatrix rotation)
        : base(shape, translation, rotation)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
