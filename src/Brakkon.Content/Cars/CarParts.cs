namespace Brakkon.Content.Cars;

/// <summary>Names of the car's child objects that other components look up by name.</summary>
public static class CarParts
{
    /// <summary>The skid sound; the skid marks find their sound here.</summary>
    public const string Skid = "a_Skid";
    /// <summary>The nose brake's ray origin, three levels below the car.</summary>
    public const string FrontRay = "Front_Ray_SlowCar";
    /// <summary>The CPU driver's right-hand contact probes.</summary>
    public const string ProbeFrontRight = "obj_pivotCheckCarCollisionFrontRight";
    public const string ProbeRearRight = "obj_pivotCheckCarCollisionRearRight";
}
