namespace Brakkon.Platform.Physics;

/// <summary>How a force or torque passed to a rigid body is read.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (torque in N·m), applied over the next step; mass matters.</summary>
    Force,
    /// <summary>An acceleration in m/s² (rad/s²), applied over the next step; mass is ignored.</summary>
    Acceleration,
    /// <summary>An instant impulse in N·s (N·m·s); mass matters.</summary>
    Impulse,
    /// <summary>An instant change of velocity in m/s (rad/s); mass is ignored.</summary>
    VelocityChange,
}
