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
        DefaultBindings.WriteMissing(Prefs, Log, DefaultBindingValues(), "Game_Manager");
    }

    private List<KeyValuePair<string, string>> DefaultBindingValues() => DefaultBindings.Values(defaultInputsValues, Log, "Game_Manager");
}
