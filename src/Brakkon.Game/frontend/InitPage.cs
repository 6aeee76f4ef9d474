using System.Collections;
using Brakkon.Game.Data;
using Brakkon.Platform.Core;
using Brakkon.Platform.Sequences;

namespace Brakkon.Game.Frontend;

/// <summary>The start-up page: waits a moment, then opens the menu scene.</summary>
public class InitPage : Component
{
    public float WaitDuration;
    public bool ForcePrefsInitialization;

    public InitPage()
    {
        WaitDuration = 2.0f;
        ForcePrefsInitialization = false;
    }

    protected override void Awake()
    {
        // A development switch for a fresh start: every stored choice goes.
        if (ForcePrefsInitialization) Prefs.DeleteAll();
        StartSequence(nameof(F_WaitBeforeLaunchingGame));
    }

    private IEnumerator F_WaitBeforeLaunchingGame()
    {
        yield return new WaitSeconds(WaitDuration);
        // A fresh launch never opens on the after-race page, even after closing during a race.
        Prefs.SetInt(PrefKeys.WeAreOnTrack, 0);
        Engine.Scenes.Load(1);
    }
}
