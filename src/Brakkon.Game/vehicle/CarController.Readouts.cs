using System.Numerics;

namespace Brakkon.Game.Vehicle;

// Values other components read from the car.
public partial class CarController
{
    // The toy's dial reads 220 at 5 m/s, a scale-speed figure rather than the car's real 18 km/h.
    private const float DialReferenceSpeed = 5f;
    private const float DialAtReferenceSpeed = 220f;

    /// <summary>Speed shown to the player: 44 per m/s, rounded half to even, 0 below 1.</summary>
    public float Kesto_KMH()
    {
        if (rb == null) return 0f;
        float shown = MathF.Round(rb.Velocity.Length() / DialReferenceSpeed * DialAtReferenceSpeed, MidpointRounding.ToEven);
        return shown < 1f ? 0f : shown;
    }

    /// <summary>Signed speed along the car's forward axis, m/s.</summary>
    public float _localVelovity()
    {
        if (rb == null) return 0f;
        return Vector3.Transform(rb.Velocity, Quaternion.Inverse(rb.Rotation)).Z;
    }

    /// <summary>+1 when targetDir lies on the up-side of forward × targetDir, −1 on the other side, 0 when aligned.</summary>
    public float AngleDir(Vector3 forward, Vector3 targetDir, Vector3 up)
    {
        float side = Vector3.Dot(Vector3.Cross(forward, targetDir), up);
        return side > 0f ? 1f : side < 0f ? -1f : 0f;
    }
}
