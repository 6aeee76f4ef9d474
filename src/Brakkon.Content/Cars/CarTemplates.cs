using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;

namespace Brakkon.Content.Cars;

/// <summary>
/// The game's toy cars. All use the sliding model, the one that reads the ground under the car, so
/// leaving the road costs every car time. Its drive is halved and its side grip scaled by the
/// surface, so the formula car and the monster truck carry twice the force and a stronger side
/// grip to keep their character on the road, and a higher forward drag (`Coeff`) that brings their
/// top speed off the road down to about half, as for the others. Those two also turn away from
/// obstacles harder (`AvoidStrength`), so that the formula car, quickest off the line, pulls out
/// round the car ahead on the grid instead of into it.
/// </summary>
public static class CarTemplates
{
    public const string Buggy = "Buggy";
    public const string MonsterTruck = "MonsterTruck";
    public const string Formula = "Formula";
    public const string Van = "Van";

    /// <summary>Light and twitchy, quick to turn, slides under throttle.</summary>
    public static readonly CarSpec BuggySpec = new()
    {
        Name = Buggy,
        Style = CarBodyStyle.Buggy,
        Paint = new Color(0.55f, 0.85f, 0.1f),
        Trim = new Color(0.15f, 0.15f, 0.18f),
        Length = 0.46f,
        Width = 0.26f,
        Track = 0.3f,
        Wheelbase = 0.3f,
        WheelRadius = 0.06f,
        WheelWidth = 0.05f,
        BodyHeight = 0.07f,
        GroundClearance = 0.03f,
        RoofHeight = 0.1f,
        Mass = 3f,
        CenterOfMass = new Vector3(0f, -0.04f, 0f),
        RayLength = 0.15f,
        RestLength = 0.12f,
        SpringConstant = 250f,
        DamperConstant = 7f,
        MaxSpeed = 3.4f,
        Force = 60f,
        BrakeForce = 30f,
        TurnRate = 150f,
        CarRotationSpeed = 2f,
        SideGripMin = 0.5f,
        SideGripMax = 1.5f,
        SlowSideGrip = 4f,
        BodyRoll = 6f,
        UseSlidingSystem = true,
        SlideTurnRate = 40f,
        AvoidStrength = 0.61f,
    };

    /// <summary>Heavy, high and soft: slow to turn and to top speed, but hard to upset.</summary>
    public static readonly CarSpec MonsterTruckSpec = new()
    {
        Name = MonsterTruck,
        Style = CarBodyStyle.MonsterTruck,
        Paint = new Color(1f, 0.5f, 0.05f),
        Trim = new Color(0.5f, 0.2f, 0.8f),
        Length = 0.5f,
        Width = 0.3f,
        Track = 0.42f,
        Wheelbase = 0.32f,
        WheelRadius = 0.1f,
        WheelWidth = 0.08f,
        BodyHeight = 0.09f,
        GroundClearance = 0.07f,
        RoofHeight = 0.09f,
        Mass = 5f,
        CenterOfMass = new Vector3(0f, -0.08f, 0f),
        RayLength = 0.26f,
        RestLength = 0.22f,
        SpringConstant = 300f,
        DamperConstant = 10f,
        MaxSpeed = 2.8f,
        Force = 90f,
        BrakeForce = 35f,
        TurnRate = 85f,
        CarRotationSpeed = 1.3f,
        Coeff = 0.26f,
        SideGripMin = 0.7f,
        SideGripMax = 2.8f,
        SlowSideGrip = 4f,
        BodyRoll = 8f,
        UseSlidingSystem = true,
        SlideTurnRate = 30f,
        AvoidStrength = 0.75f,
    };

    /// <summary>Fastest and grippiest, long and low; it steers less sharply.</summary>
    public static readonly CarSpec FormulaSpec = new()
    {
        Name = Formula,
        Style = CarBodyStyle.Formula,
        Paint = new Color(0.9f, 0.1f, 0.12f),
        Trim = new Color(0.95f, 0.95f, 0.95f),
        Length = 0.66f,
        Width = 0.24f,
        Track = 0.3f,
        Wheelbase = 0.42f,
        WheelRadius = 0.05f,
        WheelWidth = 0.05f,
        BodyHeight = 0.05f,
        GroundClearance = 0.02f,
        RoofHeight = 0.07f,
        Mass = 3.5f,
        CenterOfMass = new Vector3(0f, -0.04f, 0f),
        RayLength = 0.13f,
        RestLength = 0.1f,
        SpringConstant = 400f,
        DamperConstant = 9f,
        MaxSpeed = 4.2f,
        Force = 110f,
        BrakeForce = 35f,
        TurnRate = 95f,
        CarRotationSpeed = 1.6f,
        Coeff = 0.21f,
        SideGripMin = 0.9f,
        SideGripMax = 3.4f,
        SlowSideGrip = 4f,
        BodyRoll = 3f,
        UseSlidingSystem = true,
        SlideTurnRate = 30f,
        AvoidStrength = 0.75f,
    };

    /// <summary>Heavy and tall, steady at speed, drifts wide under throttle at full lock.</summary>
    public static readonly CarSpec VanSpec = new()
    {
        Name = Van,
        Style = CarBodyStyle.Van,
        Paint = new Color(0.2f, 0.6f, 0.95f),
        Trim = new Color(1f, 0.85f, 0.1f),
        Length = 0.56f,
        Width = 0.3f,
        Track = 0.34f,
        Wheelbase = 0.36f,
        WheelRadius = 0.055f,
        WheelWidth = 0.05f,
        BodyHeight = 0.12f,
        GroundClearance = 0.03f,
        RoofHeight = 0.13f,
        Mass = 5f,
        CenterOfMass = new Vector3(0f, -0.03f, 0f),
        RayLength = 0.15f,
        RestLength = 0.12f,
        SpringConstant = 350f,
        DamperConstant = 10f,
        MaxSpeed = 3f,
        Force = 70f,
        BrakeForce = 35f,
        TurnRate = 120f,
        CarRotationSpeed = 1.5f,
        Coeff = 0.19f,
        SideGripMin = 0.6f,
        SideGripMax = 1.5f,
        SlowSideGrip = 4f,
        BodyRoll = 5f,
        UseSlidingSystem = true,
        SlideTurnRate = 30f,
        AvoidStrength = 0.61f,
    };

    /// <summary>Every car, in catalogue order.</summary>
    public static readonly IReadOnlyList<CarSpec> Specs = [BuggySpec, MonsterTruckSpec, FormulaSpec, VanSpec];

    private static readonly Template[] s_templates = [.. Specs.Select(spec => CarFactory.Template(spec))];

    /// <summary>The templates, in the order of <see cref="Specs"/>.</summary>
    public static IReadOnlyList<Template> All => s_templates;

    /// <summary>The template names, one per car.</summary>
    public static IEnumerable<string> Names => Specs.Select(s => s.Name);

    /// <summary>The template of that name (case does not matter), or null.</summary>
    public static Template? Find(string? name)
    {
        foreach (Template template in s_templates)
            if (string.Equals(template.Name, name, StringComparison.OrdinalIgnoreCase)) return template;
        return null;
    }
}
