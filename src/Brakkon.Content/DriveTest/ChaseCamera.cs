using System.Numerics;
using Brakkon.Platform.Core;

namespace Brakkon.Content.DriveTest;

/// <summary>A camera that trails a target from behind and above, easing after it each frame.</summary>
internal sealed class ChaseCamera : Component
{
    public Transform? Target;
    public float Distance = 1.1f;
    public float Height = 0.45f;
    /// <summary>Fraction of the way to the wanted place covered per second.</summary>
    public float Follow = 4f;

    protected override void Start()
    {
        if (Target == null) return;
        Transform.Position = Wanted(Target);
        Transform.LookAt(Target.Position);
    }

    protected override void LateUpdate()
    {
        Transform? target = Target;
        if (target == null) return;
        float k = Math.Clamp(Follow * Time.DeltaTime, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, Wanted(target), k);
        Transform.LookAt(target.Position);
    }

    private Vector3 Wanted(Transform target)
    {
        Vector3 forward = target.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        return target.Position - forward * Distance + Vector3.UnitY * Height;
    }
}
