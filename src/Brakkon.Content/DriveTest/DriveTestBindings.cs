using Brakkon.Game.Input;
using Brakkon.Platform.Core;

namespace Brakkon.Content.DriveTest;

/// <summary>
/// Writes the built-in default bindings the store lacks, before the car loads its own,
/// so that keyboard and pad drive the car on a fresh install too.
/// </summary>
internal sealed class DriveTestBindings : Component
{
    protected override void Awake()
    {
        List<KeyValuePair<string, string>> defaults = DefaultBindings.TableValues();
        if (DefaultBindings.WriteMissing(Prefs, Log, defaults, "Drive test") == defaults.Count)
            Log.Info("Drive test: no bindings stored, the defaults were written.");
    }
}
