/*
 * Tests how pointer input reaches controls: which element is hit, when a press becomes a click,
 * and how hover and selection follow. ui.Click and ui.Drag place the pointer without holding it,
 * then press, hold and release over successive frames, while handlers count or journal what
 * arrives. UiFixture.Frame derives the press and release flags from the change in held state, so
 * the order of frames matters. ButtonAt takes screen pixels, and its default 200x100 size makes a
 * button at (500, 500) cover x 400 to 600 and y 450 to 550.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Platform.Tests.Ui;

public class PointerTests
{
    [Fact]
    public void A_button_clicks_on_down_and_up_over_it_but_not_when_released_elsewhere()
    {
        using var ui = new UiFixture();
        Button button = ui.ButtonAt("b", 500, 500);
        var journal = new List<string>();
        button.Clicked += () => journal.Add("click");
        button.PointerPressed += () => journal.Add("down");
        button.PointerReleased += () => journal.Add("up");

        // The click is raised after the release event, so handlers of PointerReleased run before
        // those of Clicked.
        ui.Click(500, 500);
        Assert.Equal(new[] { "down", "up", "click" }, journal);

        journal.Clear();
        // The release at (1500, 900) is outside the button, yet the button that took the press
        // still hears it; just the click is withheld.
        ui.Drag(500, 500, 1500, 900);
        Assert.Equal(new[] { "down", "up" }, journal);
    }

    [Fact]
    public void Press_and_release_in_the_same_frame_still_click()
    {
        using var ui = new UiFixture();
        Button button = ui.ButtonAt("b", 500, 500);
        int clicks = 0;
        button.Clicked += () => clicks++;

        ui.Frame(0, 0, false);
        // Frame sets pressed or released from a change in held state and so cannot set both at
        // once. The input state is built by hand here to stand for a tap shorter than one frame.
        ui.Ui.Process(new UiInputState { PointerPosition = new Vector2(500, 500), PointerPressed = true, PointerReleased = true }, 0.02f);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_hears_the_pointer_but_does_not_click()
    {
        using var ui = new UiFixture();
        Button button = ui.ButtonAt("b", 500, 500);
        button.Interactable = false;
        int clicks = 0, entered = 0;
        button.Clicked += () => clicks++;
        button.PointerEntered += () => entered++;

        // Disabling stops the click and the selection, but hover events still arrive.
        ui.Click(500, 500);

        Assert.Equal(0, clicks);
        Assert.Equal(1, entered);
        Assert.Null(ui.Ui.CurrentSelected);
    }

    [Fact]
    public void The_topmost_blocking_element_takes_the_pointer_unless_its_group_lets_raycasts_through_or_it_is_inactive()
    {
        using var ui = new UiFixture();
        Button below = ui.ButtonAt("below", 500, 500);
        // The overlay covers the whole canvas and is created after the button, which places it on
        // top of the button.
        GameObject overlay = ui.Element("overlay", Vector2.Zero, new Vector2(1920f, 1080f));
        overlay.AddComponent<Image>();
        CanvasGroup group = overlay.AddComponent<CanvasGroup>();
        int clicks = 0;
        below.Clicked += () => clicks++;

        ui.Click(500, 500);
        Assert.Equal(0, clicks);

        group.BlocksRaycasts = false;
        ui.Click(500, 500);
        Assert.Equal(1, clicks);

        // Blocking is restored before the overlay is hidden, so the next click gets through
        // because of the inactive object alone. The last case likewise reactivates the overlay
        // before clearing RaycastTarget.
        group.BlocksRaycasts = true;
        overlay.SetActive(false);
        ui.Click(500, 500);
        Assert.Equal(2, clicks);

        overlay.SetActive(true);
        overlay.GetComponent<Image>()!.RaycastTarget = false;
        ui.Click(500, 500);
        Assert.Equal(3, clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whatever_the_creation_order()
    {
        using var ui = new UiFixture();
        Canvas front = ui.NewCanvas("front", 5);
        // The fixture's canvas starts at order 0. Raising it to 1 lets front drop strictly below
        // it later, so the second click does not depend on how ties are broken.
        ui.Canvas.SortOrder = 1;
        Button back = ui.ButtonAt("back", 500, 500);
        Button top = ui.ButtonAt("top", 500, 500, parent: front.Transform);
        var journal = new List<string>();
        back.Clicked += () => journal.Add("back");
        top.Clicked += () => journal.Add("top");

        ui.Click(500, 500);
        front.SortOrder = 0;
        ui.Click(500, 500);

        Assert.Equal(new[] { "top", "back" }, journal);
    }

    [Fact]
    public void A_hit_on_a_label_inside_a_button_goes_to_the_button()
    {
        using var ui = new UiFixture();
        Button button = ui.ButtonAt("b", 500, 500);
        // The label covers the button's centre and is drawn over it, so the pointer meets the
        // label first. The label does not handle the click itself, and the hit passes up to its
        // parent.
        ui.Element("txt", Vector2.Zero, new Vector2(150f, 50f), button.Transform).AddComponent<Text>().Value = "Play";
        int clicks = 0;
        button.Clicked += () => clicks++;

        ui.Click(500, 500);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_and_a_hidden_element_is_left()
    {
        using var ui = new UiFixture();
        Button button = ui.ButtonAt("b", 500, 500);
        var journal = new List<string>();
        button.PointerEntered += () => journal.Add("enter");
        button.PointerExited += () => journal.Add("exit");

        // The pointer starts outside. Moving from (450, 480) to (520, 510) stays within the
        // button, so it adds no second enter.
        ui.Frame(0, 0, false);
        ui.Frame(450, 480, false);
        ui.Frame(520, 510, false);
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        ui.Frame(900, 900, false);
        ui.Frame(500, 500, false);
        // The pointer stays where it is in the next frame, so the second exit comes from hiding
        // the button and not from movement.
        button.GameObject.SetActive(false);
        ui.Frame(500, 500, false);

        Assert.Equal(new[] { "enter", "exit", "enter", "exit" }, journal);
        Assert.False(button.IsPointerInside);
    }

    [Fact]
    public void A_pointer_that_never_moved_hovers_nothing()
    {
        using var ui = new UiFixture();
        Button corner = ui.ButtonAt("corner", 0, 0);
        int entered = 0;
        corner.PointerEntered += () => entered++;

        // The button is centred on (0, 0) and covers that point, but a pointer that has stayed
        // there since the start does not count as present. This is why Drag begins one pixel away
        // from its target.
        for (int i = 0; i < 3; i++) ui.Frame(0, 0, false);

        Assert.Equal(0, entered);
    }

    [Fact]
    public void Touch_style_buttons_hear_press_and_release_as_separate_events()
    {
        using var ui = new UiFixture();
        // In screen pixels the centre is 960 + 700 = 1660 across and 540 + 300 = 840 down, so the
        // points used below lie inside the pedal.
        GameObject pedal = ui.Element("pedal", new Vector2(700f, -300f), new Vector2(200f, 200f));
        pedal.AddComponent<Image>();
        PointerEvents events = pedal.AddComponent<PointerEvents>();
        bool accelerating = false;
        events.Pressed += () => accelerating = true;
        events.Released += () => accelerating = false;

        ui.Frame(1600, 800, false);
        ui.Frame(1660, 840, false);
        Assert.False(accelerating);
        ui.Frame(1660, 840, true);
        ui.Frame(1660, 840, true);
        // A small slide while held must not release the pedal; the flag stays true until the frame
        // in which held becomes false.
        ui.Frame(1665, 845, true);
        Assert.True(accelerating);
        ui.Frame(1665, 845, false);
        Assert.False(accelerating);
    }

    [Fact]
    public void Pressing_a_button_selects_it_and_pressing_empty_space_clears_the_selection()
    {
        using var ui = new UiFixture();
        Button a = ui.ButtonAt("a", 500, 500);
        Button none = ui.ButtonAt("none", 1200, 500);
        // A control outside navigation cannot be selected, so pressing it clears the selection
        // just as a press on empty space does.
        none.Navigation = NavigationMode.None;

        ui.Click(500, 500);
        Assert.Same(a.GameObject, ui.Ui.CurrentSelected);
        Assert.True(a.IsSelected);

        ui.Click(1200, 500);
        Assert.Null(ui.Ui.CurrentSelected);

        // Selects the button again so that the press on empty space has a selection to clear.
        ui.Click(500, 500);
        ui.Click(1700, 100);
        Assert.Null(ui.Ui.CurrentSelected);
        Assert.False(a.IsSelected);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_other_handlers_still_run()
    {
        using var ui = new UiFixture();
        Button button = ui.ButtonAt("b", 500, 500);
        // Sits on the button's own object and so receives the same pointer events; its exceptions
        // must not keep the button from clicking.
        button.GameObject.AddComponent<Thrower>();
        int clicks = 0;
        button.Clicked += () => clicks++;

        ui.Click(500, 500);

        Assert.Equal(1, clicks);
        Assert.Contains(ui.Test.Log.Recent, l => l.Contains("Pointer") && l.Contains("boom"));
    }

    private sealed class Thrower : Component, IPointerHandler
    {
        public void OnPointerEvent(PointerEventKind kind, Vector2 screenPosition) => throw new InvalidOperationException("boom");
    }
}
