using Brakkon.Game.Audio;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Audio;

/// <summary>
/// The menu scene's sound. <c>MenuAudio.Attach(scene)</c>, once while the menu scene is built,
/// before or after the options page, adds: the scene's <see cref="AudioManager"/> (the options
/// page's, or a new one), which reads "GlobalVolume" as the race does, so a volume muted in a race
/// stays muted here; the looping menu tune on a <see cref="ManageAudio"/>, faded in on the first
/// frame and out when the race starts loading; and <see cref="MenuSounds"/>, which plays a blip
/// whenever the arrows, stick or d-pad move the selection and a chime on every button press. The
/// menu marks its back buttons with <see cref="MenuSounds.MarkBack"/> (they sound the falling
/// chime instead) and calls <see cref="MenuSounds.PlayBack"/> when Escape or the pad's back
/// button leaves a page. The sound toggle's own gamepad flipper is on the options page's "Mute".
/// </summary>
public static class MenuAudio
{
    public const float MusicVolume = 0.35f;
    public const float CueVolume = 0.8f;

    public static MenuSounds Attach(Scene scene)
    {
        if (scene.FindComponent<AudioManager>() == null) scene.CreateObject("AudioManager").AddComponent<AudioManager>();

        GameObject root = scene.CreateObject("MenuAudio");
        GameObject musicObj = scene.CreateObject("MenuMusic", root.Transform);
        musicObj.AddComponent(new AudioSource { Clip = GameClips.MenuMusic, Loop = true, Volume = MusicVolume });
        ManageAudio music = musicObj.AddComponent<ManageAudio>();

        GameObject cuesObj = scene.CreateObject("MenuCues", root.Transform);
        ManageAudio cues = cuesObj.AddComponent<ManageAudio>();
        // In the order of MenuSounds.SoundMove, SoundConfirm and SoundBack.
        cues.list_AudioSource.Add(Cue(scene, cuesObj, "Move", GameClips.MenuMove));
        cues.list_AudioSource.Add(Cue(scene, cuesObj, "Confirm", GameClips.MenuConfirm));
        cues.list_AudioSource.Add(Cue(scene, cuesObj, "Back", GameClips.MenuBack));

        return root.AddComponent(new MenuSounds { sounds = cues, music = music });
    }

    private static AudioSource Cue(Scene scene, GameObject parent, string name, AudioClip clip) =>
        scene.CreateObject(name, parent.Transform).AddComponent(new AudioSource { Clip = clip, Volume = CueVolume });
}
