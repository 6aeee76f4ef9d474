/*
 * Tests moving the selection by stick direction, submitting to the selected control, and what can
 * change or clear the selection. Most tests start from Column, which links buttons explicitly,
 * then drive frames through UiFixture and read CurrentSelected or a journal of events. ui.Move
 * leans for one frame and lets go for the next, so successive calls count as separate moves, while
 * the repeat test holds the direction across frames. Positive moveY means up.
 */
using Brakkon.Platform.Ui;

namespace Brakkon.Platform.Tests.Ui;

public class NavigationTests
{
    /// <summary>
    /// Buttons run downwards from y = 200 in steps of 150, so b0 is the top one. The end buttons
    /// get no neighbour beyond the column and sideways neighbours are not set, which the edge tests
    /// rely on. The caller owns the returned fixture and must dispose it.
    /// </summary>
    private static (UiFixture ui, Button[] column) Column(int count)
    {
        var ui = new UiFixture();
        var column = new Button[count];
        for (int i = 0; i < count; i++) column[i] = ui.ButtonAt("b" + i, 960, 200 + i * 150);
        // Linking needs a second pass because SelectOnDown refers to the next button, which has to
        // exist first.
        for (int i = 0; i < count; i++)
        {
            if (i > 0) column[i].SelectOnUp = column[i - 1];
            if (i < count - 1) column[i].SelectOnDown = column[i + 1];
        }
        return (ui, column);
    }

    [Fact]
    public void Explicit_neighbours_move_the_selection_with_deselect_then_select_events()
    {
        var (ui, b) = Column(3);
        using UiFixture _ = ui;
        var journal = new List<string>();
        foreach (Button button in b)
        {
            string name = button.Name;
            button.Selected += () => journal.Add(name + "+");
            button.Deselected += () => journal.Add(name + "-");
        }

        // The third down finds nothing below b2 and the move right finds nothing beside it, so
        // neither adds to the journal. The last move goes up from b2 to b1.
        ui.Ui.SetSelected(b[0].GameObject);
        ui.Move(0f, -1f);
        ui.Move(0f, -1f);
        ui.Move(0f, -1f);
        ui.Move(1f, 0f);
        ui.Move(0f, 1f);

        Assert.Same(b[1].GameObject, ui.Ui.CurrentSelected);
        Assert.Equal(new[] { "b0+", "b0-", "b1+", "b1-", "b2+", "b2-", "b1+" }, journal);
    }

    [Fact]
    public void A_move_with_no_neighbour_that_way_is_told_to_the_selected_control_and_keeps_the_selection()
    {
        var (ui, b) = Column(2);
        using UiFixture _ = ui;
        var edges = new List<MoveDirection>();
        b[0].MovedPastEdge += edges.Add;
        ui.Ui.SetSelected(b[0].GameObject);

        ui.Move(-1f, 0f);
        ui.Move(1f, 0f);
        ui.Move(0f, 1f);
        Assert.Same(b[0].GameObject, ui.Ui.CurrentSelected);
        // This move finds a neighbour, so it must not be reported as an edge; that is why Down is
        // missing from the expected list.
        ui.Move(0f, -1f);

        Assert.Same(b[1].GameObject, ui.Ui.CurrentSelected);
        Assert.Equal(new[] { MoveDirection.Left, MoveDirection.Right, MoveDirection.Up }, edges);
    }

    [Fact]
    public void With_navigation_events_off_directions_and_submit_are_ignored()
    {
        var (ui, b) = Column(2);
        using UiFixture _ = ui;
        int clicks = 0;
        b[0].Clicked += () => clicks++;
        ui.Ui.SetSelected(b[0].GameObject);

        ui.Ui.SendNavigationEvents = false;
        ui.Move(0f, -1f);
        ui.Submit();
        Assert.Same(b[0].GameObject, ui.Ui.CurrentSelected);
        Assert.Equal(0, clicks);

        ui.Ui.SendNavigationEvents = true;
        // Submit acts on the current selection, so it has to come before the move; afterwards it
        // would go to b1 and leave the counter at 0.
        ui.Submit();
        ui.Move(0f, -1f);
        Assert.Equal(1, clicks);
        Assert.Same(b[1].GameObject, ui.Ui.CurrentSelected);
    }

    [Fact]
    public void Submit_clicks_the_selected_button_only_while_it_is_interactable()
    {
        var (ui, b) = Column(2);
        using UiFixture _ = ui;
        int clicks = 0;
        b[1].Clicked += () => clicks++;

        // Nothing is selected yet, so this submit has no target. The second one clicks and the
        // third meets a disabled button, which leaves a count of 1.
        ui.Submit();
        ui.Ui.SetSelected(b[1].GameObject);
        ui.Submit();
        b[1].Interactable = false;
        ui.Submit();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Holding_a_direction_moves_once_then_repeats_after_the_delay()
    {
        var (ui, b) = Column(5);
        using UiFixture _ = ui;
        ui.DeltaTime = 0.1f;
        ui.Ui.SetSelected(b[0].GameObject);

        var reached = new List<string>();
        for (int frame = 0; frame < 8; frame++)
        {
            // The stick is not released between frames. At 0.1 s a frame, the first repeat falls
            // on frame 5, 0.5 s after the move on frame 0.
            ui.Frame(-1, -1, false, moveY: -0.9f);
            reached.Add(ui.Ui.CurrentSelected!.Name);
        }

        // Moves at once, waits the 0.5 s delay, then every 0.1 s.
        Assert.Equal(new[] { "b1", "b1", "b1", "b1", "b1", "b2", "b3", "b4" }, reached);
    }

    [Fact]
    public void A_small_stick_lean_is_no_direction()
    {
        var (ui, b) = Column(2);
        using UiFixture _ = ui;
        ui.Ui.SetSelected(b[0].GameObject);

        // A lean of 0.3 is too weak to count, while the 0.9 used in the repeat test is enough.
        ui.Move(0f, -0.3f);

        Assert.Same(b[0].GameObject, ui.Ui.CurrentSelected);
    }

    [Fact]
    public void Automatic_navigation_picks_the_nearest_control_in_that_direction()
    {
        using var ui = new UiFixture();
        Button centre = ui.ButtonAt("centre", 960, 540);
        Button right = ui.ButtonAt("right", 1300, 560);
        ui.ButtonAt("farRight", 1700, 540);
        Button above = ui.ButtonAt("above", 960, 200);
        centre.Navigation = NavigationMode.Automatic;
        right.Navigation = NavigationMode.Automatic;

        ui.Ui.SetSelected(centre.GameObject);
        // The button named right is 340 pixels away but 20 off the axis; farRight lies exactly on
        // the axis but 740 away. The nearer one wins despite its offset.
        ui.Move(1f, 0f);
        Assert.Same(right.GameObject, ui.Ui.CurrentSelected);
        ui.Move(-1f, 0f);
        ui.Move(0f, 1f);
        Assert.Same(above.GameObject, ui.Ui.CurrentSelected);
    }

    [Fact]
    public void A_destroyed_selection_reads_as_nothing()
    {
        var (ui, b) = Column(2);
        using UiFixture _ = ui;
        ui.Ui.SetSelected(b[0].GameObject);

        ui.Test.Scene.Destroy(b[0].GameObject);
        ui.Test.Host.RunFrame();

        Assert.Null(ui.Ui.CurrentSelected);
    }

    [Fact]
    public void Changing_the_selection_from_a_selection_event_is_refused_with_a_log_line()
    {
        var (ui, b) = Column(2);
        using UiFixture _ = ui;
        // The inner SetSelected runs while the outer one is still raising its events. It is
        // dropped, not queued, so b0 stays selected after the outer call returns.
        b[0].Selected += () => ui.Ui.SetSelected(b[1].GameObject);

        ui.Ui.SetSelected(b[0].GameObject);

        Assert.Same(b[0].GameObject, ui.Ui.CurrentSelected);
        Assert.Contains(ui.Test.Log.Recent, l => l.Contains("selection change"));
    }
}
