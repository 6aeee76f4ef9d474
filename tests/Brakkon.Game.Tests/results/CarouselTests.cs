/*
 * Tests the carousel that shows three championships at a time out of a list of any length. The
 * nested Rig builds a menu scene with a championship manager and the carousel's elements, then
 * loads it and runs one frame. The tests call the carousel's methods directly and read back the
 * slots, the arrows, the focus and the manager's selection. Slot s shows the championship at
 * currentstartValue plus s, and the start stops at the count less three.
 */
using Brakkon.Game.Results;
using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Tests.Results;

/// <summary>The championship page's three-slot carousel: what each slot shows, the arrows, and choosing an open or a locked championship.</summary>
public sealed class CarouselTests
{
    private sealed class Rig : IDisposable
    {
        private readonly TestEngine _t = new(emptyScene: false);

        /// <summary>
        /// Each number in trackCounts makes one championship with that many tracks. The stored text
        /// has one True or False per championship, each followed by a comma, where True means open;
        /// null leaves the preference unset, as on a first start.
        /// </summary>
        public Rig(int[] trackCounts, string? stored = null, int selected = 0)
        {
            if (stored != null) _t.Engine.Prefs.SetString("chamionnshipState", stored);
            championshipInventory inventory = ResultsRig.Championships(trackCounts);
            // This builder runs only at LoadImmediately, so Carousel is null before that.
            _t.AddScene("Menu", scene =>
            {
                scene.CreateObject("championshipManager").AddComponent(new championshipM { champInventory = inventory, currentSelectedChampionship = selected });
                Carousel = new v2_Championship { _championshipInventory = inventory };
                for (int s = 0; s < 3; s++)
                {
                    Carousel.slot_01.Add(Element(scene, "Slot_" + s).AddComponent(new Button()).GameObject);
                    Carousel._Text.Add(Element(scene, "Name_" + s).AddComponent(new Text()));
                    Carousel.listTextTrackNumberInTheChamp.Add(Element(scene, "Count_" + s).AddComponent(new Text()));
                    Carousel.listPadlock.Add(Element(scene, "Padlock_" + s));
                    Carousel.objSelector.Add(Element(scene, "Selector_" + s));
                }
                Carousel.lastChampionship = Element(scene, "Last");
                Carousel.nextChampionship = Element(scene, "Next");
                // When an arrow disappears, the focus needs a new home: the first slot at the left
                // end, the last slot at the right end.
                Carousel.focusWhenLastHidden = Carousel.slot_01[0];
                Carousel.focusWhenNextHidden = Carousel.slot_01[2];
                Carousel.btn_Validate = Element(scene, "btn_Validate").AddComponent(new Button()).GameObject;
                Carousel.Grp_YesNo_Start = Element(scene, "Grp_YesNo_Start");
                Carousel.Grp_YesNo_Start.SetActive(false);
                // The carousel joins the scene last, when its lists are full and the manager it
                // reads its selection from exists.
                scene.CreateObject("Page").AddComponent(Carousel);
            });
            _t.Engine.Scenes.LoadImmediately("Menu");
            _t.Host.RunFrame();
        }

        public v2_Championship Carousel { get; private set; } = null!;
        public championshipM Manager => championshipM.Of(_t.Engine)!;
        public string? Selected => _t.Engine.Ui.CurrentSelected?.Name;
        public IReadOnlyList<string> Log => _t.Log.Recent;

        /// <summary>Per slot: its name (null when hidden), track count and padlock.</summary>
        public (string? Name, string Count, bool Padlock)[] Slots() => Enumerable.Range(0, 3).Select(s =>
            (Carousel.slot_01[s]!.ActiveSelf ? Carousel._Text[s]!.Value : null, Carousel.listTextTrackNumberInTheChamp[s]!.Value, Carousel.listPadlock[s]!.ActiveSelf)).ToArray();

        public (bool Last, bool Next) Arrows => (Carousel.lastChampionship!.ActiveSelf, Carousel.nextChampionship!.ActiveSelf);

        private static GameObject Element(Scene scene, string name)
        {
            GameObject obj = scene.CreateObject(name);
            obj.AddComponent<RectTransform>();
            return obj;
        }

        public void Dispose() => _t.Dispose();
    }

    [Fact]
    public void A_first_start_shows_only_the_first_championship_open_with_its_track_counts()
    {
        using var rig = new Rig([1, 4, 2]);
        // With nothing stored, only C0 is open. One track gives the singular "1 Track", and three
        // championships fill the slots exactly, so neither arrow shows.
        Assert.Equal([("C0", "1 Track", false), ("C1", "4 Tracks", true), ("C2", "2 Tracks", true)], rig.Slots());
        Assert.Equal((false, false), rig.Arrows);
        Assert.Equal("Slot_0", rig.Selected);
        Assert.True(rig.Carousel.objSelector[0]!.ActiveSelf);
    }

    [Fact]
    public void Five_championships_shift_one_at_a_time_and_stop_at_each_end()
    {
        // Five championships in three slots allow the starts 0, 1 and 2.
        using var rig = new Rig([1, 2, 3, 4, 5], stored: "True,True,False,True,False,");
        Assert.Equal((false, true), rig.Arrows);
        rig.Carousel.NextChamp();
        rig.Carousel.NextChamp();
        Assert.Equal(2, rig.Carousel.currentstartValue);
        // From start 2 the slots show C2, C3 and C4, whose stored states are False, True and
        // False, so only the middle one has no padlock.
        Assert.Equal([("C2", "3 Tracks", true), ("C3", "4 Tracks", false), ("C4", "5 Tracks", true)], rig.Slots());
        Assert.Equal((true, false), rig.Arrows);
        // The next arrow has just gone at the right end, so the focus is on the last slot.
        Assert.Equal("Slot_2", rig.Selected);
        // A further step at the end changes nothing: the start stays at 2.
        rig.Carousel.NextChamp();
        Assert.Equal(2, rig.Carousel.currentstartValue);
        rig.Carousel.LastChamp();
        Assert.Equal(1, rig.Carousel.currentstartValue);
        Assert.Equal((true, true), rig.Arrows);
        rig.Carousel.LastChamp();
        Assert.Equal((false, true), rig.Arrows);
        Assert.Equal("Slot_0", rig.Selected);
    }

    [Fact]
    public void The_page_opens_on_the_managers_championship_even_past_the_first_three()
    {
        using var rig = new Rig([1, 1, 1, 1, 1], selected: 4);
        // Championship 4 would need start 4 to stand first, but the last allowed start is 2, so it
        // appears in slot 4 - 2 = 2, which gets the focus.
        Assert.Equal(2, rig.Carousel.currentstartValue);
        Assert.Equal("Slot_2", rig.Selected);
        Assert.Equal((true, false), rig.Arrows);
    }

    [Fact]
    public void Fewer_championships_than_slots_hide_the_empty_slots()
    {
        using var rig = new Rig([2, 3]);
        // The third slot has no championship, so it is hidden with an empty count and no padlock.
        Assert.Equal([("C0", "2 Tracks", false), ("C1", "3 Tracks", true), (null, "", false)], rig.Slots());
    }

    [Fact]
    public void A_locked_choice_is_refused_and_an_open_one_asks_for_the_start()
    {
        using var rig = new Rig([1, 2, 3], stored: "True,False,True,");
        rig.Carousel.SelectANewChampionship(1);
        Assert.Contains(rig.Log, l => l.EndsWith("Championship can't be played"));
        // A refusal leaves the manager on championship 0 and the start question closed.
        Assert.Equal(0, rig.Manager.currentSelectedChampionship);
        Assert.False(rig.Carousel.Grp_YesNo_Start!.ActiveSelf);

        rig.Carousel.SelectANewChampionship(2);
        Assert.Contains(rig.Log, l => l.EndsWith("Championship can be played"));
        Assert.Equal((2, 2), (rig.Manager.currentSelectedChampionship, rig.Carousel.lastSelectedChampionship));
        Assert.True(rig.Carousel.Grp_YesNo_Start!.ActiveSelf);
        Assert.Equal("btn_Validate", rig.Selected);
        // Moves the focus from the validate button back to the slot of the championship chosen
        // last.
        rig.Carousel.Kesto_SelectLastChampionship();
        Assert.Equal("Slot_2", rig.Selected);
    }
}
