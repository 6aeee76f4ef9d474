using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Ui;

namespace Brakkon.Game.Audio;

/// <summary>Lets a gamepad flip the sound toggle (the object named "Mute"), with a click.</summary>
public class ToggleSoundManager : Component
{
    public AudioSource? clic;
    public AudioManager? audioListener;
    public Toggle? toggle;

    public ToggleSoundManager()
    {
        clic = null;
        audioListener = null;
        toggle = null;
    }

    /// <summary>Called by the device watcher when the pad's submit is pressed on "Mute".</summary>
    public void GamePadMuteUnMuteSound()
    {
        if (clic != null) clic.Play();
        if (audioListener == null || toggle == null) return;
        // Flipped silently and applied once here, so a toggle also wired to the manager is not applied twice.
        toggle.SetIsOnWithoutNotify(!toggle.IsOn);
        audioListener.MuteUnmuteAudio(toggle.IsOn);
    }
}
