/*
 * Checks which side and distance CheckObstacles reports when one or more of the driver's five rays
 * hit a wall. Place turns a box name into a wall that a single ray can reach, and Cases combines
 * those names with the expected result. The expected distances follow from the wall positions and
 * the ray origins of CarAIRig.StaticCar, so moving either means working them out again.
 */
using System.Numerics;
using Brakkon.Game.Ai;
using Brakkon.Platform.Scenes;

namespace Brakkon.Game.Tests.Ai;

public class CarAIObstacleTests
{
    // Each box is placed so that exactly one of the five rays of the static car can reach it:
    // "ahead" the nose ray, "leftLane"/"rightLane" the short straight rays from the left/right
    // front origin, "rightDiagonal"/"leftDiagonal" the two angled rays.
    private static void Place(Scene scene, string box)
    {
        // The straight rays run at x 0 and ±0.1. The "ahead" box spans x ±0.03 and a lane box
        // spans 0.08 to 0.16 on its side, so neither reaches into the other's path. A diagonal ray
        // moves 0.4 sideways per unit forward: the right one meets its box at x 0.1 + 0.4 × 2.45 =
        // 1.08, inside 0.95 to 1.25.
        switch (box)
        {
            case "ahead": CarAIRig.Wall(scene, new Vector3(0f, 0f, 4.0f), new Vector3(0.06f, 0.5f, 0.1f)); break;
            case "aheadTurnedRight": CarAIRig.Wall(scene, new Vector3(0f, 0f, 4.0f), new Vector3(0.06f, 0.5f, 0.1f), yaw: 30f); break;
            case "aheadTurnedLeft": CarAIRig.Wall(scene, new Vector3(0f, 0f, 4.0f), new Vector3(0.06f, 0.5f, 0.1f), yaw: -30f); break;
            case "leftLane": CarAIRig.Wall(scene, new Vector3(-0.12f, 0f, 2.0f), new Vector3(0.08f, 0.5f, 0.1f)); break;
            case "rightLane": CarAIRig.Wall(scene, new Vector3(0.12f, 0f, 2.0f), new Vector3(0.08f, 0.5f, 0.1f)); break;
            case "rightDiagonal": CarAIRig.Wall(scene, new Vector3(1.1f, 0f, 2.65f), new Vector3(0.3f, 0.5f, 0.1f)); break;
            case "leftDiagonal": CarAIRig.Wall(scene, new Vector3(-1.3f, 0f, 3.15f), new Vector3(0.3f, 0.5f, 0.1f)); break;
            default: throw new ArgumentException(box);
        }
    }

    /// <summary>
    /// Near face minus ray origin: 4.0 − 0.05 − 0.2 = 3.75 from the nose, and 2.0 − 0.05 − 0.15 =
    /// 1.8 from a front origin.
    /// </summary>
    private const float AheadDistance = 3.75f;
    private const float LaneDistance = 1.8f;
    /// <summary>
    /// The forward run to the box face is 2.65 − 0.05 − 0.15 = 2.45. The slant stretches it by √(1
    /// + 0.4²) = √1.16, to about 2.64.
    /// </summary>
    private static readonly float RightDiagonalDistance = 2.45f * MathF.Sqrt(1.16f);
    private static readonly float LeftDiagonalDistance = 2.95f * MathF.Sqrt(1.16f);

    /// <summary>
    /// The combined rows pin the order of the rays: right lane, left lane, then the nose and the
    /// right diagonal, and the left diagonal last. Nearness does not decide: "ahead leftLane"
    /// reports the nose hit at 3.75 although the lane hit is at 1.8. A nose hit takes its side from
    /// the way the wall is turned, and a square wall counts as "Right".
    /// </summary>
    public static TheoryData<string, string, float> Cases => new()
    {
        { "", "Null", 0f },
        { "ahead", "Right", AheadDistance },
        { "aheadTurnedRight", "Left", -1f },
        { "aheadTurnedLeft", "Right", -1f },
        { "leftLane", "Left", LaneDistance },
        { "rightLane", "Right", LaneDistance },
        { "ahead leftLane", "Right", AheadDistance },
        { "leftLane rightLane", "Left", LaneDistance },
        { "leftLane rightDiagonal", "Right", RightDiagonalDistance },
        { "ahead leftDiagonal", "Left", LeftDiagonalDistance },
        { "rightDiagonal leftDiagonal", "Left", LeftDiagonalDistance },
        { "rightLane rightDiagonal leftDiagonal", "Left", LeftDiagonalDistance },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_later_ray_that_hits_decides_the_side_and_the_distance(string boxes, string side, float distance)
    {
        CarAI ai = null!;
        using var rig = new CarAIRig(scene =>
        {
            foreach (string box in boxes.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Place(scene, box);
            ai = CarAIRig.StaticCar(scene);
        });
        rig.Steps(1);

        ai.CheckObstacles();

        Assert.Equal(side, ai.Obstacles);
        // A distance of 0 in the table means that no distance is checked, and a negative one asks
        // for a rough range, since a turned face meets the ray slightly nearer, at about 3.74.
        if (distance > 0f) Assert.Equal(distance, ai.ObstacleDistance, 0.02f);
        else if (distance < 0f) Assert.InRange(ai.ObstacleDistance, 3.6f, 3.9f);
    }

    [Fact]
    public void The_rays_see_only_the_obstacle_layers()
    {
        CarAI ai = null!;
        using var rig = new CarAIRig(scene =>
        {
            CarAIRig.Wall(scene, new Vector3(0f, 0f, 2f), new Vector3(0.06f, 0.5f, 0.1f)).Layer = 0;
            ai = CarAIRig.StaticCar(scene);
        });
        rig.Steps(1);

        ai.CheckObstacles();
        Assert.Equal("Null", ai.Obstacles);

        // Mask 1 is the bit of layer 0, where this wall was put. The same wall now counts, which
        // shows that the first result came from the mask and not from a ray that missed.
        ai.myLayerMask = 1;
        ai.CheckObstacles();
        Assert.Equal("Right", ai.Obstacles);
    }
}
