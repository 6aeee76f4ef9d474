using Brakkon.Game.Data;
using Brakkon.Platform.Diagnostics;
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

    /// <summary>The 36 binding keys with the built-in values: player 1 pad, player 1 keyboard, player 2 pad, player 2 keyboard.</summary>
    public static List<KeyValuePair<string, string>> TableValues()
    {
        var values = new List<KeyValuePair<string, string>>(PrefKeys.BindingPlayers * 2 * ActionCount);
        for (int player = 1; player <= PrefKeys.BindingPlayers; player++)
        {
            for (int action = 0; action < ActionCount; action++) values.Add(Value(player, PrefKeys.DevicePad, action, Pad(player, action)));
            for (int action = 0; action < ActionCount; action++) values.Add(Value(player, PrefKeys.DeviceDesktop, action, Desktop(player, action)));
        }
        return values;
    }

    /// <summary>
    /// The 36 binding keys from <paramref name="asset"/> in the order of <see cref="TableValues"/>,
    /// "Other" and the keyboard's "Validate", "Back" and "Pause" always empty; the built-in table
    /// without an asset, and also (with a log line naming <paramref name="who"/>) when the asset is
    /// too short to hold every binding, so that the players still get working controls.
    /// </summary>
    public static List<KeyValuePair<string, string>> Values(DefaultInputsValues? asset, Logger log, string who)
    {
        if (asset == null) return TableValues();
        string? problem = ShapeProblem(asset);
        if (problem != null)
        {
            log.Error($"{who}: the default bindings asset {problem}; writing the built-in defaults instead.");
            return TableValues();
        }
        var values = new List<KeyValuePair<string, string>>(PrefKeys.BindingPlayers * 2 * ActionCount);
        for (int player = 1; player <= PrefKeys.BindingPlayers; player++)
        {
            DefaultInputsValues._ListOfInputs entry = asset.ListOfInputs[player - 1];
            for (int action = 0; action < ActionCount; action++)
                values.Add(Value(player, PrefKeys.DevicePad, action, IsPadAction(action) ? entry.Gamepad[action] : ""));
            for (int action = 0; action < ActionCount; action++)
                values.Add(Value(player, PrefKeys.DeviceDesktop, action, IsDesktopAction(action) ? entry.Desktop[action] : ""));
        }
        return values;
    }

    private static string? ShapeProblem(DefaultInputsValues asset)
    {
        if (asset.ListOfInputs == null || asset.ListOfInputs.Count < PrefKeys.BindingPlayers)
            return $"has {asset.ListOfInputs?.Count ?? 0} player entries, {PrefKeys.BindingPlayers} are needed";
        for (int i = 0; i < PrefKeys.BindingPlayers; i++)
        {
            DefaultInputsValues._ListOfInputs? entry = asset.ListOfInputs[i];
            if (entry == null) return $"has no entry for player {i + 1}";
            if (entry.Desktop == null || entry.Desktop.Count < DesktopTextsNeeded)
                return $"has {entry.Desktop?.Count ?? 0} keyboard texts for player {i + 1}, {DesktopTextsNeeded} are needed";
            if (entry.Gamepad == null || entry.Gamepad.Count < GamepadTextsNeeded)
                return $"has {entry.Gamepad?.Count ?? 0} gamepad texts for player {i + 1}, {GamepadTextsNeeded} are needed";
        }
        return null;
    }

    /// <summary>One binding key and its text.</summary>
    public static KeyValuePair<string, string> Value(int player, string device, int action, string? text) =>
        new(PrefKeys.Binding(player, device, PrefKeys.Actions[action]), text ?? "");

    /// <summary>
    /// Writes, in one transaction, those of <paramref name="values"/> whose keys the store lacks,
    /// and says in the log how many were restored.
    /// </summary>
    /// <returns>The number of keys written.</returns>
    public static int WriteMissing(PreferenceStore prefs, Logger log, IReadOnlyList<KeyValuePair<string, string>> values, string who)
    {
        var missing = new List<KeyValuePair<string, string>>();
        foreach (KeyValuePair<string, string> pair in values)
        {
            if (!prefs.HasKey(pair.Key)) missing.Add(pair);
        }
        if (missing.Count == 0) return 0;
        prefs.SetStrings(missing);
        if (missing.Count < values.Count)
            log.Warning($"{who}: {missing.Count} of the {values.Count} binding keys were missing; their defaults were restored.");
        return missing.Count;
    }

    private static string Lookup(string[][] table, int player, int action) =>
        player >= 1 && player <= table.Length && action >= 0 && action < ActionCount ? table[player - 1][action] : "";
}
