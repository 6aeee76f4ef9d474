/*
 * Covers the options page that picks a quality level and a screen resolution.
 * ResolutionStepper.Step is tested alone as index arithmetic over a list, and the remaining tests
 * drive a QualitySelector inside a scene built by Open. Quality choices take effect at once, while
 * resolution steps change only the selector's index and label until ValidateResolution applies
 * them. Display settings a test wants the page to open with must be made before Open, since the
 * page reads them as it starts.
 */
using Brakkon.Game.Frontend;
using Brakkon.Platform.Core;
using Brakkon.Platform.Rendering;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Tests.Frontend;

public class QualitySelectorTests
{
    /// <summary>
    /// Entries share 60 Hz unless a test passes another rate to make two entries of the same size.
    /// </summary>
    private static Resolution R(int w, int h, int hz = 60) => new(w, h, hz);

    // List, starting index, step, where it lands.
    public static TheoryData<Resolution[], int, int, int> Steps => new()
    {
        // The same size at another refresh rate is skipped; the next step wraps to the first entry.
        { new[] { R(1280, 720), R(1280, 720, 50), R(1920, 1080) }, 1, 1, 2 },
        { new[] { R(1280, 720), R(1280, 720, 50), R(1920, 1080) }, 2, 1, 0 },
        // Below the first entry is the last.
        { new[] { R(1280, 720), R(1280, 720, 50), R(1920, 1080) }, 0, -1, 2 },
        // Sizes sharing one side with the start are skipped too, both ways.
        { new[] { R(1280, 720), R(1280, 800), R(1600, 720), R(1366, 768) }, 0, 1, 3 },
        { new[] { R(1280, 720), R(1280, 800), R(1600, 720), R(1366, 768) }, 3, -1, 2 },
        { new[] { R(800, 600), R(1024, 768), R(1280, 720) }, 0, 2, 2 },
        // Nothing differs in both sides: one full cycle, then the starting entry stays.
        { new[] { R(1920, 1080) }, 0, 1, 0 },
        { new[] { R(1920, 1080) }, 0, -1, 0 },
        { new[] { R(1280, 720), R(1280, 720, 50), R(1280, 1024) }, 1, -1, 1 },
        { new[] { R(800, 600), R(1024, 768) }, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_lands_on_the_first_entry_that_differs_in_both_sides(Resolution[] list, int start, int value, int expected)
    {
        // In the four-entry list, a step of 1 from 1280x720 passes index 1 for its equal width and
        // index 2 for its equal height, and lands on 1366x768 at index 3.
        Assert.Equal(expected, ResolutionStepper.Step(list, start, value));
    }

    /// <summary>
    /// The fields are filled while the scene is being built, so they may be used only after Open
    /// has returned.
    /// </summary>
    private sealed class Page
    {
        public QualitySelector Selector = null!;
        public Text Label = null!;
        public List<GameObject?> Marks = new();
    }

    /// <summary>
    /// The default of four marks matches the quality levels 0 to 3, with the mark's place in the
    /// list being its level.
    /// </summary>
    private static Page Open(TestEngine t, int marks = 4)
    {
        var page = new Page();
        t.AddScene("Options", scene =>
        {
            GameObject root = scene.CreateObject("Options");
            page.Label = scene.CreateObject("txt_Resolution", root.Transform).AddComponent<Text>();
            for (int i = 0; i < marks; i++) page.Marks.Add(scene.CreateObject("Check" + i, root.Transform));
            // The selector gets the same list object that the page keeps, so the tests look at the
            // very marks it switches.
            page.Selector = root.AddComponent(new QualitySelector { txt_Resolution = page.Label, l_QualityCheckmarks = page.Marks });
        });
        // Loading runs the build callback that fills the page; the frame after it lets the
        // selector show its opening state.
        t.Engine.Scenes.LoadImmediately(0);
        t.Host.RunFrame();
        return page;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Choosing_a_level_applies_it_and_shows_only_its_check_mark(int level)
    {
        using var t = new TestEngine(emptyScene: false);
        Page page = Open(t);
        int changes = 0;
        // Subscribed after the page has opened, so only the change made by the choice is counted.
        t.Engine.Display.QualityChanged += _ => changes++;

        page.Selector.ChooseQualitySettings(level);

        Assert.Equal(level, t.Engine.Display.QualityLevelIndex);
        Assert.Equal(1, changes);
        for (int i = 0; i < page.Marks.Count; i++) Assert.Equal(i == level, page.Marks[i]!.ActiveSelf);
    }

    [Fact]
    public void The_page_opens_on_the_current_level_and_a_level_that_does_not_exist_is_clamped()
    {
        using var t = new TestEngine(emptyScene: false);
        t.Engine.Display.SetQualityLevel(1);
        Page page = Open(t);
        Assert.Equal(new[] { false, true, false, false }, page.Marks.Select(m => m!.ActiveSelf));

        // The highest level is 3, so 9 becomes 3 and the log names the level that was asked for.
        page.Selector.ChooseQualitySettings(9);
        Assert.Equal(3, t.Engine.Display.QualityLevelIndex);
        Assert.True(page.Marks[3]!.ActiveSelf);
        Assert.Contains(t.Log.Recent, line => line.Contains("quality level 9 does not exist"));
    }

    [Fact]
    public void The_page_shows_the_current_resolution_steps_the_label_only_and_applies_full_screen()
    {
        using var t = new TestEngine(emptyScene: false);
        t.Engine.Display.SetResolution(1280, 720, fullScreen: false);
        Page page = Open(t);
        IReadOnlyList<Resolution> list = t.Engine.Display.Resolutions;

        Assert.Equal("1280x720", page.Label.Value);
        // currentResolution is an index into the display's list, found on opening by matching the
        // current size.
        Resolution shown = list[page.Selector.currentResolution];
        Assert.Equal((1280, 720), (shown.Width, shown.Height));

        // 1280x800 and 1280x1024 share the width: the step goes past them.
        page.Selector.ChooseResolution(1);
        Assert.Equal("1366x768", page.Label.Value);
        // The last applied size and the display itself stay at 1280x720 while the label moves on.
        Assert.Equal((1280, 720), (page.Selector.LastWidthResolution, page.Selector.LastHeightResolution));
        Assert.Equal((1280, 720, false), (t.Engine.Display.Width, t.Engine.Display.Height, t.Engine.Display.FullScreen));

        // The skip rule compares with the entry being left. From 1366x768 a 1280-wide entry
        // qualifies again, and the second step then passes the others of that width to reach
        // 1024x768.
        page.Selector.ChooseResolution(-1);
        page.Selector.ChooseResolution(-1);
        Assert.Equal("1024x768", page.Label.Value);

        page.Selector.ValidateResolution();
        // Applying also switches to full screen, although the display was set to a window at the
        // start.
        Assert.Equal((1024, 768, true), (t.Engine.Display.Width, t.Engine.Display.Height, t.Engine.Display.FullScreen));
    }

    [Fact]
    public void A_screen_size_the_list_lacks_keeps_the_index_and_a_bad_index_changes_nothing()
    {
        using var t = new TestEngine(emptyScene: false);
        t.Engine.Display.SetResolution(1000, 700, fullScreen: false);
        Page page = Open(t);
        // The label shows the real size even though no entry matches it, and the index keeps its
        // initial 0.
        Assert.Equal("1000x700", page.Label.Value);
        Assert.Equal(0, page.Selector.currentResolution);

        // With an index outside the list, neither stepping nor applying may throw or alter
        // anything; the bad index is logged instead.
        page.Selector.currentResolution = 99;
        page.Selector.ChooseResolution(1);
        page.Selector.ValidateResolution();
        Assert.Equal("1000x700", page.Label.Value);
        Assert.Equal((1000, 700), (t.Engine.Display.Width, t.Engine.Display.Height));
        Assert.Contains(t.Log.Recent, line => line.Contains("resolution 99 is not among"));
    }
}
