/*
 * Tests what a canvas group does to the objects below it: fading, blocking controls, and, beside
 * it, how inactive objects drop out. The tests build a small tree of page and children, run a
 * frame so that the interface lays it out, and read the resulting element list or the control's
 * state. Changes between frames show that the results follow the current settings.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Platform.Tests.Ui;

public class CanvasGroupTests
{
    [Fact]
    public void Nested_groups_multiply_alpha_and_a_disabled_group_counts_for_nothing()
    {
        using var ui = new UiFixture();
        GameObject page = ui.Element("page", Vector2.Zero, new Vector2(800f, 600f));
        CanvasGroup outer = page.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        GameObject panel = ui.Element("panel", Vector2.Zero, new Vector2(400f, 300f), page.Transform);
        CanvasGroup inner = panel.AddComponent<CanvasGroup>();
        inner.Alpha = 0.4f;
        Image image = ui.Element("image", Vector2.Zero, new Vector2(10f, 10f), panel.Transform).AddComponent<Image>();

        ui.Frame(0, 0, false);
        // The two groups multiply: 0.5 x 0.4 = 0.2.
        Assert.Equal(0.2f, AlphaOf(ui, image), 4);
        // The same product asked of the object itself, without going through the laid out
        // elements.
        Assert.Equal(0.2f, CanvasGroup.EffectiveAlpha(image.GameObject), 4);

        // A disabled inner group counts as a factor of 1, which leaves the outer 0.5.
        inner.Enabled = false;
        ui.Frame(0, 0, false);
        Assert.Equal(0.5f, AlphaOf(ui, image), 4);
    }

    [Fact]
    public void A_group_that_is_not_interactable_disables_every_control_under_it()
    {
        using var ui = new UiFixture();
        GameObject page = ui.Element("page", Vector2.Zero, new Vector2(1920f, 1080f));
        CanvasGroup group = page.AddComponent<CanvasGroup>();
        Button button = ui.ButtonAt("b", 960, 540, parent: page.Transform);
        int clicks = 0;
        button.Clicked += () => clicks++;

        group.Interactable = false;
        // Read with no frame in between: the group's setting must reach the button at once.
        Assert.False(button.IsInteractable());
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        ui.Click(960, 540);
        // Press is called directly as well, so the block must hold for code and not just for the
        // pointer.
        button.Press();
        Assert.Equal(0, clicks);

        group.Interactable = true;
        ui.Click(960, 540);
        // Exactly one click, so the blocked ones were dropped and not kept for later.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Inactive_objects_are_neither_laid_out_nor_drawn()
    {
        using var ui = new UiFixture();
        GameObject page = ui.Element("page", Vector2.Zero, new Vector2(100f, 100f));
        Image image = page.AddComponent<Image>();
        Image child = ui.Element("child", Vector2.Zero, new Vector2(10f, 10f), page.Transform).AddComponent<Image>();

        // The child is not switched off itself; it must vanish because its parent is inactive.
        page.SetActive(false);
        ui.Frame(0, 0, false);
        Assert.DoesNotContain(ui.Ui.Elements, e => e.Graphic == image || e.Graphic == child);

        page.SetActive(true);
        ui.Frame(0, 0, false);
        Assert.Contains(ui.Ui.Elements, e => e.Graphic == child);
    }

    /// <summary>
    /// Throws when the graphic has no element, so a missing one cannot pass for a transparent one.
    /// </summary>
    private static float AlphaOf(UiFixture ui, Graphic g)
    {
        foreach (UiElement e in ui.Ui.Elements)
            if (e.Graphic == g) return e.Alpha;
        throw new InvalidOperationException("not laid out");
    }
}
