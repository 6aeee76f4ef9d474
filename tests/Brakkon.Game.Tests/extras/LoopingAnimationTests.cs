using System.Numerics;
using Brakkon.Game.Extras;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Game.Tests.Extras;

public class LoopingAnimationTests
{
    private static readonly Curve Rise = Curve.Linear(0f, 0f, 1f, 1f);

    // Curve, speed, seconds run, start scale, expected scale. The phase is t modulo 1.
    public static TheoryData<Curve, float, float, Vector3, Vector3> GrowCases => new()
    {
        { Curve.Constant(1f), 0.5f, 3f, new Vector3(2f, 3f, 7f), new Vector3(2f, 3f, 1f) },
        { Rise, 0.5f, 0.5f, new Vector3(2f, 4f, 1f), new Vector3(0.5f, 1f, 1f) },
        // t = 1.25 after 2.5 s: the curve is read at 0.25 again.
        { Rise, 0.5f, 2.5f, new Vector3(2f, 4f, 1f), new Vector3(0.5f, 1f, 1f) },
        { Rise, 2f, 0.6f, new Vector3(1f, 1f, 1f), new Vector3(0.2f, 0.2f, 1f) },
        // An empty curve reads 0: the element shrinks to nothing rather than failing.
        { new Curve(), 0.5f, 0.2f, new Vector3(1f, 1f, 1f), new Vector3(0f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(GrowCases))]
    public void A_pulse_scales_the_start_scale_by_the_curve_at_the_phase_and_holds_z_at_one(
        Curve curve, float speed, float seconds, Vector3 start, Vector3 expected)
    {
        objGrow grow = null!;
        using var rig = new ExtrasRig(obj =>
        {
            obj.Transform.LocalScale = start;
            grow = obj.AddComponent(new objGrow { curve = curve, speed = speed });
        });
        rig.RunFor(seconds);

        Assert.Equal(start, grow.startScale);
        AssertClose(expected, rig.Obj.Transform.LocalScale);
    }

    // Flags x, y, z, seconds run, expected position; the start is (2, 4, 6), the curve rises 0..1,
    // and something else moved the object to (9, 9, 9) after its start.
    public static TheoryData<bool, bool, bool, float, Vector3> SlideCases => new()
    {
        { false, true, false, 0.5f, new Vector3(9f, 1f, 9f) },
        { false, true, false, 1.5f, new Vector3(9f, 3f, 9f) },
        { true, false, true, 1f, new Vector3(1f, 9f, 3f) },
        { false, false, false, 1f, new Vector3(9f, 9f, 9f) },
    };

    [Theory]
    [MemberData(nameof(SlideCases))]
    public void A_slide_moves_only_the_flagged_axes_and_leaves_the_others_where_they_are(
        bool x, bool y, bool z, float seconds, Vector3 expected)
    {
        using var rig = new ExtrasRig(obj =>
        {
            obj.Transform.LocalPosition = new Vector3(2f, 4f, 6f);
            obj.AddComponent(new objTranslate { curve = Rise, speed = 0.5f, AxisX = x, AxisY = y, AxisZ = z });
        });
        rig.T.Host.RunFrame();
        rig.Obj.Transform.LocalPosition = new Vector3(9f, 9f, 9f);
        rig.RunFor(seconds - 0.02f);

        AssertClose(expected, rig.Obj.Transform.LocalPosition);
    }

    [Fact]
    public void A_spin_turns_about_the_world_axis_even_on_a_tilted_object()
    {
        using var rig = new ExtrasRig(obj =>
        {
            // Tilted forward: the object's own up now points along world z.
            obj.Transform.LocalRotation = Rotation.Euler(new Vector3(90f, 0f, 0f));
            obj.AddComponent(new SimpleRotation { speed = 45 });
        });
        rig.RunFor(2f);

        // A quarter turn about world y swings that up to world x; about its own y it would not move.
        AssertClose(Vector3.UnitX, rig.Obj.Transform.Up);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.0f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2.0f, 0f)]
    [InlineData(2.3f, 0.3f)]
    public void A_colour_swings_between_its_two_colours_one_second_each_way(float seconds, float towardsSecond)
    {
        var first = new Color(1f, 0f, 0f);
        var second = new Color(0f, 0f, 1f);
        var shared = new Material(Color.Grey);
        MeshRenderer renderer = null!;
        using var rig = new ExtrasRig(obj =>
        {
            renderer = obj.AddComponent(new MeshRenderer { Material = shared });
            obj.AddComponent(new colorChange { color01 = first, color02 = second });
        });
        rig.RunFor(seconds);

        Color c = renderer.Material!.Color;
        Assert.Equal(towardsSecond, c.B, 3);
        Assert.Equal(1f - towardsSecond, c.R, 3);
        Assert.Equal(c, renderer.Material.EmissionColor);
        // The material it shared is left alone.
        Assert.Equal(Color.Grey, shared.Color);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
