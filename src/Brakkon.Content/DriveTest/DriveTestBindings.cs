using Brakkon.Game.Data;
using Brakkon.Game.Input;
using Brakkon.Platform.Core;

namespace Brakkon.Content.DriveTest;

/// <summary>
/// Writes the built-in default bindings when the store holds none, before the car loads its own,
/// so that keyboard and pad drive the car on a fresh install too.
/// </summary>
internal sealed class DriveTestBindings : Component
{
    protected override void Awake()
    {
        if (Prefs.HasKey(PrefKeys.BindingsPresent)) return;
        for (int player = 1; player <= PrefKeys.BindingPlayers; player++)
        {
            for (int action = 0; action < DefaultBindings.ActionCount; action++)
            {
                Prefs.SetString(PrefKeys.Binding(player, PrefKeys.DevicePad, PrefKeys.Actions[action]), DefaultBindings.Pad(player, action));
                Prefs.SetString(PrefKeys.Binding(player, PrefKeys.DeviceDesktop, PrefKeys.Actions[action]), DefaultBindings.Desktop(player, action));
            }
        }
        Log.Info("Drive test: no bindings stored, the defaults were written.");
    }
}
