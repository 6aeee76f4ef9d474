/*
 * Plays the controls page as rows of text: each scenario holds a name, a pad count, a step script
 * for ControlsPageRig.Run and an expectation script for Differences, so a new case is usually a
 * new row. The theory opens a rig per row, runs the steps and compares stored bindings, row
 * labels, info lines and page state. Two facts stand apart because the table cannot express them:
 * one seeds preferences before the menu opens, the other checks between steps. Many rows expect
 * default bindings, so changing a default means changing rows here.
 */
using Brakkon.Game.Frontend;
using Brakkon.Game.Input;

namespace Brakkon.Content.Tests.Input;

/// <summary>The controls page of the real menu, played through the virtual keyboard, mouse and pads.</summary>
public sealed class ControlsPageTests
{
    /// <summary>
    /// Selects player 1's device-kind button and confirms with button 16 of pad 1, the button
    /// PP_1_Pad_Validate holds by default. Later steps need a leading space when they are appended,
    /// because Run splits on spaces.
    /// </summary>
    private const string P1Gamepad = "sel:Btn_Choose_Controller_J1 pad1:16";
    /// <summary>
    /// The confirm comes from pad 2, so a row that uses this unchanged must connect two pads; the
    /// one-pad row swaps in pad 1.
    /// </summary>
    private const string P2Gamepad = "sel:Btn_Choose_Controller_J2 pad2:16";

    /// <summary>
    /// Steps part at spaces and expectations at "; ", so expected messages may contain spaces. In a
    /// capture row the first press after "sel" only starts the wait and the next one is captured:
    /// "key:Return key:A" opens the capture and then binds A. "axis1:6=0" holds axis 6 of pad 1 at
    /// 0, halfway between a trigger's rest at -1 and its full press at 1, which leaves the capture
    /// waiting.
    /// </summary>
    public static TheoryData<string, int, string, string> Scenarios => new()
    {
        {
            "a new key for player 1's left", 1,
            "sel:Btn_Left_J1 key:Return key:A",
            "PP_1_Desktop_Left=A; Btn_Left_J1=A; info1=; waiting=false; navigation=on"
        },
        {
            "a key another player holds", 1,
            "sel:Btn_Respawn_J2 key:Return key:LeftArrow",
            "PP_2_Desktop_Respawn=C; Btn_Respawn_J2=C; info2=Key is already used; PP_1_Desktop_Left=LeftArrow"
        },
        {
            "Escape cancels and stays on the page", 1,
            "sel:Btn_Left_J1 key:Return key:Escape",
            "PP_1_Desktop_Left=LeftArrow; Btn_Left_J1=LeftArrow; info1=Input canceled; page=7; waiting=false; navigation=on"
        },
        {
            "a pad button in a keyboard capture", 1,
            "sel:Btn_Break_J1 key:Return pad1:3",
            "PP_1_Desktop_Break=DownArrow; Btn_Break_J1=DownArrow; info1=Joystick button is not allowed"
        },
        {
            "a mouse button in a keyboard capture", 1,
            "sel:Btn_Break_J1 key:Return key:Mouse1",
            "PP_1_Desktop_Break=DownArrow; Btn_Break_J1=DownArrow; info1=Mouse button is not allowed; waiting=false"
        },
        {
            "the keyboard form hides the pad-only rows", 1,
            "",
            "Btn_Validate_J1=(hidden); Btn_Pause_J2=(hidden); Btn_Respawn_J1=H; kind1=Keyboard; kind2=Keyboard"
        },
        {
            "one pad press on the device-kind button toggles once", 1,
            P1Gamepad,
            "kind1=Gamepad; Btn_Choose_Controller_J1=Gamepad; Btn_Left_J1=Joystick1Axis1; Btn_Pause_J1=Joystick1Button9"
        },
        {
            "Return on the device-kind button toggles once too", 1,
            "sel:Btn_Choose_Controller_J1 key:Return",
            "kind1=Gamepad; Btn_Choose_Controller_J1=Gamepad; waiting=false"
        },
        {
            "player 2 cannot take the pad with only one connected", 1,
            P2Gamepad.Replace("pad2", "pad1"),
            "kind2=Keyboard; Btn_Choose_Controller_J2=Keyboard; Btn_Left_J2=S"
        },
        {
            "a full axis on left steers both ways", 1,
            P1Gamepad + " sel:Btn_Left_J1 pad1:16 axis1:3=1",
            "PP_1_Pad_Left=Joystick1Axis3; PP_1_Pad_Right=Joystick1Axis3; Btn_Left_J1=Joystick1Axis3; Btn_Right_J1=Joystick1Axis3; waiting=false"
        },
        {
            "a button on brake changes brake only", 1,
            P1Gamepad + " sel:Btn_Break_J1 pad1:16 pad1:3",
            "PP_1_Pad_Break=Joystick1Button3; Btn_Break_J1=Joystick1Button3; PP_1_Pad_Acceleration=Joystick1Axis6; PP_1_Pad_Left=Joystick1Axis1"
        },
        {
            "an axis on pause is refused and ends the capture", 1,
            P1Gamepad + " sel:Btn_Pause_J1 pad1:16 axis1:1=-1",
            "PP_1_Pad_Pause=Joystick1Button9; Btn_Pause_J1=Joystick1Button9; info1=You need to use a Joystick button; waiting=false; navigation=on"
        },
        {
            "a half-pressed trigger keeps the capture waiting", 1,
            P1Gamepad + " sel:Btn_Acceleration_J1 pad1:16 axis1:6=0",
            "PP_1_Pad_Acceleration=Joystick1Axis6; Btn_Acceleration_J1=press key; waiting=true; navigation=off"
        },
        {
            "a button of another player's pad", 2,
            P2Gamepad + " sel:Btn_Respawn_J2 pad2:16 pad1:5",
            "PP_2_Pad_Respawn=Joystick2Button19; Btn_Respawn_J2=Joystick2Button19; info2=You need to use Joystick 2; waiting=false"
        },
        {
            "a pad control another action of the player holds", 1,
            P1Gamepad + " sel:Btn_Acceleration_J1 pad1:16 pad1:19",
            "PP_1_Pad_Acceleration=Joystick1Axis6; PP_1_Pad_Respawn=Joystick1Button19; Btn_Acceleration_J1=Joystick1Axis6; info1=Key is already used"
        },
        {
            "Escape cancels a pad capture", 1,
            P1Gamepad + " sel:Btn_Validate_J1 pad1:16 key:Escape",
            "PP_1_Pad_Validate=Joystick1Button16; Btn_Validate_J1=Joystick1Button16; info1=Input canceled; page=7; navigation=on"
        },
        {
            "a mouse click leaves a pad capture waiting", 1,
            P1Gamepad + " sel:Btn_Back_J1 pad1:16 key:Mouse1",
            "Btn_Back_J1=Joystick1Button17; info1=Mouse button is not allowed; waiting=true"
        },
        {
            "defaults from the pad put back a remapped key", 1,
            "sel:Btn_Left_J1 key:Return key:A sel:Btn_DefaultValue pad1:16",
            "PP_1_Desktop_Left=LeftArrow; Btn_Left_J1=LeftArrow"
        },
        {
            "the page reopens in keyboard form", 1,
            P1Gamepad + " back frames:1 sel:btn_Controls key:Return",
            "page=7; kind1=Keyboard; Btn_Choose_Controller_J1=Keyboard; Btn_Left_J1=LeftArrow; Btn_Pause_J1=(hidden)"
        },
        {
            "leaving while a capture waits gives navigation back", 1,
            "sel:Btn_Left_J1 key:Return back frames:1",
            "page=0; waiting=false; navigation=on; PP_1_Desktop_Left=LeftArrow"
        },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Remapping_scenarios(string scenario, int pads, string steps, string expected)
    {
        using var rig = new ControlsPageRig(pads);
        // The rig's constructor pressed the Controls button; if that failed, the steps would act
        // on another page and report misleading differences.
        Assert.Equal(MenuPages.Controls, rig.Menu.Page);
        rig.Run(steps);
        // The pattern variable is only assigned when the list is empty, so the message calls
        // Differences again. That call reads state without changing it and gives the same list.
        Assert.True(rig.Differences(expected) is { Count: 0 } wrong, scenario + ": " + string.Join("; ", rig.Differences(expected)));
    }

    /// <summary>
    /// The check for a used key comes before the check for Escape as cancel, so a bound Escape
    /// gives the "used" message.
    /// </summary>
    [Fact]
    public void Escape_already_bound_as_a_key_is_refused_as_used_rather_than_cancelling()
    {
        using var rig = new ControlsPageRig(0, prefs =>
        {
            foreach (KeyValuePair<string, string> pair in DefaultBindings.TableValues()) prefs.SetString(pair.Key, pair.Value);
            // Written after the defaults so that the loop cannot put another value over it.
            prefs.SetString("PP_1_Desktop_Other", "Escape");
        });
        // Player 2 asks for a key that player 1 holds, so the search for a used key has to cover
        // both players.
        rig.Run("sel:Btn_Left_J2 key:Return key:Escape");
        Assert.Empty(rig.Differences("PP_2_Desktop_Left=S; Btn_Left_J2=S; info2=Key is already used; Btn_Other_J1=Escape"));
    }

    [Fact]
    public void A_message_stays_until_replaced_when_the_other_player_got_one_within_two_seconds()
    {
        using var rig = new ControlsPageRig(1);
        rig.Run("sel:Btn_Left_J1 key:Return key:Escape sel:Btn_Left_J2 key:Return key:Escape");
        Assert.Empty(rig.Differences("info1=Input canceled; info2=Input canceled"));
        // These frames outlast the second message's timer, which empties player 2's line only.
        rig.Run("frames:120");
        // The second message's timer cancelled the first's clearing.
        Assert.Empty(rig.Differences("info1=Input canceled; info2="));
        // Leaving the page clears both lines at once, including the one whose timer was cancelled;
        // no frame runs between the press and the check.
        rig.Run("back");
        Assert.Empty(rig.Differences("info1=; info2="));
    }
}
