using System.Numerics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Content.Cars;

/// <summary>
/// Everything that sets one car model apart: size, look and handling. Lengths in metres, masses in
/// kilograms, speeds in m/s, turn rates in degrees per second.
/// </summary>
public sealed record CarSpec
{
    public required string Name { get; init; }
    public required CarBodyStyle Style { get; init; }
    public required Color Paint { get; init; }
    public required Color Trim { get; init; }

    /// <summary>Body length, front to back.</summary>
    public float Length { get; init; } = 0.5f;
    public float Width { get; init; } = 0.3f;
    /// <summary>Distance between the left and right wheel centres.</summary>
    public float Track { get; init; } = 0.3f;
    /// <summary>Distance between the front and rear axles.</summary>
    public float Wheelbase { get; init; } = 0.32f;
    public float WheelRadius { get; init; } = 0.05f;
    public float WheelWidth { get; init; } = 0.04f;

    /// <summary>Height of the solid body collider.</summary>
    public float BodyHeight { get; init; } = 0.08f;
    /// <summary>Gap between the ground and the underside of the colliders at rest.</summary>
    public float GroundClearance { get; init; } = 0.03f;
    /// <summary>Height of the roof above the wheel-ray plane, where the roof trigger sits.</summary>
    public float RoofHeight { get; init; } = 0.1f;

    public float Mass { get; init; } = 4f;
    /// <summary>Centre of mass in the car's local axes while it moves.</summary>
    public Vector3 CenterOfMass { get; init; } = new(0f, -0.03f, 0f);

    /// <summary>Wheel ray length; the car floats on its rays within it.</summary>
    public float RayLength { get; init; } = 0.15f;
    public float RestLength { get; init; } = 0.12f;
    public float SpringConstant { get; init; } = 300f;
    public float DamperConstant { get; init; } = 8f;

    public float MaxSpeed { get; init; } = 3f;
    public float Force { get; init; } = 40f;
    public float BrakeForce { get; init; } = 35f;
    public float TurnRate { get; init; } = 140f;
    public float CarRotationSpeed { get; init; } = 1.5f;
    public float Coeff { get; init; } = 0.15f;
    public float SideGripMin { get; init; } = 0.5f;
    public float SideGripMax { get; init; } = 1.5f;
    public float SlowSideGrip { get; init; } = 5f;
    public float BodyRoll { get; init; } = 5f;
    public bool UseSlidingSystem { get; init; }
    public float SlideTurnRate { get; init; } = 20f;
    /// <summary>
    /// Strength of the CPU driver's turn away from an obstacle, as a multiple of the gripping
    /// model's: the driver steers a sliding car away at a ninetieth of a gripping one's rate and the
    /// controller turns it five times faster, so 1 on a sliding car needs its curve 18 times stronger.
    /// </summary>
    public float AvoidStrength { get; init; } = 1f;

    /// <summary>Height of the wheel-ray plane above the ground when the car rests on its springs.</summary>
    public float RideHeight => RestLength - Mass * CarFactory.Gravity / 4f / SpringConstant;
}
