/*
 * Checks the options page built by OptionsPageRig: its captions and check mark, its arrow-key
 * paths, and what its controls do to the display, the sound and the stored settings. Some tests go
 * through the keyboard and the selection with Tap; others call Press or set a value on a control
 * directly. The outcome is then read from the controls or from the engine. Each test makes its own
 * rig, so no selection or setting carries over.
 */
using Brakkon.Game.Audio;
using Brakkon.Platform.Input;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Menu;

public class OptionsPageTests
{
    [Fact]
    public void The_quality_row_has_a_named_button_per_level_and_a_check_mark_on_the_level_in_use()
    {
        // Level 1 differs from the default, High at index 2, so a page that ignored the display's
        // level would fail here.
        using var rig = new OptionsPageRig(engine => engine.Display.SetQualityLevel(1));
        IReadOnlyList<string> names = rig.Engine.Display.QualityLevelNames;

        Assert.Equal(names.Count, rig.Controls.QualityButtons.Count);
        for (int i = 0; i < names.Count; i++)
        {
            Button button = rig.Controls.QualityButtons[i];
            Assert.Equal(names[i], button.GetComponentInChildren<Text>()!.Value);
            Assert.Equal(i == 1, button.Transform.Find("Checkmark")!.GameObject.ActiveSelf);
        }
        Assert.Same(rig.Controls.QualityButtons[1], rig.Controls.FirstSelected);
        Assert.Equal("btn_Quality_Medium", rig.SelectedName);
    }

    // Arrow presses from the level in use (High, the default), and where the selection ends.
    [Theory]
    [InlineData("", "btn_Quality_High")]
    [InlineData("Left", "btn_Quality_Medium")]
    [InlineData("Left Left Left Left", "btn_Quality_Low")]
    [InlineData("Right Right", "btn_Quality_Ultra")]
    [InlineData("Up", "btn_Back")]
    [InlineData("Down", "btn_ApplyResolution")]
    [InlineData("Down Left", "btn_NextResolution")]
    [InlineData("Down Left Left", "btn_PreviousResolution")]
    [InlineData("Down Left Left Up", "btn_Quality_Low")]
    [InlineData("Down Left Up", "btn_Quality_Medium")]
    [InlineData("Down Down", "Slider_Volume")]
    [InlineData("Down Down Right Left", "Slider_Volume")]
    [InlineData("Down Down Up", "btn_NextResolution")]
    [InlineData("Down Down Down", "Mute")]
    [InlineData("Down Down Down Down", "btn_Back")]
    [InlineData("Down Down Down Down Down", "btn_Quality_Low")]
    [InlineData("Up Up", "Mute")]
    public void The_arrows_reach_every_control(string presses, string expected)
    {
        using var rig = new OptionsPageRig();
        // The empty case yields no presses and so checks the starting selection. Otherwise "Left"
        // becomes KeyCode.LeftArrow, and "Down Left Left Up" goes through Apply, Next and Previous
        // to end on Low.
        foreach (string press in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            rig.Tap(Enum.Parse<KeyCode>(press + "Arrow"));
        Assert.Equal(expected, rig.SelectedName);
    }

    [Fact]
    public void Every_control_of_the_page_is_reached_from_the_first_one_and_leads_somewhere_up_and_down()
    {
        using var rig = new OptionsPageRig();
        var all = new List<Selectable>();
        rig.Engine.Scenes.Active.FindComponents(all);

        // The set stops the walk from going round forever: the links form loops, as Down from
        // btn_Back leads to the top row again, and Add returns false for a control already seen.
        var reached = new HashSet<Selectable> { rig.Controls.FirstSelected };
        var queue = new Queue<Selectable>(reached);
        while (queue.Count > 0)
        {
            Selectable s = queue.Dequeue();
            Assert.NotNull(s.SelectOnUp);
            Assert.NotNull(s.SelectOnDown);
            // Left and right may be null, unlike up and down, so they are followed where they
            // exist.
            foreach (Selectable? n in new[] { s.SelectOnUp, s.SelectOnDown, s.SelectOnLeft, s.SelectOnRight })
                if (n != null && reached.Add(n)) queue.Enqueue(n);
        }
        // Equal counts mean that no selectable in the scene is cut off from the arrow keys.
        Assert.Equal(all.Count, reached.Count);
        // Four quality buttons, three for the resolution, the slider with its mute toggle, and
        // Back: ten in all.
        Assert.Equal(4 + 3 + 2 + 1, all.Count);
    }

    [Fact]
    public void Confirming_a_quality_button_applies_its_level_and_moves_the_check_mark()
    {
        using var rig = new OptionsPageRig();
        // Two steps left from High at index 2 land on index 0; the check mark moves with Return,
        // not with the selection.
        rig.Tap(KeyCode.LeftArrow);
        rig.Tap(KeyCode.LeftArrow);
        rig.Tap(KeyCode.Return);

        Assert.Equal(0, rig.Engine.Display.QualityLevelIndex);
        Assert.Equal(new[] { true, false, false, false },
            rig.Controls.QualityButtons.Select(b => b.Transform.Find("Checkmark")!.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_resolution_row_steps_the_label_and_applies_the_size_full_screen()
    {
        using var rig = new OptionsPageRig(engine => engine.Display.SetResolution(1280, 720, fullScreen: false));
        Text label = rig.Controls.Selector.txt_Resolution!;
        Assert.Equal("1280x720", label.Value);

        // Stepping changes the label alone while the display stays windowed: one step up from
        // 1280x720 gives 1366x768, and two steps down pass the start and reach 1024x768.
        rig.Controls.NextResolution.Press();
        Assert.Equal("1366x768", label.Value);
        rig.Controls.PreviousResolution.Press();
        rig.Controls.PreviousResolution.Press();
        Assert.Equal("1024x768", label.Value);
        Assert.False(rig.Engine.Display.FullScreen);

        rig.Controls.ApplyResolution.Press();
        // The rig started windowed, so the true here shows that applying also switches to full
        // screen.
        Assert.Equal((1024, 768, true), (rig.Engine.Display.Width, rig.Engine.Display.Height, rig.Engine.Display.FullScreen));
    }

    [Fact]
    public void The_volume_controls_use_the_scenes_audio_manager_and_store_the_volume()
    {
        AudioManager existing = null!;
        using var rig = new OptionsPageRig(alsoBuild: scene => existing = scene.CreateObject("AudioManager").AddComponent<AudioManager>());
        var managers = new List<AudioManager>();
        rig.Engine.Scenes.Active.FindComponents(managers);

        // A second manager would make Assert.Single fail, so the page has to take up the one the
        // scene already holds.
        Assert.Same(existing, Assert.Single(managers));
        Assert.Same(existing, rig.Controls.Volume.Manager);
        Assert.Equal("Mute", rig.Controls.Volume.Toggle.Name);
        Assert.NotNull(rig.Controls.Volume.Toggle.GetComponent<ToggleSoundManager>());

        rig.Controls.Volume.Slider.Value = 0.3f;
        Assert.Equal(0.3f, rig.Engine.Prefs.GetFloat("GlobalVolume"));
        // Off means muted: the engine's volume drops to 0 although the slider was just set to 0.3.
        rig.Controls.Volume.Toggle.IsOn = false;
        Assert.Equal(0f, rig.Engine.Audio.Volume);
    }
}
