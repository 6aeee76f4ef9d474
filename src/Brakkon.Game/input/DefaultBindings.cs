using Brakkon.Game.Data;
using Brakkon.Platform.Storage;

namespace Brakkon.Game.Input;

/// <summary>
/// The built-in default bindings, by player (1 or 2) and action index (the order of
/// <see cref="PrefKeys.Actions"/>). Also the reference content of a <see cref="DefaultInputsValues"/> asset.
/// </summary>
public static class DefaultBindings
{
    /// <summary>Number of actions per device kind.</summary>
    public const int ActionCount = 9;

    /// <summary>Keyboard texts an asset must hold per player (actions 0 to 5).</summary>
    public const int DesktopTextsNeeded = 6;

    /// <summary>Gamepad texts an asset must hold per player (actions 0 to 8).</summary>
    public const int GamepadTextsNeeded = 9;

    public const int OtherIndex = 4;

    private static readonly string[][] s_pad =
    [
        ["Joystick1Axis1", "Joystick1Axis1", "Joystick1Axis6", "Joystick1Axis5", "", "Joystick1Button19", "Joystick1Button16", "Joystick1Button17", "Joystick1Button9"],
        ["Joystick2Axis1", "Joystick2Axis1", "Joystick2Axis6", "Joystick2Axis5", "", "Joystick2Button19", "Joystick2Button16", "Joystick2Button17", "Joystick2Button9"],
    ];

    private static readonly string[][] s_desktop =
    [
        ["LeftArrow", "RightArrow", "UpArrow", "DownArrow", "", "H", "", "", ""],
        ["S", "F", "E", "D", "", "C", "", "", ""],
    ];

    /// <summary>Player 1 or 2's default gamepad binding of an action; "" outside the table.</summary>
    public static string Pad(int player, int action) => Lookup(s_pad, player, action);

    /// <summary>Player 1 or 2's default keyboard binding of an action; "" outside the table.</summary>
    public static string Desktop(int player, int action) => Lookup(s_desktop, player, action);

    /// <summary>The keyboard has no binding for "Other", "Validate", "Back" or "Pause".</summary>
    public static bool IsDesktopAction(int action) => action is >= 0 and < DesktopTextsNeeded && action != OtherIndex;

    /// <summary>"Other" is never given a default on either device.</summary>
    public static bool IsPadAction(int action) => action is >= 0 and < ActionCount && action != OtherIndex;

    /// <summary>Writes the 36 binding keys from the built-in table: per player, the pad's then the keyboard's.</summary>
    public static void WriteBuiltIn(PreferenceStore prefs)
    {
        for (int player = 1; player <= PrefKeys.BindingPlayers; player++)
        {
            for (int action = 0; action < ActionCount; action++)
                prefs.SetString(PrefKeys.Binding(player, PrefKeys.DevicePad, PrefKeys.Actions[action]), Pad(player, action));
            for (int action = 0; action < ActionCount; action++)
                prefs.SetString(PrefKeys.Binding(player, PrefKeys.DeviceDesktop, PrefKeys.Actions[action]), Desktop(player, action));
        }
    }

    private static string Lookup(string[][] table, int player, int action) =>
        player >= 1 && player <= table.Length && action >= 0 && action < ActionCount ? table[player - 1][action] : "";
}
