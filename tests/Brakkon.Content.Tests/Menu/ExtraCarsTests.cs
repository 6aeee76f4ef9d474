/*
 * Follows a grid of cars from the car page into the race. CarPage stores mode, player count and
 * track before opening the page, because these decide which cards it lays out. Layout then turns
 * the visible cards into one string that a test compares as a whole. The first test also changes
 * the track on the next page and comes back, and the second goes on into the race and compares its
 * cars with those the page showed.
 */
using Brakkon.Game.Frontend;
using Brakkon.Game.Race;
using Brakkon.Platform.Core;
using Brakkon.Platform.Input;
using Brakkon.Platform.Ui;

namespace Brakkon.Content.Tests.Menu;

/// <summary>Grids of more than four cars: the car page shows every slot's car, and the race takes each slot's car from it.</summary>
public sealed class ExtraCarsTests
{
    /// <summary>
    /// Track indexes as stored in LastTableLoaded. Their order matters, as the test below steps
    /// from one to another by the difference.
    /// </summary>
    private const int Garden = 0, Kitchen = 1, Bedroom = 2;

    private static MenuRig CarPage(string mode, int players, int track, Action<Platform.Storage.PreferenceStore>? store = null)
    {
        var rig = new MenuRig(prefs =>
        {
            prefs.SetString("Which_GameMode", mode);
            prefs.SetInt("HowManyPlayers", players);
            prefs.SetInt("LastTableLoaded", track);
            // Runs last, so a test can add to the three settings above or replace them.
            store?.Invoke(prefs);
        });
        rig.OpenCarPage(championship: mode == Game_Manager.ModeChampionship);
        return rig;
    }

    private static bool Shown(MenuRig rig, string name) => rig.Scene.Find(name) != null;

    /// <summary>What the car page shows: the big cards of slots 2 to 4, the extra-car group, and which slots have a small card in it.</summary>
    private static string Layout(MenuRig rig)
    {
        var small = new List<string>();
        GameObject? group = rig.Scene.Find("carSelection_J4Plus");
        // The loop runs to slot 8 although the largest grid tested has six cars, so a card too
        // many would show up in the string.
        if (group != null)
            for (int s = 2; s <= 8; s++)
                if (Shown(rig, "Img_J" + s)) small.Add("J" + s);
        // For two players on the six-car track the result is "J2 - - | J3,J4,J5,J6": the second
        // player keeps a big card and the CPU cars get small ones. "folded" means the group for
        // small cards is not shown at all.
        string Big(int s) => Shown(rig, "carSelection_J" + s) ? "J" + s : "-";
        return $"{Big(2)} {Big(3)} {Big(4)} | {(group != null ? string.Join(",", small) : "folded")}";
    }

    /// <summary>
    /// Each row gives mode, players, stored track, the track chosen on the track page before coming
    /// back (null to stay on the car page) and the expected layout. In the rows with a return, the
    /// layout must follow the newly chosen track and not the one the page first opened with.
    /// </summary>
    [Theory]
    [InlineData("Arcade", 1, Garden, null, "J2 J3 J4 | folded")]
    [InlineData("Arcade", 2, Garden, null, "J2 J3 J4 | folded")]
    [InlineData("TimeTrial", 1, Bedroom, null, "- - - | folded")]
    [InlineData("Arcade", 1, Bedroom, null, "- - - | J2,J3,J4,J5,J6")]
    [InlineData("Championship", 1, Bedroom, null, "- - - | J2,J3,J4,J5,J6")]
    [InlineData("Arcade", 2, Bedroom, null, "J2 - - | J3,J4,J5,J6")]
    [InlineData("Championship", 2, Bedroom, null, "J2 - - | J3,J4,J5,J6")]
    // Back from the track page, laid out for the track shown there.
    [InlineData("Arcade", 1, Bedroom, Garden, "J2 J3 J4 | folded")]
    [InlineData("Arcade", 1, Kitchen, Bedroom, "- - - | J2,J3,J4,J5,J6")]
    [InlineData("Arcade", 2, Garden, Bedroom, "J2 - - | J3,J4,J5,J6")]
    [InlineData("Arcade", 2, Bedroom, Kitchen, "J2 J3 J4 | folded")]
    [InlineData("TimeTrial", 1, Garden, Bedroom, "- - - | folded")]
    public void The_car_page_shows_a_card_for_every_car_of_the_tracks_grid(string mode, int players, int track, int? backFrom, string expected)
    {
        using MenuRig rig = CarPage(mode, players, track);
        if (backFrom is int other)
        {
            rig.Tap(KeyCode.Return);
            Assert.Equal(MenuPages.Tracks, rig.Page);
            KeyCode way = other > track ? KeyCode.RightArrow : KeyCode.LeftArrow;
            rig.Tap(way);
            // The arrow key selects a direction once, and each Return then steps one track:
            // Bedroom to Garden is LeftArrow, Return, Return.
            for (int i = 0; i < Math.Abs(other - track); i++) rig.Tap(KeyCode.Return);
            Assert.Equal(other, rig.Prefs.GetInt("LastTableLoaded"));
            rig.Host.RunFrame();
            Assert.Equal(mode == Game_Manager.ModeTimeTrial ? "Alone against the clock, 3 laps" : other == Bedroom ? "6 cars, 3 laps" : "4 cars, 3 laps",
                rig.Find<Text>("Txt_Grid").Value);
            rig.Tap(KeyCode.Escape);
            Assert.Equal(MenuPages.Cars, rig.Page);
        }
        Assert.Equal(expected, Layout(rig));
        Assert.True(Shown(rig, "carSelection_J1"));
        objRef_MainMenu references = rig.Find<objRef_MainMenu>("ObjectsReference");
        Assert.Equal((backFrom ?? track) == Bedroom, references.showMoreThan4Cars);
        Assert.False(references.showOnlyP1andP2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_six_car_race_takes_each_slots_car_from_the_stored_or_random_choices_the_car_page_showed(int players)
    {
        using MenuRig rig = CarPage(Game_Manager.ModeArcade, players, Bedroom, prefs =>
        {
            prefs.SetInt("Player_0_CarLastSelection", 2);
            prefs.SetInt("Player_1_CarLastSelection", 3);
        });
        CarSelection cars = rig.Find<CarSelection>("CarSelection");
        var shown = new string[6];
        for (int s = 0; s < shown.Length; s++)
        {
            int choice = cars.ListOfCars[s].currentCarSelection;
            Assert.Equal(choice, rig.Prefs.GetInt("Player_" + s + "_CarLastSelection"));
            // The choice is an index into the slot's own list, so the name has to be looked up per
            // slot.
            shown[s] = cars.inventoryItemCar!.inventoryItem[s].Cars[choice].Name;
            Assert.Equal(shown[s], rig.Prefs.GetString("Player_" + s + "_Car"));
            // The small cards name their cars.
            if (s >= 1 && (players == 1 || s >= 2))
                Assert.Equal(shown[s], rig.Scene.Find("Img_J" + (s + 1))!.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value);
        }
        // Only the players' slots must keep the seeded choices. With one player, slot 1 belongs to
        // the CPU, so its seeded 3 is not expected to last.
        Assert.Equal(2, cars.ListOfCars[0].currentCarSelection);
        if (players == 2) Assert.Equal(3, cars.ListOfCars[1].currentCarSelection);

        // The first Return leads to the track page, the second starts the race.
        rig.Tap(KeyCode.Return);
        rig.Tap(KeyCode.Return);
        Assert.True(rig.Host.RunUntil(() => rig.Scene.Name == "Bedroom", 20f), string.Join("\n", rig.Log));
        rig.Host.RunFrames(2);
        Game_Manager manager = rig.Find<Game_Manager>("Game_Manager");
        Assert.Equal(6, manager.list_Cars.Count);
        // Compared in order, so a car that changed places with another slot's fails too.
        Assert.Equal(shown, manager.list_Cars.Select(c => c!.Name));
        Assert.Equal(players == 2, !Game_Manager.IsCpu(manager.list_Cars[1]!));
    }
}
