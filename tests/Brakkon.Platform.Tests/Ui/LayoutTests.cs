/*
 * Checks how canvas scaling and rectangle anchoring turn layout settings into screen pixels. The
 * theories feed tabulated settings to GetScaleFactor and GetScreenRect, while the facts build
 * small hierarchies in a UiFixture and read the resulting rectangles. Positions go in as canvas
 * units with y up, but the expected rectangles are pixels measured down from the top left, so
 * vertical values flip between the two.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Ui;

namespace Brakkon.Platform.Tests.Ui;

public class LayoutTests
{
    /// <summary>
    /// Against a 1920x1080 reference, match 0 follows the width ratio and match 1 the height ratio.
    /// At 3840x1080 those ratios are 2 and 1, so a match of 0.5 gives 2^0.5 = 1.4142 and not the
    /// plain average of 1.5.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(3840, 2160, 0.5f, 2f)]
    [InlineData(960, 540, 0f, 0.5f)]
    [InlineData(3840, 1080, 0f, 2f)]
    [InlineData(3840, 1080, 1f, 1f)]
    [InlineData(3840, 1080, 0.5f, 1.41421356f)]
    public void Scale_blends_width_and_height_in_log_space(int width, int height, float match, float expected)
    {
        var canvas = new Canvas { MatchWidthOrHeight = match };
        Assert.Equal(expected, canvas.GetScaleFactor(width, height), 4);
    }

    /// <summary>
    /// The 1280x720 rows scale by 2/3: a 300x150 element becomes 200x100 and, centred, starts at
    /// (1280 - 200) / 2 = 540. Where the anchors are apart, the size is added to the span between
    /// them, so -40 on a full stretch leaves 1920 - 40 = 1880.
    /// </summary>
    public static TheoryData<int, int, float[], float[]> Rectangles => new()
    {
        // anchorMin.xy, anchorMax.xy, pivot.xy, position.xy, size.xy -> screen x, y, w, h
        { 1920, 1080, new[] { .5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 200f, 100f }, new[] { 860f, 490f, 200f, 100f } },
        { 1920, 1080, new[] { 1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f }, new[] { 1810f, 20f, 100f, 50f } },
        { 1920, 1080, new[] { 0f, 0f, 0f, 0f, 0f, 0f, 30f, 40f, 100f, 50f }, new[] { 30f, 990f, 100f, 50f } },
        { 1920, 1080, new[] { 0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, -40f, -40f }, new[] { 20f, 20f, 1880f, 1040f } },
        { 1280, 720, new[] { .5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 300f, 150f }, new[] { 540f, 310f, 200f, 100f } },
        { 1280, 720, new[] { 1f, 1f, 1f, 1f, 1f, 1f, -30f, -30f, 150f, 60f }, new[] { 1160f, 20f, 100f, 40f } },
        { 1280, 720, new[] { 0f, 0f, 1f, 0f, .5f, 0f, 0f, 0f, 0f, 90f }, new[] { 0f, 660f, 1280f, 60f } },
    };

    [Theory]
    [MemberData(nameof(Rectangles))]
    public void Anchors_pivot_position_and_size_give_the_screen_rectangle(int width, int height, float[] a, float[] expected)
    {
        using var ui = new UiFixture(width, height);
        GameObject obj = ui.Element("e", Vector2.Zero, Vector2.Zero);
        RectTransform rect = obj.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(a[0], a[1]);
        rect.AnchorMax = new Vector2(a[2], a[3]);
        rect.Pivot = new Vector2(a[4], a[5]);
        rect.AnchoredPosition = new Vector2(a[6], a[7]);
        rect.SizeDelta = new Vector2(a[8], a[9]);

        AssertRect(expected, rect.GetScreenRect());
    }

    [Fact]
    public void Children_follow_their_parent_rectangle_and_its_scale_about_the_pivot()
    {
        using var ui = new UiFixture();
        GameObject parent = ui.Element("parent", Vector2.Zero, new Vector2(200f, 100f));
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        GameObject child = ui.Element("child", Vector2.Zero, new Vector2(50f, 50f), parent.Transform);
        RectTransform c = child.GetComponent<RectTransform>()!;
        c.AnchorMin = c.AnchorMax = c.Pivot = Vector2.Zero;

        // Doubling 200x100 about the centre (960, 540) gives 400x200 from (760, 440). The child's
        // 50 units double as well, and its bottom left corner is pinned to the parent's at y =
        // 640, which puts its top at 540.
        AssertRect(new[] { 760f, 440f, 400f, 200f }, parent.GetComponent<RectTransform>()!.GetScreenRect());
        AssertRect(new[] { 760f, 540f, 100f, 100f }, c.GetScreenRect());
    }

    [Fact]
    public void An_object_without_a_rectangle_passes_its_parent_rectangle_on()
    {
        using var ui = new UiFixture();
        GameObject holder = ui.Test.Scene.CreateObject("holder", ui.Canvas.Transform);
        // The holder has no RectTransform, so the child is still placed against the canvas: its
        // centre lies at 960 - 860 = 100 and its left edge at 0.
        GameObject child = ui.Element("child", new Vector2(-860f, 0f), new Vector2(200f, 100f), holder.Transform);

        AssertRect(new[] { 0f, 490f, 200f, 100f }, child.GetComponent<RectTransform>()!.GetScreenRect());
    }

    private static void AssertRect(float[] expected, Rect actual)
    {
        Assert.Equal(expected[0], actual.X, 2);
        Assert.Equal(expected[1], actual.Y, 2);
        Assert.Equal(expected[2], actual.Width, 2);
        Assert.Equal(expected[3], actual.Height, 2);
    }
}
