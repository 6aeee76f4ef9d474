using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brakkon.Platform.Physics;

/// <summary>A query box as a support function, so overlap queries build no shape object.</summary>
internal readonly struct BoxSupport : ISupportMappable
{
    private readonly JVector _halfExtents;

    public BoxSupport(JVector halfExtents) => _halfExtents = halfExtents;

    public void SupportMap(in JVector direction, out JVector result)
    {
        result = new JVector(
            MathF.CopySign(_halfExtents.X, direction.X),
            MathF.CopySign(_halfExtents.Y, direction.Y),
            MathF.CopySign(_halfExtents.Z, direction.Z));
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;
}
