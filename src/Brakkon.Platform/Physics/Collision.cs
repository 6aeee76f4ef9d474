using System.Numerics;
using Brakkon.Platform.Core;

namespace Brakkon.Platform.Physics;

/// <summary>What a body learns when it starts touching another.</summary>
public sealed class Collision
{
    public GameObject GameObject { get; internal set; } = null!;
    public Vector3 RelativeVelocity { get; internal set; }
}
