/*
 * Holds keys down on a Menu_Manager with two pages, press-any-key at index 0 and loading at index
 * 1, and records which scenes MenuTransition then loads. Rig sets this up either as part of the
 * main menu, with a carousel, or as the page after a race, where whichButtonIsPressed picks the
 * action. Its championship has three tracks and the manager stands at index 1, so the next track
 * is T0_1 and a restart leads to T0_0. Time passes only as a test runs the host.
 */
using Brakkon.Game.Frontend;
using Brakkon.Game.Results;
using Brakkon.Platform.Core;
using Brakkon.Platform.Input;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Tests.Results;

/// <summary>The championship's press-any-key page: keys count from half a second on, and the first one taken starts one step.</summary>
public sealed class MenuTransitionTests
{
    private sealed class Rig : IDisposable
    {
        private readonly TestEngine _t = new(emptyScene: false);

        public Rig(bool menu, int button)
        {
            championshipInventory inventory = ResultsRig.Championships([3]);
            _t.AddScene("Page", scene =>
            {
                scene.CreateObject("championshipManager").AddComponent(new championshipM { champInventory = inventory, currentTrackInTheList = 1 });
                GameObject canvas = scene.CreateObject("Canvas");
                Pages = canvas.AddComponent(new Menu_Manager());
                CanvasGroup Page(string name)
                {
                    GameObject page = scene.CreateObject(name, canvas.Transform);
                    var group = page.AddComponent(new CanvasGroup());
                    Pages.List_GroupCanvas.Add(group);
                    // The page is already in the list here, so a count of 1 means it is the first:
                    // PressAnyKey starts active and Loading starts hidden.
                    page.SetActive(Pages.List_GroupCanvas.Count == 1);
                    return group;
                }
                CanvasGroup press = Page("PressAnyKey");
                Loading = Page("Loading");
                v2_Championship? carousel = menu ? scene.CreateObject("Carousel").AddComponent(new v2_Championship { _championshipInventory = inventory }) : null;
                Transition = press.GameObject.AddComponent(new MenuTransition { canvasMainMenu = Pages, canvasGroup = Loading, b_isMainMenu = menu, objChampionship = carousel, whichButtonIsPressed = button });
            });
            // The tracks are registered as empty scenes so that a load has somewhere to go.
            foreach (string track in inventory.listOfChampionship[0].scenesName) _t.AddScene(track, _ => { });
            _t.Engine.Scenes.SceneChanged += scene => Loads.Add(scene.Name);
            _t.Engine.Scenes.LoadImmediately("Page");
            // Loading the page itself can raise SceneChanged too; clearing the list leaves just
            // the loads that a key causes.
            Loads.Clear();
        }

        public MenuTransition Transition { get; private set; } = null!;
        public Menu_Manager Pages { get; private set; } = null!;
        public CanvasGroup Loading { get; private set; } = null!;
        public List<string> Loads { get; } = new();
        public VirtualInputDevice Keys => _t.Device;
        public Platform.Hosting.HeadlessHost Host => _t.Host;
        public championshipM? Manager => championshipM.Of(_t.Engine);

        public void Dispose() => _t.Dispose();
    }

    [Fact]
    public void A_key_held_from_the_start_is_taken_once_the_half_second_is_over_and_starts_exactly_one_load()
    {
        using var rig = new Rig(menu: true, button: 0);
        rig.Keys.Press(KeyCode.Space);
        // 0.46 s falls short of the half second, and the further 0.1 s passes it. The key goes
        // down before the wait and is not pressed again, so being held is enough.
        rig.Host.RunFor(0.46f);
        Assert.False(rig.Transition.b_isLoadingTrack);
        Assert.Equal(0, rig.Pages.CurrentPage);
        rig.Host.RunFor(0.1f);
        Assert.True(rig.Transition.b_isLoadingTrack);
        // Held on, then pressed again and again: still one load.
        for (int i = 0; i < 10; i++)
        {
            rig.Keys.Release(KeyCode.Space);
            rig.Host.RunFrame();
            rig.Keys.Press(KeyCode.Return);
            rig.Host.RunFrame();
        }
        // The extra second gives a second load, if one had been started, time to show up in the
        // list.
        rig.Host.RunFor(1f);
        Assert.Equal(["T0_1"], rig.Loads);
    }

    [Fact]
    public void Without_a_key_the_page_waits()
    {
        using var rig = new Rig(menu: true, button: 0);
        rig.Host.RunFor(2f);
        Assert.Empty(rig.Loads);
        // The flag is true once the wait is over, so it means that keys are now allowed, not that
        // the page is still waiting.
        Assert.True(rig.Transition.b_WaitBeforeAllowsKey);
        Assert.False(rig.Transition.b_isLoadingTrack);
    }

    /// <summary>
    /// Value 0 loads the track at the manager's index, 1 restarts and so sets the index to 0 and
    /// clears the totals, and 2 only turns the page, keeping index 1 and the four totals.
    /// </summary>
    [Theory]
    [InlineData(0, "T0_1", 1)]
    [InlineData(1, "T0_0", 0)]
    [InlineData(2, null, 1)]
    public void After_a_race_the_key_loads_the_next_track_restarts_or_only_shows_the_loading_page(int button, string? loaded, int trackAfter)
    {
        using var rig = new Rig(menu: false, button);
        rig.Manager!.listScore.AddRange([1, 2, 3, 4]);
        rig.Host.RunFor(0.6f);
        rig.Keys.Press(KeyCode.A);
        rig.Host.RunFrame();
        // One frame after the key the loading page must already be current; the load itself gets
        // the following second.
        Assert.Equal(1, rig.Pages.CurrentPage);
        rig.Host.RunFor(1f);
        Assert.Equal(loaded == null ? [] : [loaded], rig.Loads);
        Assert.Equal(trackAfter, rig.Manager!.currentTrackInTheList);
        Assert.Equal(button == 1 ? 0 : 4, rig.Manager.listScore.Count);
    }
}
