using System.Numerics;
using Brakkon.Game.Extras;
using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;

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
        Assert.True(group.LocalScale.X is > 0.3f and < 0.9f, $"small as the hub opens, not {group.LocalScale}");

        float largest = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            rig.Host.RunFrame();
            largest = MathF.Max(largest, group.LocalScale.X);
            Assert.Equal(group.LocalScale.X, group.LocalScale.Y);
        }
        Assert.True(largest > 1.03f, $"overshoots a little ({largest})");
        Assert.Equal(Vector3.One, group.LocalScale);
        Assert.False(group.GameObject.GetComponent<SimpleScale>()!.startAnimation);

        // Back on the hub from another page: no second pop.
        MenuFlow flow = rig.Find<MenuFlow>("Canvas_MainMenu");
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
        Assert.InRange(high, start.Y + 4f, start.Y * 0.98f + 0.01f);
        Assert.InRange(low, start.Y - 0.01f, start.Y + 1f);
        Assert.InRange(smallest, 0.99f, 1.01f);
        Assert.InRange(largest, 1.03f, 1.051f);
    }

}
