/*
 * Pins the scalar side of the maths library: stepping and blending of numbers and degree angles,
 * keyframed curves and the seeded random source. The tests call the code directly on literal
 * inputs, with no engine and no shared state, so they can run in any order. Computed floats are
 * compared to four or five decimals, while values held at a curve's ends and the draws of two
 * equal generators must match exactly.
 */
using Brakkon.Platform.Mathematics;

namespace Brakkon.Platform.Tests.Mathematics;

public class GameMathTests
{
    /// <summary>
    /// From 9 a step of 3 would overshoot to 12, so the target 10 comes back. From 10 down to 0 a
    /// step of 4 gives 6: the step is a size, and its direction comes from the target.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(9f, 10f, 3f, 10f)]
    [InlineData(10f, 0f, 4f, 6f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void Move_towards_snaps_within_the_step_and_steps_otherwise(float current, float target, float step, float expected) =>
        Assert.Equal(expected, GameMath.MoveTowards(current, target, step), 5);

    [Theory]
    [InlineData(0f, 10f, 2f, 10f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(2f, 4f, 0.5f, 3f)]
    public void Lerp_clamps_its_factor(float a, float b, float t, float expected) =>
        Assert.Equal(expected, GameMath.Lerp(a, b, t), 5);

    /// <summary>
    /// 350 to 10 is -340 as a plain difference, which wraps to 20. A half turn could go either way
    /// and is pinned to +180, and 720 to 30 shows that whole turns drop out.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(720f, 30f, 30f)]
    public void Delta_angle_is_the_short_way(float from, float to, float expected) =>
        Assert.Equal(expected, GameMath.DeltaAngle(from, to), 4);

    [Fact]
    public void Angle_helpers_go_the_short_way_round()
    {
        // The result is not wrapped back into one turn: half of the 20 degree way from 350 is 360,
        // not 0.
        Assert.Equal(360f, GameMath.LerpAngle(350f, 10f, 0.5f), 4);
        Assert.Equal(355f, GameMath.MoveTowardsAngle(350f, 10f, 5f), 4);
        // Only 20 degrees remain, less than the step of 50, so the target comes back as it was
        // given, 10 and not 370.
        Assert.Equal(10f, GameMath.MoveTowardsAngle(350f, 10f, 50f), 4);
    }

    [Fact]
    public void Curve_passes_its_keys_follows_tangents_and_is_flat_outside()
    {
        var curve = new Curve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 1f, 1f, 0f), new Keyframe(2f, 0.5f));
        Assert.Equal(0f, curve.Evaluate(-5f));
        Assert.Equal(1f, curve.Evaluate(1f), 5);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 4);
        Assert.Equal(0.5f, curve.Evaluate(9f));
        Assert.Equal(0.75f, Curve.Linear(0f, 0f, 1f, 1f).Evaluate(0.75f), 5);
    }

    [Fact]
    public void Random_ranges_stay_in_bounds_and_a_seed_repeats_its_sequence()
    {
        // Both generators must get the same calls in the same order. One extra draw from either
        // would shift its sequence and break the equality from there on.
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int n = a.Range(0, 4);
            Assert.Equal(n, b.Range(0, 4));
            // The int range leaves out its upper bound, so Range(0, 4) gives 0 to 3, and the set
            // must end up holding all four.
            Assert.InRange(n, 0, 3);
            seen.Add(n);
            float f = a.Range(-10f, 0f);
            Assert.Equal(f, b.Range(-10f, 0f));
            Assert.InRange(f, -10f, 0f);
        }
        Assert.Equal(4, seen.Count);
        // An empty int range gives its lower bound instead of throwing.
        Assert.Equal(5, a.Range(5, 5));
        Assert.NotEqual(new GameRandom(1).NextUInt(), new GameRandom(2).NextUInt());
    }
}
