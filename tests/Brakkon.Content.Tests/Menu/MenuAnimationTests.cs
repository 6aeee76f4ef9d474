/*
 * Watches the menu's animations in the real menu scene, frame by frame. The motion tests run a set
 * number of frames, keep the smallest and largest values seen, and compare these with the expected
 * range, so they don't depend on the exact frame of a peak. The icon tests check which sprite a
 * button shows and, through Compare, how the two sprites differ pixel by pixel. Icon and Rim find
 * the animated component below a named button or stand.
 */
using System.Numerics;
using Brakkon.Game.Extras;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Input;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Menu;

/// <summary>The small animations on the real menu scene: each on the object the player sees, doing what it should over a few frames.</summary>
public sealed class MenuAnimationTests
{
    [Fact]
    public void The_hub_buttons_pop_in_past_full_size_once_and_stay_put_after()
    {
        using var rig = new MenuRig();
        rig.OpenMenu();
        Transform group = rig.Scene.Find("Grp_HubButtons")!.Transform;
        Assert.True(rig.Scene.Find("btn_Play")!.Transform.IsChildOf(group), "the pop-in carries the buttons");
        // The scale must already be small when the menu has just opened, otherwise the group would
        // flash at full size before popping in.
        Assert.True(group.LocalScale.X is > 0.3f and < 0.9f, $"small as the hub opens, not {group.LocalScale}");

        float largest = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            rig.Host.RunFrame();
            largest = MathF.Max(largest, group.LocalScale.X);
            // Width and height must grow together in each frame, or the buttons would look
            // squashed.
            Assert.Equal(group.LocalScale.X, group.LocalScale.Y);
        }
        Assert.True(largest > 1.03f, $"overshoots a little ({largest})");
        // Compared exactly: the animation has to end on a scale of one, not just near it, and
        // clear its own start flag.
        Assert.Equal(Vector3.One, group.LocalScale);
        Assert.False(group.GameObject.GetComponent<SimpleScale>()!.startAnimation);

        // Back on the hub from another page: no second pop.
        MenuFlow flow = rig.Find<MenuFlow>("Canvas_MainMenu");
        // Leaving the hub and returning shows its page again. The scale must stay at one in each
        // of the ten frames, which a restarted animation would break.
        flow.GoTo(MenuPages.Controls);
        rig.Host.RunFrame();
        flow.GoTo(MenuPages.Hub);
        for (int frame = 0; frame < 10; frame++)
        {
            rig.Host.RunFrame();
            Assert.Equal(Vector3.One, group.LocalScale);
        }
    }

    [Fact]
    public void The_hub_title_breathes_and_the_subtitle_bobs_a_few_units_up_and_down()
    {
        using var rig = new MenuRig();
        rig.OpenMenu();
        Transform title = rig.Scene.Find("Page_0")!.Transform.Find("Title")!;
        Transform subtitle = rig.Scene.Find("Page_0")!.Transform.Find("Subtitle")!;
        // Read from the component, since the subtitle's own position may already have moved by
        // now.
        Vector3 start = subtitle.GameObject.GetComponent<objTranslate>()!.startPosition;
        Assert.Equal(-300f, start.Y);
        float low = float.MaxValue, high = float.MinValue, smallest = float.MaxValue, largest = float.MinValue;
        for (int frame = 0; frame < 150; frame++)
        {
            rig.Host.RunFrame();
            low = MathF.Min(low, subtitle.LocalPosition.Y);
            high = MathF.Max(high, subtitle.LocalPosition.Y);
            Assert.Equal((start.X, start.Z), (subtitle.LocalPosition.X, subtitle.LocalPosition.Z));
            smallest = MathF.Min(smallest, title.LocalScale.X);
            largest = MathF.Max(largest, title.LocalScale.X);
        }
        // Up to 2 % of its 300 units below the top: it rises and sinks back, never past where it was built.
        Assert.InRange(high - low, 4f, 6.5f);
        // 2 % of -300 is 6 units, so the top of the bob lies between -296 and about -294, and the
        // lowest point within one unit of -300.
        Assert.InRange(high, start.Y + 4f, start.Y * 0.98f + 0.01f);
        Assert.InRange(low, start.Y - 0.01f, start.Y + 1f);
        Assert.InRange(smallest, 0.99f, 1.01f);
        Assert.InRange(largest, 1.03f, 1.051f);
    }

    /// <summary>
    /// Each row gives the keys pressed from btn_Solo, the button selected after them and the other
    /// picture button. The up arrow leads to btn_Back, where other is null and both icons must show
    /// SpriteOFF.
    /// </summary>
    [Theory]
    [InlineData(new KeyCode[0], "btn_Solo", "btn_Multi")]
    [InlineData(new[] { KeyCode.RightArrow }, "btn_Multi", "btn_Solo")]
    [InlineData(new[] { KeyCode.RightArrow, KeyCode.LeftArrow }, "btn_Solo", "btn_Multi")]
    [InlineData(new[] { KeyCode.UpArrow }, "btn_Back", null)]
    public void The_players_buttons_raise_an_arm_on_their_icon_only_while_selected(KeyCode[] keys, string selected, string? other)
    {
        using var rig = new MenuRig();
        rig.OpenMenu();
        rig.Tap(KeyCode.Return);
        Assert.Equal((MenuPages.Players, "btn_Solo"), (rig.Page, rig.Selected));
        foreach (KeyCode key in keys) rig.Tap(key);
        Assert.Equal(selected, rig.Selected);

        foreach (string button in new[] { "btn_Solo", "btn_Multi" })
        {
            SelectASprite swap = Icon(rig, button);
            Image icon = swap.GetComponent<Image>()!;
            Assert.NotNull(swap.SpriteOFF);
            // Were both sprites the same object, the next check would pass whichever button was
            // selected.
            Assert.NotSame(swap.SpriteOFF, swap.SpriteON);
            Assert.Same(button == selected ? swap.SpriteON : swap.SpriteOFF, icon.Texture);
            if (other == null) Assert.Same(swap.SpriteOFF, icon.Texture);
        }
    }

    [Fact]
    public void The_raised_arm_is_drawn_on_the_selected_picture_and_nowhere_else()
    {
        using var rig = new MenuRig();
        rig.OpenMenu();
        rig.Tap(KeyCode.Return);
        foreach (string button in new[] { "btn_Solo", "btn_Multi" })
        {
            SelectASprite swap = Icon(rig, button);
            (int off, int on, int onlyOn, int onlyOff) = Compare(swap.SpriteOFF!, swap.SpriteON!);
            Assert.True(off > 1000, $"{button}: its standing figures show ({off} pixels)");
            Assert.True(onlyOn > 100, $"{button}: the arm adds pixels ({onlyOn})");
            // The raised arm may only add pixels. With nothing lost, the second count is the first
            // plus the additions: 1200 standing pixels and 150 new ones give 1350.
            Assert.Equal(0, onlyOff);
            Assert.Equal(off + onlyOn, on);
        }
    }

    [Fact]
    public void Player_one_s_turntable_rim_swings_between_red_and_yellow_and_the_others_keep_their_red()
    {
        using var rig = new MenuRig();
        rig.OpenCarPage();

        MeshRenderer rim = Rim(rig, "CarPreview_J1_Stand");
        MeshRenderer other = Rim(rig, "CarPreview_J2_Stand");
        colorChange change = rim.GetComponent<colorChange>()!;
        // The rim needs a material of its own, because a shared one would change colour on the
        // other stands as well.
        Assert.NotSame(other.Material, rim.Material);
        Color otherColour = other.Material!.Color;
        Assert.Equal(change.color01, otherColour);
        float nearRed = float.MaxValue, nearYellow = float.MaxValue;
        for (int frame = 0; frame < 130; frame++)
        {
            rig.Host.RunFrame();
            Color c = rim.Material!.Color;
            Assert.Equal(c, rim.Material.EmissionColor);
            // The closest approach to each colour over the whole run, so the swing may start at
            // any point.
            nearRed = MathF.Min(nearRed, Distance(c, change.color01));
            nearYellow = MathF.Min(nearYellow, Distance(c, change.color02));
            Assert.Equal(otherColour, other.Material.Color);
        }
        Assert.True(nearRed < 0.05f && nearYellow < 0.05f, $"reaches both colours in two seconds ({nearRed}, {nearYellow})");
        // Without this gap a rim that hardly changed could lie within 0.05 of both colours and
        // pass the check above.
        Assert.True(Distance(change.color01, change.color02) > 0.5f, "red and yellow are far apart");

        // The turntables still turn under the car.
        Transform turntable = rig.Scene.Find("CarPreview_J1_Stand")!.Transform.Find("Turntable")!;
        float before = turntable.EulerAngles.Y;
        rig.Host.RunFrames(30);
        // The angle may pass 360 between the two readings, so the difference is wrapped first:
        // from 350 to 5 is -345, which becomes 15.
        Assert.InRange(MathF.Abs(Wrap(turntable.EulerAngles.Y - before)), 14f, 16f);
    }

    private static SelectASprite Icon(MenuRig rig, string button) =>
        rig.Scene.Find(button)!.Transform.Find("Img_Players")!.GameObject.GetComponent<SelectASprite>()!;

    private static MeshRenderer Rim(MenuRig rig, string stand) =>
        rig.Scene.Find(stand)!.Transform.FindDeep("Rim")!.GameObject.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// A pixel counts as drawn when its alpha is above one half. The loops use the size of the
    /// first sprite, so the second must be at least as large.
    /// </summary>
    private static (int Off, int On, int OnlyOn, int OnlyOff) Compare(Texture2DAsset off, Texture2DAsset on)
    {
        int a = 0, b = 0, onlyOn = 0, onlyOff = 0;
        for (int y = 0; y < off.Height; y++)
            for (int x = 0; x < off.Width; x++)
            {
                bool inOff = off.GetPixel(x, y).A > 0.5f, inOn = on.GetPixel(x, y).A > 0.5f;
                if (inOff) a++;
                if (inOn) b++;
                if (inOn && !inOff) onlyOn++;
                if (inOff && !inOn) onlyOff++;
            }
        return (a, b, onlyOn, onlyOff);
    }

    /// <summary>
    /// The sum of the three channel differences, from 0 for equal colours to 3 for black against
    /// white when channels lie between 0 and 1. Alpha is left out.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>
    /// Brings an angle into the range from -180 up to, but not including, 180. In C# the remainder
    /// keeps the sign of its left side, so 540 is added to make it positive: 190 becomes 10 after
    /// the second remainder, and then -170.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
