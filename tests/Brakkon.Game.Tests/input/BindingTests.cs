/*
 * Checks how control bindings get into the preference store and from there into a car.
 * Game_Manager writes them, from an asset or from the built-in table, and completes a partial set
 * when a race scene is created. The car's UpdateCarInputs then reads the keys of its own player
 * number, so bindings have to be stored before it is called. Keyboard names become key codes,
 * while pad names stay text. The last test covers the touch buttons, which set flags on the car
 * without using the store.
 */
using Brakkon.Game.Data;
using Brakkon.Game.Input;
using Brakkon.Game.Race;
using Brakkon.Game.Tests.Vehicle;
using Brakkon.Platform.Input;

namespace Brakkon.Game.Tests.Input;

public class BindingTests
{
    /// <summary>
    /// Loading the scene creates the manager, and that alone can already complete missing bindings.
    /// Without an asset the built-in table supplies the values.
    /// </summary>
    private static Game_Manager Manager(TestEngine t, DefaultInputsValues? asset = null)
    {
        Game_Manager? manager = null;
        t.AddScene("Race", scene => manager = scene.CreateObject("Game_Manager").AddComponent(new Game_Manager { defaultInputsValues = asset }));
        t.Engine.Scenes.LoadImmediately(0);
        return manager!;
    }

    [Fact]
    public void A_fresh_store_gets_the_36_default_bindings_exactly()
    {
        // The expected table is written out in full rather than taken from DefaultBindings, so a
        // change to a default shows up here. Actions with no binding are still stored, as empty
        // text.
        var expected = new Dictionary<string, string>
        {
            ["PP_1_Pad_Left"] = "Joystick1Axis1",
            ["PP_1_Desktop_Left"] = "LeftArrow",
            ["PP_2_Pad_Left"] = "Joystick2Axis1",
            ["PP_2_Desktop_Left"] = "S",
            ["PP_1_Pad_Right"] = "Joystick1Axis1",
            ["PP_1_Desktop_Right"] = "RightArrow",
            ["PP_2_Pad_Right"] = "Joystick2Axis1",
            ["PP_2_Desktop_Right"] = "F",
            ["PP_1_Pad_Acceleration"] = "Joystick1Axis6",
            ["PP_1_Desktop_Acceleration"] = "UpArrow",
            ["PP_2_Pad_Acceleration"] = "Joystick2Axis6",
            ["PP_2_Desktop_Acceleration"] = "E",
            ["PP_1_Pad_Break"] = "Joystick1Axis5",
            ["PP_1_Desktop_Break"] = "DownArrow",
            ["PP_2_Pad_Break"] = "Joystick2Axis5",
            ["PP_2_Desktop_Break"] = "D",
            ["PP_1_Pad_Other"] = "",
            ["PP_1_Desktop_Other"] = "",
            ["PP_2_Pad_Other"] = "",
            ["PP_2_Desktop_Other"] = "",
            ["PP_1_Pad_Respawn"] = "Joystick1Button19",
            ["PP_1_Desktop_Respawn"] = "H",
            ["PP_2_Pad_Respawn"] = "Joystick2Button19",
            ["PP_2_Desktop_Respawn"] = "C",
            ["PP_1_Pad_Validate"] = "Joystick1Button16",
            ["PP_1_Desktop_Validate"] = "",
            ["PP_2_Pad_Validate"] = "Joystick2Button16",
            ["PP_2_Desktop_Validate"] = "",
            ["PP_1_Pad_Back"] = "Joystick1Button17",
            ["PP_1_Desktop_Back"] = "",
            ["PP_2_Pad_Back"] = "Joystick2Button17",
            ["PP_2_Desktop_Back"] = "",
            ["PP_1_Pad_Pause"] = "Joystick1Button9",
            ["PP_1_Desktop_Pause"] = "",
            ["PP_2_Pad_Pause"] = "Joystick2Button9",
            ["PP_2_Desktop_Pause"] = "",
        };
        using var t = new TestEngine(emptyScene: false);
        Assert.False(t.Engine.Prefs.HasKey(PrefKeys.BindingsPresent));

        Manager(t).DefaultInputsParameters();

        Assert.Equal(36, expected.Count);
        // Walking PrefKeys.AllBindings also ties the two lists together: a key missing from the
        // table above would throw on lookup.
        foreach (string key in PrefKeys.AllBindings())
        {
            Assert.True(t.Engine.Prefs.HasKey(key), key);
            // The "absent" fallback separates a key stored as empty text from one that was not
            // written.
            Assert.Equal(expected[key], t.Engine.Prefs.GetString(key, "absent"));
        }
    }

    [Fact]
    public void An_asset_replaces_the_defaults_but_never_fills_the_unbound_actions()
    {
        // Each name carries its source: prefix a or b for the player, k or g for the device, and
        // the index of the action. The order is Left, Right, Acceleration, Break, Other, Respawn,
        // Validate, Back, Pause.
        static DefaultInputsValues._ListOfInputs Entry(string p) => new()
        {
            Desktop = { p + "k0", p + "k1", p + "k2", p + "k3", p + "k4", p + "k5", p + "k6", p + "k7", p + "k8" },
            Gamepad = { p + "g0", p + "g1", p + "g2", p + "g3", p + "g4", p + "g5", p + "g6", p + "g7", p + "g8" },
        };
        var asset = new DefaultInputsValues { ListOfInputs = { Entry("a"), Entry("b") } };
        using var t = new TestEngine(emptyScene: false);

        Manager(t, asset).DefaultInputsParameters();

        // Second entry, keyboard, index 5 gives player two's Respawn; "ag8" below is player one's
        // pad at index 8, Pause.
        Assert.Equal("bk5", t.Engine.Prefs.GetString("PP_2_Desktop_Respawn"));
        Assert.Equal("ag8", t.Engine.Prefs.GetString("PP_1_Pad_Pause"));
        // The asset offers names for these actions too, such as "ak4" for the first, yet they must
        // be stored empty.
        foreach (string unbound in new[] { "PP_1_Desktop_Other", "PP_1_Desktop_Validate", "PP_2_Desktop_Back", "PP_2_Desktop_Pause", "PP_1_Pad_Other" })
        {
            Assert.True(t.Engine.Prefs.HasKey(unbound));
            Assert.Equal("", t.Engine.Prefs.GetString(unbound, "absent"));
        }
    }

    [Fact]
    public void An_asset_too_short_is_reported_and_the_built_in_table_is_written()
    {
        // One entry with a single key cannot serve two players and nine actions. The asset is
        // dropped as a whole: even the "A" it does supply for Left gives way to LeftArrow.
        var asset = new DefaultInputsValues { ListOfInputs = { new DefaultInputsValues._ListOfInputs { Desktop = { "A" } } } };
        using var t = new TestEngine(emptyScene: false);

        Manager(t, asset).DefaultInputsParameters();

        Assert.Contains(t.Log.Recent, line => line.Contains("default bindings asset"));
        Assert.Equal("LeftArrow", t.Engine.Prefs.GetString("PP_1_Desktop_Left"));
        Assert.Equal("Joystick2Button9", t.Engine.Prefs.GetString("PP_2_Pad_Pause"));
    }

    [Fact]
    public void A_torn_set_of_bindings_is_completed_at_race_creation_keeping_what_is_there()
    {
        // What a kill part-way through writing the defaults one key at a time left behind.
        using var t = new TestEngine(emptyScene: false);
        List<KeyValuePair<string, string>> defaults = DefaultBindings.TableValues();
        foreach (KeyValuePair<string, string> pair in defaults.Take(14)) t.Engine.Prefs.SetString(pair.Key, pair.Value);
        // Replaces one of the 14 values already written with a player's own choice, so the number
        // of missing keys does not change.
        t.Engine.Prefs.SetString("PP_1_Pad_Left", "Joystick1Axis2");

        // DefaultInputsParameters is not called here; creating the manager is enough to fill the
        // gaps.
        Manager(t);

        Assert.Equal("Joystick1Axis2", t.Engine.Prefs.GetString("PP_1_Pad_Left"));
        // The first default is skipped because it is the binding changed above, which must keep
        // its custom value.
        foreach (KeyValuePair<string, string> pair in defaults.Skip(1))
            Assert.Equal(pair.Value, t.Engine.Prefs.GetString(pair.Key, "absent"));
        // 36 keys less the 14 present leaves 22. Assert.Single also requires that the repair is
        // logged just once.
        Assert.Contains("22 of the 36 binding keys were missing", Assert.Single(t.Log.Recent, line => line.Contains("binding keys")));

        // Creating the race again finds a complete set, so no second message may appear.
        t.Engine.Scenes.LoadImmediately(0);
        Assert.Single(t.Log.Recent, line => line.Contains("binding keys"));
    }

    /// <summary>
    /// Names match by exact case, so "uparrow" gives None just as an unknown or empty name does.
    /// </summary>
    [Theory]
    [InlineData("UpArrow", KeyCode.UpArrow)]
    [InlineData("Joystick1Button9", KeyCode.Joystick1Button9)]
    [InlineData("Foo", KeyCode.None)]
    [InlineData("uparrow", KeyCode.None)]
    [InlineData("", KeyCode.None)]
    public void A_stored_key_name_gives_its_key_code_or_none(string stored, KeyCode expected)
    {
        using var rig = new CarRig(tune: car => car.playerNumber = 2);
        // The car is player two, so it reads the PP_2 keys; a value stored for player one would
        // not reach it.
        rig.Engine.Prefs.SetString("PP_2_Desktop_Left", stored);
        rig.Car.UpdateCarInputs();

        Assert.Equal(expected, rig.Car.key_Left);
        Assert.Equal(expected, rig.Car.FindTheKeyCodeUpdate(stored));
    }

    [Fact]
    public void A_player_two_car_loads_player_two_defaults()
    {
        using var rig = new CarRig(tune: car => car.playerNumber = 2);
        var manager = rig.Scene.CreateObject("Game_Manager").AddComponent(new Game_Manager());
        // The defaults must be in the store before the car reads them on the next line.
        manager.DefaultInputsParameters();
        rig.Car.UpdateCarInputs();

        Assert.Equal((KeyCode.S, KeyCode.F, KeyCode.E, KeyCode.D, KeyCode.C),
            (rig.Car.key_Left, rig.Car.key_Right, rig.Car.key_Up, rig.Car.key_Down, rig.Car.key_Respawn));
        // Left and right share one pad axis, so the binding text alone does not tell the two
        // directions apart.
        Assert.Equal(("Joystick2Axis1", "Joystick2Axis1", "Joystick2Axis6", "Joystick2Axis5", "Joystick2Button19"),
            (rig.Car.Input_Left, rig.Car.Input_Right, rig.Car.Input_Accelerator, rig.Car.Input_Break, rig.Car.Respawn));
    }

    [Fact]
    public void Touch_buttons_set_the_command_flags_and_respawn_only_while_racing()
    {
        using var rig = new CarRig();
        var car = rig.Car;
        // A break press made before acceleration leaves no flag behind once acceleration is on;
        // the same press repeated afterwards does set it.
        car.Btn_BreakActivate();
        car.Btn_AccelerationActivate();
        Assert.Equal((true, false), (car.b_btn_Acce, car.b_btn_Break));
        car.Btn_BreakActivate();
        Assert.Equal((true, true), (car.b_btn_Acce, car.b_btn_Break));
        // Letting go of the break clears acceleration as well, so the car does not go on
        // accelerating by itself.
        car.Btn_BreakDeactivate();
        Assert.Equal((false, false), (car.b_btn_Acce, car.b_btn_Break));
        car.Btn_LeftActivate();
        car.Btn_RightActivate();
        // Steering flags exclude each other, and the later press wins.
        Assert.Equal((false, true), (car.b_btn_Left, car.b_btn_Right));

        // After the finish a respawn press is ignored outright, not kept for later; only a new
        // press while racing raises the flag.
        car.raceIsFinished = true;
        car.Btn_Respawn();
        Assert.False(car.b_RespawnMobile);
        car.raceIsFinished = false;
        car.Btn_Respawn();
        Assert.True(car.b_RespawnMobile);
    }
}
