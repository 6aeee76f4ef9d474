namespace Brakkon.Content.Cars;

/// <summary>
/// Names of car parts the template check looks up; the parts the game itself finds by name are
/// in <see cref="Game.SceneNames"/>.
/// </summary>
public static class CarParts
{
    /// <summary>The CPU driver's right-hand contact probes.</summary>
    public const string ProbeFrontRight = "obj_pivotCheckCarCollisionFrontRight";
    public const string ProbeRearRight = "obj_pivotCheckCarCollisionRearRight";
}
