/*
 * Checks what the race manager has set up one frame after the track loads: which car stands on
 * which marker, who drives it, which displays remain and how the screen is split. Each test picks
 * a mode, a player count and stored car choices through the RaceManagerRig, starts it and reads
 * the scene. The later tests cover choices outside the catalogue, an unknown mode, a missing
 * countdown and a duplicate manager.
 */
using System.Numerics;
using Brakkon.Game.Ai;
using Brakkon.Game.Data;
using Brakkon.Game.Race;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Mathematics;
using Brakkon.Platform.Rendering;

namespace Brakkon.Game.Tests.Race;

public class RaceManagerGridTests
{
    /// <summary>
    /// The rows cover one player, two players side by side and two players one above the other; the
    /// choices 1, 0, 1, 0 make neighbouring slots take different cars, so a mixed-up slot shows in
    /// the name.
    /// </summary>
    [Theory]
    [InlineData("Arcade", 1, true)]
    [InlineData("Arcade", 2, true)]
    [InlineData("Championship", 2, false)]
    public void Each_grid_slot_gets_its_car_on_its_marker_with_a_player_or_CPU_driver(string mode, int players, bool vertical)
    {
        using RaceManagerRig rig = new RaceManagerRig(mode, players, carChoices: [1, 0, 1, 0], splitVertical: vertical).Start();
        Game_Manager_Is_Ready(rig);

        Assert.Equal(4, rig.Manager.list_Cars.Count);
        Assert.DoesNotContain(rig.Cars(), c => c.Name == "Placeholder");
        for (int slot = 0; slot < 4; slot++)
        {
            CarController car = rig.Manager.list_Cars[slot]!;
            Assert.Equal(slot + 1, car.playerNumber);
            // Choice 1 is the second car of a slot's list, so slot 0 gets Car_0_B and slot 1 gets
            // Car_1_A.
            Assert.Equal("Car_" + slot + (slot % 2 == 0 ? "_B" : "_A"), car.Name);
            // Slot 0 is a player in every row, slot 1 only with two players; the other cars have
            // their CPU driver switched on.
            bool player = slot == 0 || (slot == 1 && players == 2);
            Assert.Equal(!player, car.GetComponent<CarAI>()!.Enabled);
            // The start pose is checked before the first step moved the car: held cars keep it closely.
            Assert.True(Vector3.Distance(RaceManagerRig.MarkerPosition(slot) + new Vector3(0f, 0.15f, 0f), car.Transform.Position) < 0.05f,
                $"slot {slot} at {car.Transform.Position}");
            // Marker angles grow by 10 degrees a slot, so slot 3 must face 30 degrees, compared to
            // one decimal.
            Assert.Equal(RaceManagerRig.MarkerEuler(slot).Y, car.Transform.EulerAngles.Y, 1);
            Assert.True(car.b_CountdownActivate, "held on the grid while the countdown runs");
        }
        Assert.Equal(players == 2, rig.Scene.Find("Player2Position") != null);
        Assert.Equal(players == 2, rig.Scene.Find("Player2LapCounter") != null);
        // The 3 comes from the lapNumber the rig gives its lap counter.
        Assert.Equal("Lap 1/3", rig.Scene.Objects.First(o => o.Name == "Player1LapCounter").GetComponent<Platform.Ui.Text>()!.Value);

        Assert.Same(rig.Manager.list_Cars[0]!.camTarget!.Transform, rig.CamP1.target);
        Rect view1 = rig.CamP1.GetComponent<Camera>()!.Rect;
        Rect view2 = rig.CamP2.GetComponent<Camera>()!.Rect;
        if (players == 2)
        {
            Assert.True(rig.CamP2.GameObject.ActiveSelf);
            Assert.Same(rig.Manager.list_Cars[1]!.camTarget!.Transform, rig.CamP2.target);
            // Side by side, each view is half as wide. One above the other, both keep their full
            // size and are moved by half a screen, up for player 1 and down for player 2.
            Assert.Equal(vertical ? new Rect(0f, 0f, 0.5f, 1f) : new Rect(0f, 0.5f, 1f, 1f), view1);
            Assert.Equal(vertical ? new Rect(0.5f, 0f, 0.5f, 1f) : new Rect(0f, -0.5f, 1f, 1f), view2);
            Assert.Equal(vertical, rig.Scene.Find("LineSplitScreen_01") != null);
        }
        else
        {
            Assert.False(rig.CamP2.GameObject.ActiveSelf);
            Assert.Equal(new Rect(0f, 0f, 1f, 1f), view1);
            Assert.Null(rig.Scene.Find("LineSplitScreen_01"));
            Assert.Null(rig.Scene.Find("LineSplitScreen_02"));
        }
    }

    /// <summary>
    /// The lone car takes its model from slot 0's choice but its place from marker 3, at (0.3, 0,
    /// -1.5), lifted by 0.15. The car list still has four entries, with null in the last three, so
    /// code that walks the list must expect nulls.
    /// </summary>
    [Fact]
    public void A_time_trial_races_one_car_on_the_fourth_marker_without_position_displays()
    {
        using RaceManagerRig rig = new RaceManagerRig("TimeTrial", 1, carChoices: [1]).Start();
        Game_Manager_Is_Ready(rig);

        List<CarController> cars = rig.Cars();
        CarController car = Assert.Single(cars);
        Assert.Equal("Car_0_B", car.Name);
        Assert.Equal(1, car.playerNumber);
        Assert.False(car.GetComponent<CarAI>()!.Enabled);
        Assert.True(Vector3.Distance(RaceManagerRig.MarkerPosition(3) + new Vector3(0f, 0.15f, 0f), car.Transform.Position) < 0.05f);

        Assert.Equal(4, rig.Manager.list_Cars.Count);
        Assert.Same(car, rig.Manager.list_Cars[0]);
        Assert.All(rig.Manager.list_Cars.Skip(1), Assert.Null);
        foreach (string hidden in new[] { "Player1Position", "Player1PositionPart2", "Player2Position", "Player2PositionPart2", "Player2LapCounter" })
            Assert.Null(rig.Scene.Find(hidden));
        Assert.NotNull(rig.Scene.Find("Player1LapCounter"));
    }

    /// <summary>
    /// Each slot's list holds two cars, so only 0 and 1 are valid. Both 7 and -2 fall back to the
    /// first car of the slot's own list and leave a log line, while the valid choices of slots 2
    /// and 3 are kept.
    /// </summary>
    [Fact]
    public void A_stored_car_choice_outside_its_slots_list_races_the_lists_first_car()
    {
        using RaceManagerRig rig = new RaceManagerRig("Arcade", 1, carChoices: [7, -2, 1, 0]).Start();

        Assert.Equal("Car_0_A", rig.Manager.list_Cars[0]!.Name);
        Assert.Equal("Car_1_A", rig.Manager.list_Cars[1]!.Name);
        Assert.Equal("Car_2_B", rig.Manager.list_Cars[2]!.Name);
        Assert.Contains(rig.LogLines, l => l.Contains("car choice 7 of slot 0"));
        Assert.Contains(rig.LogLines, l => l.Contains("car choice -2 of slot 1"));
    }

    [Fact]
    public void Slots_beyond_the_catalogue_race_its_first_car_whatever_was_chosen()
    {
        // Start is held back because the catalogue must be cut before the track loads and the race
        // manager reads it.
        using var rig = new RaceManagerRig("Arcade", 1, carChoices: [0, 0, 1, 1]);
        rig.Catalogue.inventoryItem.RemoveRange(2, 2);
        rig.Start();
        Assert.Equal("Car_0_A", rig.Manager.list_Cars[2]!.Name);
        Assert.Equal("Car_0_A", rig.Manager.list_Cars[3]!.Name);
        // Slot 0 chose this car itself; slots 2 and 3 had asked for choice 1 but fall back to the
        // first entry's first car, which makes three.
        Assert.Equal(3, rig.Cars().Count(c => c.Name == "Car_0_A"));
    }

    /// <summary>
    /// Set-up still finishes with four null entries and a log line naming the mode, so a player is
    /// not stuck: the pause page opens and its quit button leads to the menu scene.
    /// </summary>
    [Fact]
    public void An_unknown_mode_gives_a_race_without_cars_that_the_pause_page_still_leaves()
    {
        using RaceManagerRig rig = new RaceManagerRig("Rally", 1).Start();

        Assert.Empty(rig.Cars());
        Assert.Equal(4, rig.Manager.list_Cars.Count);
        Assert.All(rig.Manager.list_Cars, Assert.Null);
        Assert.True(rig.Manager.b_initDone);
        Assert.Contains(rig.LogLines, l => l.Contains("'Rally'"));

        rig.PauseMenu.F_OpenMenu();
        Assert.Equal([0], rig.ShownPages());
        rig.QuitButton.Press();
        Assert.True(rig.Host.RunUntil(() => rig.Scene.Name == "Menu", 5f));
    }

    /// <summary>
    /// With b_Countdown off in the catalogue nothing would ever release held cars, so they must not
    /// be held in the first place.
    /// </summary>
    [Fact]
    public void Without_a_countdown_in_the_catalogue_the_cars_are_free_from_the_start()
    {
        using RaceManagerRig rig = new RaceManagerRig("Arcade", 1, countdown: false).Start();
        Assert.All(rig.Manager.list_Cars, c => Assert.False(c!.b_CountdownActivate));
        Assert.False(rig.Countdown.b_ActivateCountdown);
    }

    [Fact]
    public void A_second_race_manager_removes_its_own_object()
    {
        // The extra callback runs after the rig has built its scene, so the copy is added when the
        // first manager is already there and is the one that has to go.
        using var rig = new RaceManagerRig("Arcade", 1, extra: scene =>
            scene.CreateObject("Game_Manager_Copy").AddComponent(new Game_Manager()));
        rig.Start();
        Assert.DoesNotContain(rig.Scene.Objects, o => o.Name == "Game_Manager_Copy");
        Assert.Same(rig.Manager, rig.Scene.Singletons.Get<Game_Manager>());
    }

    /// <summary>
    /// Shared check that set-up ran to its end: the manager is done, the countdown is on, the
    /// on-track mark and default key bindings are stored, and page 5, the race page, is the only
    /// one shown.
    /// </summary>
    private static void Game_Manager_Is_Ready(RaceManagerRig rig)
    {
        Assert.True(rig.Manager.b_initDone);
        Assert.True(rig.Countdown.b_ActivateCountdown);
        Assert.Equal(1, rig.Prefs.GetInt(PrefKeys.WeAreOnTrack));
        Assert.True(rig.Prefs.HasKey(PrefKeys.BindingsPresent), "default bindings written");
        Assert.Equal([5], rig.ShownPages());
    }
}
