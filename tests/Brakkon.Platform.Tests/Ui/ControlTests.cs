/*
 * Tests toggles, sliders, state colours and hex colour parsing. The control tests put one control
 * on a fixture canvas, drive it by click, drag, move or submit, and compare the values it reported
 * through its event with the expected list. That list shows both the values and which actions
 * raised no event. Pointer positions are screen pixels from the top left, while element positions
 * are canvas units from the centre.
 */
using System.Numerics;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Platform.Tests.Ui;

public class ControlTests
{
    [Fact]
    public void A_toggle_flips_on_click_and_submit_reports_each_change_and_shows_its_checkmark()
    {
        using var ui = new UiFixture();
        GameObject obj = ui.Element("toggle", Vector2.Zero, new Vector2(100f, 100f));
        obj.AddComponent<Image>();
        Toggle toggle = obj.AddComponent<Toggle>();
        Image check = ui.Element("check", Vector2.Zero, new Vector2(50f, 50f), obj.Transform).AddComponent<Image>();
        toggle.Checkmark = check;
        var changes = new List<bool>();
        toggle.ValueChanged += changes.Add;

        // The toggle starts on, so the first click turns it off and reports false.
        ui.Click(960, 540);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);

        // Submit acts on the selected control, which the click has made the toggle, and reports
        // true. Setting the value it already has reports nothing, nor does the silent setter, so
        // two changes are recorded out of four actions.
        ui.Submit();
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        ui.Frame(0, 0, false);

        Assert.Equal(new[] { false, true }, changes);
        Assert.False(check.Enabled);
    }

    [Fact]
    public void A_selected_slider_steps_with_left_and_right_within_its_range()
    {
        using var ui = new UiFixture();
        Slider slider = SliderAt(ui, 0f, 1f);
        var values = new List<float>();
        slider.ValueChanged += values.Add;
        // Setting the value from code raises the event too, which makes 0.85 the first entry in
        // the list.
        slider.Value = 0.85f;
        ui.Ui.SetSelected(slider.GameObject);

        ui.Move(1f, 0f);
        ui.Move(1f, 0f);
        ui.Move(-1f, 0f);

        // A step is a tenth of the range: 0.85 goes to 0.95, then 1.05 is held at 1, and one step
        // back gives 0.9. Rounding hides the float error of the additions.
        Assert.Equal(new[] { 0.85f, 0.95f, 1f, 0.9f }, values.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void Whole_number_sliders_step_by_one_and_a_neighbour_in_that_direction_wins_over_the_value()
    {
        using var ui = new UiFixture();
        Slider slider = SliderAt(ui, 0f, 10f);
        slider.WholeNumbers = true;
        // Rounds to 4, so one step to the right gives 5.
        slider.Value = 4.4f;
        Button left = ui.ButtonAt("left", 100, 540);
        ui.Ui.SetSelected(slider.GameObject);

        ui.Move(1f, 0f);
        Assert.Equal(5f, slider.Value);

        // With a neighbour set on the left, the same kind of move now changes the selection and
        // leaves the value at 5.
        slider.SelectOnLeft = left;
        ui.Move(-1f, 0f);
        Assert.Equal(5f, slider.Value);
        Assert.Same(left.GameObject, ui.Ui.CurrentSelected);
    }

    [Fact]
    public void Dragging_over_a_slider_sets_its_value_and_moves_fill_and_handle()
    {
        using var ui = new UiFixture();
        Slider slider = SliderAt(ui, 0f, 100f);
        RectTransform fill = ui.Element("fill", Vector2.Zero, Vector2.Zero, slider.Transform).GetComponent<RectTransform>()!;
        slider.FillRect = fill;
        var values = new List<float>();
        slider.ValueChanged += values.Add;

        // The slider spans x 760..1160 on screen.
        ui.Drag(860, 540, 1060, 545);
        // The pointer moves on with the button up, past the slider's right end; a third value in
        // the list would mean that the drag had not ended.
        ui.Frame(1300, 545, false);

        // The press gives (860 - 760) / 400 = 0.25 of the range, or 25, and the release (1060 -
        // 760) / 400 = 0.75, or 75.
        Assert.Equal(new[] { 25f, 75f }, values.Select(v => MathF.Round(v, 3)));
        // The fill is sized by its anchor, as a fraction of the range and not as the value itself.
        Assert.Equal(0.75f, fill.AnchorMax.X, 4);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer_and_the_pad()
    {
        using var ui = new UiFixture();
        Slider slider = SliderAt(ui, 0f, 1f);
        slider.Interactable = false;
        ui.Ui.SetSelected(slider.GameObject);

        ui.Drag(860, 540, 1060, 540);
        // Selected again, so that the move is tested on the slider whatever the drag did to the
        // selection.
        ui.Ui.SetSelected(slider.GameObject);
        ui.Move(1f, 0f);

        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void State_colours_tint_the_target_graphic()
    {
        using var ui = new UiFixture();
        Button button = ui.ButtonAt("b", 500, 500);
        Image image = button.GetComponent<Image>()!;
        button.SelectedColor = Color.FromBytes(1, 2, 3);
        button.DisabledColor = Color.FromBytes(4, 5, 6);

        button.Select();
        ui.Frame(0, 0, false);
        Assert.Equal(Color.FromBytes(1, 2, 3), image.StateTint);

        // The button was selected just before, so this also shows that the disabled colour takes
        // precedence over the selected one.
        button.Interactable = false;
        ui.Frame(0, 0, false);
        Assert.Equal(Color.FromBytes(4, 5, 6), image.StateTint);
    }

    /// <summary>
    /// Six digits give an alpha of 255, and eight take it from the last pair: hex 40 is 64. Either
    /// letter case is accepted. A missing #, four or seven digits, other letters and null are
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255, true)]
    [InlineData("#ff800040", 255, 128, 0, 64, true)]
    [InlineData("FF8000", 0, 0, 0, 0, false)]
    [InlineData("#FF80", 0, 0, 0, 0, false)]
    [InlineData("#FF80001", 0, 0, 0, 0, false)]
    [InlineData("#XYZ000", 0, 0, 0, 0, false)]
    [InlineData(null, 0, 0, 0, 0, false)]
    public void Colours_parse_from_six_or_eight_hex_digits(string? text, int r, int g, int b, int a, bool ok)
    {
        Assert.Equal(ok, Color.TryParseHex(text, out Color colour));
        // Checked on failure too: the colour handed out must then be zero in all four channels.
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), colour);
    }

    /// <summary>
    /// Centred on the screen, so it spans x 760 to 1160 and y 520 to 560; the pointer positions in
    /// the drag tests depend on this.
    /// </summary>
    private static Slider SliderAt(UiFixture ui, float min, float max)
    {
        GameObject obj = ui.Element("slider", Vector2.Zero, new Vector2(400f, 40f));
        obj.AddComponent<Image>();
        Slider slider = obj.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        return slider;
    }
}
