/*
 * Tests the animations that run on request instead of looping: the stamp, the pop-in and the
 * picture swap of a selected button. Each test builds one object through ExtrasRig, triggers the
 * component by a method, a flag or a selection event, and then advances the headless engine.
 * Timing is read from the engine's own clock, which moves 0.02 seconds a frame, so time limits are
 * in simulated seconds. The final scale or texture is compared exactly, because an animation has
 * to land on its end value and not merely near it.
 */
using System.Numerics;
using Brakkon.Game.Extras;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Tests.Extras;

public class OneShotAnimationTests
{
    // Speed, wait before moving, expected seconds until the stamp says it ended: 4√2 of scale
    // distance from (5, 5) back to 1, plus 0.25 s before and 1 s after when it waits.
    public static TheoryData<float, bool, float> StampCases => new()
    {
        { 0.5f, false, 4f * MathF.Sqrt(2f) / 0.5f },
        { 2f, false, 4f * MathF.Sqrt(2f) / 2f },
        { 4f, true, 4f * MathF.Sqrt(2f) / 4f + 1.25f },
    };

    [Theory]
    [MemberData(nameof(StampCases))]
    public void A_stamp_slams_in_with_a_boom_and_settles_back_to_its_scale(float speed, bool wait, float expectedSeconds)
    {
        objStamp stamp = null!;
        AudioSource source = null!;
        Image image = null!;
        using var rig = new ExtrasRig(obj =>
        {
            // The picture starts hidden, so its becoming enabled marks the moment the stamp
            // appears.
            image = obj.AddComponent(new Image { Enabled = false });
            source = obj.AddComponent<AudioSource>();
            stamp = obj.AddComponent(new objStamp
            {
                speed = speed,
                b_WaitBeforMoving = wait,
                _Source = source,
                a_Boom = new AudioClip("boom", new float[22050], 22050),
            });
        });
        rig.T.Host.RunFrame();
        float started = rig.T.Engine.Time.Time;

        stamp.AP_LogoAnimation();
        if (wait) rig.RunFor(0.2f);
        // Without a wait the picture is shown by the call itself, before another frame runs. With
        // one, 0.2 seconds is still short of the 0.25 second delay, so it stays hidden.
        Assert.Equal(!wait, image.Enabled);
        Assert.True(rig.T.Host.RunUntil(() => image.Enabled, 1f));
        Assert.True(source.IsPlaying);
        // The scale jumps to 5 and shrinks from there, so a value above 4 shows that the stamp has
        // only just begun.
        Assert.True(rig.Obj.Transform.LocalScale.X > 4f);
        Assert.False(stamp.Kesto_CheckIfAnimationEnded());

        // The slowest case takes 4√2 / 0.5, about 11.3 seconds, which leaves ample room below the
        // limit of 30.
        Assert.True(rig.T.Host.RunUntil(stamp.Kesto_CheckIfAnimationEnded, 30f));
        // For speed 4 with the wait the sum is 1.41 + 1.25 = 2.66 seconds. The window is wider
        // above than below because an end can only be noticed on a whole frame.
        Assert.InRange(rig.T.Engine.Time.Time - started, expectedSeconds - 0.05f, expectedSeconds + 0.08f);
        Assert.Equal(Vector3.One, rig.Obj.Transform.LocalScale);

        // Another second must change nothing: the ended flag stays set and the scale does not
        // drift.
        rig.RunFor(1f);
        Assert.True(stamp.b_AnimationEnded);
        Assert.Equal(Vector3.One, rig.Obj.Transform.LocalScale);
    }

    [Fact]
    public void A_stamp_that_cannot_shrink_lands_at_once_and_says_so()
    {
        objStamp stamp = null!;
        using var rig = new ExtrasRig(obj =>
        {
            obj.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            // Speed 0 would never cover the distance back to the start scale. The component must
            // end at once, restore (2, 2, 1) and log the reason, or a caller polling for the end
            // would wait forever.
            stamp = obj.AddComponent(new objStamp { speed = 0f });
        });
        rig.T.Host.RunFrame();
        stamp.AP_LogoAnimation();

        Assert.True(rig.T.Host.RunUntil(stamp.Kesto_CheckIfAnimationEnded, 0.2f));
        Assert.Equal(new Vector3(2f, 2f, 1f), rig.Obj.Transform.LocalScale);
        Assert.Contains(rig.T.Log.Recent, line => line.Contains("cannot bring the stamp back"));
    }

    [Fact]
    public void A_pop_in_plays_once_along_its_curves_and_only_when_started()
    {
        SimpleScale pop = null!;
        using var rig = new ExtrasRig(obj =>
        {
            obj.AddComponent<RectTransform>();
            obj.Transform.LocalScale = new Vector3(3f, 3f, 3f);
            // Distinct curves show that each axis reads its own: X ends at 2 while Y stays at 0.5
            // throughout.
            pop = obj.AddComponent(new SimpleScale { curveX = Curve.Linear(0f, 0f, 1f, 2f), curveY = Curve.Constant(0.5f) });
        });

        // Left clear in the scene, it never animates.
        rig.RunFor(2f);
        Assert.Equal(new Vector3(3f, 3f, 3f), rig.Obj.Transform.LocalScale);
        Assert.Equal(0f, pop.tmpTime);

        pop.startAnimation = true;
        rig.RunFor(0.26f);
        Vector3 midway = rig.Obj.Transform.LocalScale;
        // X is twice the curve time, so this range means a time between 0.45 and 0.6, with some
        // slack for frame steps.
        Assert.InRange(midway.X, 0.9f, 1.2f);
        Assert.Equal(0.5f, midway.Y);
        // Z becomes 1 although the object started at 3: the curve values replace the old scale and
        // do not multiply it.
        Assert.Equal(1f, midway.Z);

        rig.RunFor(0.5f);
        Assert.False(pop.startAnimation);
        // The time stops at exactly 1 and is not reset, which is why the second start below finds
        // the animation at its end.
        Assert.Equal(1f, pop.tmpTime);
        Assert.Equal(new Vector3(2f, 0.5f, 1f), rig.Obj.Transform.LocalScale);

        // Started again, it is already at its end: one frame at the last values, then it stops.
        rig.Obj.Transform.LocalScale = Vector3.One;
        pop.startAnimation = true;
        rig.RunFor(0.5f);
        Assert.False(pop.startAnimation);
        Assert.Equal(new Vector3(2f, 0.5f, 1f), rig.Obj.Transform.LocalScale);
    }

    public static TheoryData<bool, bool> SpriteCases => new()
    {
        // Has a picture for "on", has a picture for "off".
        { true, true },
        { true, false },
        { false, true },
        { false, false },
    };

    [Theory]
    [MemberData(nameof(SpriteCases))]
    public void A_button_picture_swaps_while_selected_and_comes_back(bool withOn, bool withOff)
    {
        var own = new Texture2DAsset(2, 2, "own");
        var on = new Texture2DAsset(2, 2, "on");
        var off = new Texture2DAsset(2, 2, "off");
        Image image = null!;
        SelectASprite swap = null!;
        Button button = null!;
        using var rig = new ExtrasRig(obj =>
        {
            obj.AddComponent<RectTransform>();
            image = obj.AddComponent(new Image { Texture = own });
            button = obj.AddComponent<Button>();
            swap = obj.AddComponent(new SelectASprite { SpriteON = withOn ? on : null, SpriteOFF = withOff ? off : null });
            // The swap acts only through these two handlers, so selecting the button drives it the
            // way a menu would.
            button.Selected += swap.F_Sprite_ON;
            button.Deselected += swap.F_Sprite_OFF;
        });
        rig.T.Host.RunFrame();

        rig.T.Engine.Ui.SetSelected(button.GameObject);
        // A missing picture falls back to the image's own texture. With only an "on" picture the
        // order is own, on, own, so the component has to remember the first texture.
        Assert.Same(withOn ? on : own, image.Texture);
        rig.T.Engine.Ui.SetSelected(null);
        Assert.Same(withOff ? off : own, image.Texture);
    }
}
