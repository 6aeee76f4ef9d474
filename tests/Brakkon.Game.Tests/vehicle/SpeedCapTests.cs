/*
 * Drives a CarRig at full throttle and checks the length of its velocity against SpeedCap after
 * each step. Forward, reverse and falling are covered, and so are the offsets that add up to the
 * cap. Each test also needs proof that the car really got fast or really fell, since a car
 * standing still would keep under any cap.
 */
using System.Numerics;
using Brakkon.Platform.Scenes;

namespace Brakkon.Game.Tests.Vehicle;

public class SpeedCapTests
{
    /// <summary>
    /// A margin of 1 mm/s for rounding.
    /// </summary>
    private const float Tolerance = 1e-3f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Full_throttle_on_flat_asphalt_reaches_the_cap_and_never_passes_it(bool forward)
    {
        using var rig = new CarRig();
        rig.Steps(50);
        if (forward) rig.Car.Btn_AccelerationActivate();
        else rig.Car.Btn_BreakActivate();

        float cap = rig.Car.SpeedCap;
        float top = 0f;
        for (int i = 0; i < 250; i++)
        {
            rig.Steps(1);
            float speed = rig.Body.Velocity.Length();
            // Tested at each step, so even a single step over the cap fails.
            Assert.True(speed <= cap + Tolerance, $"step {i}: {speed} m/s over the cap {cap}");
            top = MathF.Max(top, speed);
        }
        Assert.True(top > cap - 0.01f, $"top speed {top} m/s never reached the cap {cap}");
        // The length has no sign, so the speed along the nose tells forward (positive) from
        // reverse (negative).
        float along = rig.Car._localVelovity();
        Assert.True(forward ? along > 2.9f : along < -2.9f, $"travelling {along} m/s along the nose");
    }

    [Fact]
    public void Driving_off_a_ledge_the_fall_never_passes_the_cap()
    {
        static void Ledge(Scene scene) =>
            CarRig.AddGround(scene, new Vector3(0f, -0.5f, 0f), new Vector3(2f, 1f, 3f), "Asphalt");
        using var rig = new CarRig(buildWorld: Ledge, ground: false);
        rig.Steps(50);
        rig.Car.Btn_AccelerationActivate();

        float cap = rig.Car.SpeedCap;
        float lowest = float.MaxValue;
        for (int i = 0; i < 200; i++)
        {
            rig.Steps(1);
            float speed = rig.Body.Velocity.Length();
            Assert.True(speed <= cap + Tolerance, $"step {i}: {speed} m/s over the cap {cap}");
            lowest = MathF.Min(lowest, rig.Body.Position.Y);
        }
        // A lowest point more than a metre below the slab's top shows that the cap was tested in a
        // fall.
        Assert.True(lowest < -1f, $"the car never fell off the ledge (lowest {lowest} m)");
        Assert.Equal(0, rig.Car.NumberOfWheelThatTouchGround);
    }

    [Theory]
    [InlineData(1.5f, 0.5f, 0f)]
    [InlineData(0f, 0f, -1f)]
    public void The_cap_adds_every_offset(float difficulty, float mobile, float random)
    {
        using var rig = new CarRig(tune: car =>
        {
            car.offsetSpeedDifficultyManager = difficulty;
            car.offsetSpeedForMobile = mobile;
            car.randomSpeedOffset = random;
        });
        rig.Steps(30);
        rig.Car.Btn_AccelerationActivate();
        // The base is 3 m/s: the first case gives 3 + 1.5 + 0.5 + 0 = 5, the second 3 - 1 = 2.
        float cap = 3f + difficulty + mobile + random;
        Assert.Equal(cap, rig.Car.SpeedCap, 5);

        float top = 0f;
        for (int i = 0; i < 300; i++)
        {
            rig.Steps(1);
            top = MathF.Max(top, rig.Body.Velocity.Length());
        }
        Assert.InRange(top, cap - 0.05f, cap + Tolerance);
    }
}
