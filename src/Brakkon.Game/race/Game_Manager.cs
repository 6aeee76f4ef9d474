using Brakkon.Game.Data;
using Brakkon.Game.Input;
using Brakkon.Platform.Core;

namespace Brakkon.Game.Race;

/// <summary>The race manager: writing the default bindings.</summary>
public partial class Game_Manager : Component
{
    /// <summary>Optional asset that replaces the built-in default bindings.</summary>
    public DefaultInputsValues? defaultInputsValues;

    /// <summary>Writes all 36 binding keys, from the asset when one is set, else from the built-in table.</summary>
    public void DefaultInputsParameters()
    {
        if (defaultInputsValues != null) InputsData();
        else InputsNoData();
    }

    /// <summary>
    /// Writes the 36 binding keys from the asset: player 1 pad, player 1 keyboard, player 2 pad,
    /// player 2 keyboard. An asset too short to hold every binding is reported and the built-in
    /// table is written instead, so that the players still get working controls.
    /// </summary>
    public void InputsData() => Prefs.SetStrings(DefaultBindingValues());

    /// <summary>Writes the 36 binding keys from the built-in table, in the same order.</summary>
    public void InputsNoData() => Prefs.SetStrings(DefaultBindings.TableValues());

    /// <summary>
    /// A store without bindings gets the whole default set; one holding only part of a set (left
    /// by an older version killed while writing them) gets the missing keys, so no player is
    /// left without controls.
    /// </summary>
    private void EnsureBindings()
    {
        if (!Prefs.HasKey(PrefKeys.BindingsPresent))
        {
            DefaultInputsParameters();
            return;
        }
        DefaultBindings.WriteMissing(Prefs, Log, defaultInputsValues != null ? DefaultBindingValues() : DefaultBindings.TableValues(), "Game_Manager");
    }

    // The asset's values, or the built-in table when the asset is too short to hold them.
    private List<KeyValuePair<string, string>> DefaultBindingValues()
    {
        DefaultInputsValues? asset = defaultInputsValues;
        if (asset == null) return DefaultBindings.TableValues();
        string? problem = ShapeProblem(asset);
        if (problem != null)
        {
            Log.Error($"Game_Manager: the default bindings asset {problem}; writing the built-in defaults instead.");
            return DefaultBindings.TableValues();
        }
        var values = new List<KeyValuePair<string, string>>(PrefKeys.BindingPlayers * 2 * DefaultBindings.ActionCount);
        for (int player = 1; player <= PrefKeys.BindingPlayers; player++)
        {
            DefaultInputsValues._ListOfInputs entry = asset.ListOfInputs[player - 1];
            for (int action = 0; action < DefaultBindings.ActionCount; action++)
                values.Add(DefaultBindings.Value(player, PrefKeys.DevicePad, action, DefaultBindings.IsPadAction(action) ? entry.Gamepad[action] : ""));
            for (int action = 0; action < DefaultBindings.ActionCount; action++)
                values.Add(DefaultBindings.Value(player, PrefKeys.DeviceDesktop, action, DefaultBindings.IsDesktopAction(action) ? entry.Desktop[action] : ""));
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
            if (entry.Desktop == null || entry.Desktop.Count < DefaultBindings.DesktopTextsNeeded)
                return $"has {entry.Desktop?.Count ?? 0} keyboard texts for player {i + 1}, {DefaultBindings.DesktopTextsNeeded} are needed";
            if (entry.Gamepad == null || entry.Gamepad.Count < DefaultBindings.GamepadTextsNeeded)
                return $"has {entry.Gamepad?.Count ?? 0} gamepad texts for player {i + 1}, {DefaultBindings.GamepadTextsNeeded} are needed";
        }
        return null;
    }
}
