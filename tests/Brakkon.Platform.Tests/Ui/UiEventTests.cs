/*
 * Tests the two interface-wide events of UiSystem: SelectionMoved, raised when navigation changes
 * the selection, and Clicked, raised when the player presses a control. The first test sends
 * moves, clicks and submits through UiFixture and compares one journal of both events and the
 * controls' own handlers, which also fixes their order. The second checks that a throwing listener
 * does not stop the button.
 */
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Platform.Tests.Ui;

public class UiEventTests
{
    [Fact]
    public void Navigation_moves_and_player_presses_are_told_to_listeners_and_nothing_else_is()
    {
        using var ui = new UiFixture();
        Button top = ui.ButtonAt("top", 960, 200);
        Button bottom = ui.ButtonAt("bottom", 960, 400);
        GameObject toggleObj = ui.Element("toggle", new System.Numerics.Vector2(0f, -200f), new System.Numerics.Vector2(100f, 100f));
        toggleObj.AddComponent<Image>();
        Toggle toggle = toggleObj.AddComponent<Toggle>();
        Slider slider = ui.Element("slider", new System.Numerics.Vector2(0f, -400f), new System.Numerics.Vector2(400f, 40f)).AddComponent<Slider>();
        // Starts at 1 so that one step left gives the 0.9 checked at the end.
        slider.SetValueWithoutNotify(1f);
        top.SelectOnDown = bottom;
        bottom.SelectOnUp = top;
        bottom.SelectOnDown = toggle;
        toggle.SelectOnDown = slider;
        var journal = new List<string>();
        ui.Ui.SelectionMoved += obj => journal.Add("moved " + obj.Name);
        ui.Ui.Clicked += control => journal.Add("clicked " + control.Name);
        top.Clicked += () => journal.Add("top's own click");
        toggle.ValueChanged += on => journal.Add("toggle " + on);

        // Selecting from code is not a navigation move, so nothing may be written before the first
        // separator.
        ui.Ui.SetSelected(top.GameObject);
        journal.Add("-");
        ui.Move(0f, -1f);
        ui.Move(0f, -1f);
        ui.Move(0f, -1f);
        // Nothing below the slider, and left and right change its value: no move either way.
        ui.Move(0f, -1f);
        ui.Move(-1f, 0f);
        journal.Add("-");
        // The press also selects top, but through the pointer, so no "moved" entry appears. Submit
        // then acts on that selection and produces the same pair of entries as the click.
        ui.Click(960, 200);
        ui.Submit();
        journal.Add("-");
        ui.Ui.SetSelected(toggle.GameObject);
        // The expected "toggle False" shows that the toggle was on before this press.
        ui.Submit();
        // Submitting with a disabled control as the target must add nothing after the toggle's
        // entries.
        bottom.Interactable = false;
        ui.Ui.SetSelected(bottom.GameObject);
        ui.Submit();

        Assert.Equal(new[]
        {
            "-",
            "moved bottom", "moved toggle", "moved slider",
            "-",
            "clicked top", "top's own click", "clicked top", "top's own click",
            "-",
            "clicked toggle", "toggle False",
        }, journal);
        Assert.Equal(0.9f, slider.Value, 4);
    }

    [Fact]
    public void A_failing_click_listener_is_logged_and_the_button_still_works()
    {
        using var ui = new UiFixture();
        Button button = ui.ButtonAt("b", 960, 540);
        int clicks = 0;
        button.Clicked += () => clicks++;
        // Interface-wide listeners run before the button's own handlers, so an exception that
        // escaped here would leave clicks at 0.
        ui.Ui.Clicked += _ => throw new InvalidOperationException("listener broke");

        button.Press();

        Assert.Equal(1, clicks);
        Assert.Contains(ui.Test.Log.Recent, line => line.Contains("listener broke"));
    }
}
