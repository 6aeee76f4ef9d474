/*
 * Drives the car page through a MenuRig: a test seeds the stored preferences, opens the page,
 * sends keys or stick positions, and reads the slot's current choice and what was stored. CarPage
 * does the set-up and Cars finds the live CarSelection on the page. Input takes effect only when
 * the rig runs frames, so presses and stick moves are followed by a tap or a run of frames. The
 * last test calls CarSelection directly, with a stand of its own in place of the page's.
 */
using Brakkon.Game.Ai;
using Brakkon.Game.Frontend;
using Brakkon.Game.Vehicle;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Input;
using Brakkon.Platform.Physics;
using Brakkon.Platform.Storage;

namespace Brakkon.Content.Tests.Menu;

/// <summary>The car page: browsing each slot's cars by keys, pad and stick, the stored choices, and the display models on the stands.</summary>
public sealed class CarPageTests
{
    /// <summary>
    /// The store action goes to the rig before the page opens, because the page takes the stored
    /// choices as it opens. The pad is connected before that too. The caller owns the rig and
    /// disposes it.
    /// </summary>
    private static MenuRig CarPage(Action<PreferenceStore>? store = null, bool pad = false)
    {
        var rig = new MenuRig(store);
        if (pad) rig.Device.ConnectPad(1, "Test pad");
        rig.OpenCarPage();
        return rig;
    }

    private static CarSelection Cars(MenuRig rig) => rig.Find<CarSelection>("CarSelection");

    /// <summary>
    /// Four cars have the indexes 0 to 3, and browsing wraps at both ends: right from 3 gives 0,
    /// left from 0 gives 3. The new choice must be stored at once, without leaving the page.
    /// </summary>
    [Theory]
    [InlineData(3, KeyCode.RightArrow, 0)]
    [InlineData(0, KeyCode.LeftArrow, 3)]
    [InlineData(1, KeyCode.RightArrow, 2)]
    [InlineData(2, KeyCode.LeftArrow, 1)]
    public void Player_one_browses_round_the_four_cars(int stored, KeyCode key, int expected)
    {
        using MenuRig rig = CarPage(prefs => prefs.SetInt("Player_0_CarLastSelection", stored));
        Assert.Equal(stored, Cars(rig).ListOfCars[0].currentCarSelection);
        rig.Tap(key);
        Assert.Equal(expected, Cars(rig).ListOfCars[0].currentCarSelection);
        Assert.Equal(expected, rig.Prefs.GetInt("Player_0_CarLastSelection"));
    }

    /// <summary>
    /// The valid indexes are 0 to 3, so 4 is the first one past the end and -1 the first one below.
    /// The zero must also be written back, so that later readers of the preference don't meet the
    /// bad index.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(4)]
    [InlineData(-1)]
    public void A_stored_car_beyond_the_slots_list_shows_car_zero_and_stores_zero(int stored)
    {
        using MenuRig rig = CarPage(prefs => prefs.SetInt("Player_0_CarLastSelection", stored));
        Assert.Equal(0, Cars(rig).ListOfCars[0].currentCarSelection);
        Assert.Equal(0, rig.Prefs.GetInt("Player_0_CarLastSelection"));
    }

    [Fact]
    public void A_rebound_left_key_and_the_left_arrow_both_go_to_the_previous_car()
    {
        using MenuRig rig = CarPage(prefs =>
        {
            prefs.SetString("PP_1_Desktop_Left", "A");
            prefs.SetInt("Player_0_CarLastSelection", 2);
        });
        rig.Tap(KeyCode.A);
        Assert.Equal(1, Cars(rig).ListOfCars[0].currentCarSelection);
        rig.Tap(KeyCode.LeftArrow);
        Assert.Equal(0, Cars(rig).ListOfCars[0].currentCarSelection);
    }

    /// <summary>
    /// From car 2 the result tells which key counted: 1 means A alone, 3 the right arrow alone, and
    /// 2 that both or neither did. The right arrow is pressed first here, so the order of pressing
    /// doesn't decide.
    /// </summary>
    [Fact]
    public void Of_two_browse_keys_in_one_frame_only_the_first_in_key_order_counts()
    {
        using MenuRig rig = CarPage(prefs =>
        {
            prefs.SetString("PP_1_Desktop_Left", "A");
            prefs.SetInt("Player_0_CarLastSelection", 2);
        });
        rig.Device.Press(KeyCode.RightArrow);
        rig.Device.Press(KeyCode.A);
        rig.Host.RunFrame();
        rig.Device.ReleaseAll();
        rig.Host.RunFrame();
        Assert.Equal(1, Cars(rig).ListOfCars[0].currentCarSelection);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void Player_twos_keys_browse_the_second_slot_only_in_a_two_player_game(int players, int expected)
    {
        using MenuRig rig = CarPage(prefs =>
        {
            prefs.SetInt("HowManyPlayers", players);
            prefs.SetInt("Player_1_CarLastSelection", 1);
        });
        CarSelection cars = Cars(rig);
        // Set on the live slot so that both cases count from 1, whatever choice the page opened
        // with.
        cars.ListOfCars[1].currentCarSelection = 1;
        rig.Tap(KeyCode.F);
        Assert.Equal(expected, cars.ListOfCars[1].currentCarSelection);
        Assert.Equal(0, cars.ListOfCars[0].currentCarSelection);
    }

    [Fact]
    public void Holding_the_stick_moves_one_car_and_the_next_needs_it_back_in_the_middle()
    {
        using MenuRig rig = CarPage(pad: true);
        CarSelection cars = Cars(rig);
        rig.Device.SetPadAxis(1, PadAxis.LeftStickX, 1f);
        rig.Host.RunFrames(60);
        Assert.Equal(1, cars.ListOfCars[0].currentCarSelection);
        // 0.3 is not zero but counts as the middle, so the push left that follows moves from car 1
        // to 0.
        rig.Device.SetPadAxis(1, PadAxis.LeftStickX, 0.3f);
        rig.Host.RunFrames(30);
        rig.Device.SetPadAxis(1, PadAxis.LeftStickX, -1f);
        rig.Host.RunFrames(60);
        Assert.Equal(0, cars.ListOfCars[0].currentCarSelection);
        rig.Device.SetPadAxis(1, PadAxis.LeftStickX, 0f);
        rig.Host.RunFrames(30);
        // A second push left, after a return to zero, wraps from car 0 to car 3.
        rig.Device.SetPadAxis(1, PadAxis.LeftStickX, -1f);
        rig.Host.RunFrames(30);
        Assert.Equal(3, cars.ListOfCars[0].currentCarSelection);
    }

    [Fact]
    public void The_cpu_slots_get_cars_of_their_own_lists_and_every_slot_is_stored()
    {
        using MenuRig rig = CarPage();
        CarSelection cars = Cars(rig);
        for (int s = 0; s < cars.ListOfCars.Count; s++)
        {
            Assert.InRange(cars.ListOfCars[s].currentCarSelection, 0, cars.CarsOf(s) - 1);
            Assert.Equal(cars.ListOfCars[s].currentCarSelection, rig.Prefs.GetInt("Player_" + s + "_CarLastSelection"));
        }
    }

    [Fact]
    public void A_car_on_a_stand_is_a_display_model_hung_by_its_selection_point()
    {
        using MenuRig rig = CarPage();
        CarSelection cars = Cars(rig);
        GameObject stand = rig.Scene.CreateObject("Stand");
        stand.Transform.Position = new System.Numerics.Vector3(3f, 1f, 2f);
        stand.Transform.EulerAngles = new System.Numerics.Vector3(0f, 40f, 0f);
        cars.ListOfCars[0].pivotToSpawnCar = stand;
        cars.ListOfCars[0].currentCarSelection = 2;

        // Loading twice must still leave one child on the stand, so the second load has to replace
        // the first model. The hierarchy is stand, selection point, then model.
        cars.LoadNewCar(0);
        cars.LoadNewCar(0);
        rig.Host.RunFrames(3);

        Assert.Equal(1, stand.Transform.ChildCount);
        Transform point = stand.Transform.GetChild(0);
        Assert.NotNull(point.GameObject.GetComponent<pivotCarSelection>());
        Assert.Equal(System.Numerics.Vector3.Zero, point.LocalPosition);
        GameObject model = point.GetChild(0).GameObject;
        Assert.Equal("Formula", model.Name);
        Assert.Equal("Formula", rig.Prefs.GetString("Player_0_Car"));
        // A display model must neither fall, drive nor sound: its body is kinematic, both
        // controllers are off and its audio sources are muted, including inactive ones.
        Assert.True(model.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(model.GetComponent<CarController>()!.Enabled);
        Assert.False(model.GetComponent<CarAI>()!.Enabled);
        var sources = new List<AudioSource>();
        model.GetComponentsInChildren(sources, includeInactive: true);
        Assert.NotEmpty(sources);
        Assert.All(sources, s => Assert.True(s.Mute));
        Assert.Null(rig.Scene.Find("P1_Target"));

        stand.Transform.GetChild(0).GameObject.SetActive(false);
        // The 3 is written to the field only and no car is loaded for it, so the call below must
        // bring back 2, the choice loaded last.
        cars.ListOfCars[0].currentCarSelection = 3;
        cars.initCarSelectionFromTrackSelection();
        Assert.Equal(2, cars.ListOfCars[0].currentCarSelection);
    }
}
