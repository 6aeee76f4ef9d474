/*
 * Checks the menu's sound through OptionsPageRig, which loads the scene and attaches the audio
 * before or after the options page. One test changes the volume on a pause page ahead of that
 * load, then compares the engine, slider and toggle with it. The other taps keys and looks at
 * which named audio sources in the menu scene are playing.
 */
using Brakkon.Content.Audio;
using Brakkon.Content.Tests.Audio;
using Brakkon.Game.Audio;
using Brakkon.Platform.Audio;
using Brakkon.Platform.Input;
using Brakkon.Platform.Scenes;

namespace Brakkon.Content.Tests.Menu;

public class MenuAudioTests
{
    // Where the menu attaches its sound, and what the race left: muted, a dragged volume, or nothing.
    [Theory]
    [InlineData(MenuAudioAt.BeforeThePage, "mute", 0f, false)]
    [InlineData(MenuAudioAt.AfterThePage, "mute", 0f, false)]
    [InlineData(MenuAudioAt.AfterThePage, "drag", 0.3f, true)]
    [InlineData(MenuAudioAt.BeforeThePage, "none", 1f, true)]
    public void The_menu_opens_with_the_volume_the_race_left(MenuAudioAt at, string race, float volume, bool soundOn)
    {
        using var rig = new OptionsPageRig(
            beforeLoad: engine =>
            {
                // Both changes go through pause page controls before the menu loads, so the
                // expected volume has to carry over. With "none" neither line runs and the volume
                // stays at 1.
                if (race == "mute") VolumeControlsTests.OnPausePage(engine, ownManager: false).Toggle.IsOn = false;
                if (race == "drag") VolumeControlsTests.OnPausePage(engine, ownManager: false).Slider.Value = 0.3f;
            },
            menuAudio: at);
        var managers = new List<AudioManager>();
        rig.Engine.Scenes.Active.FindComponents(managers);

        // Assert.Single fails on zero or two managers, so neither attach order may leave a second
        // AudioManager in the scene.
        Assert.Same(rig.Controls.Volume.Manager, Assert.Single(managers));
        Assert.Equal(volume, rig.Engine.Audio.Volume);
        Assert.Equal(volume, rig.Controls.Volume.Slider.Value);
        Assert.Equal(soundOn, rig.Controls.Volume.Toggle.IsOn);
    }

    [Fact]
    public void The_menu_tune_plays_and_moving_confirming_and_going_back_sound_their_own_cues()
    {
        using var rig = new OptionsPageRig(menuAudio: MenuAudioAt.AfterThePage);
        Scene menu = rig.Engine.Scenes.Active;
        AudioSource music = menu.Find("MenuMusic")!.GetComponent<AudioSource>()!;
        Assert.Same(GameClips.MenuMusic, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.True(rig.Host.RunUntil(() => music.Volume == MenuAudio.MusicVolume, 5f));

        AudioSource Cue(string name) => menu.Find(name)!.GetComponent<AudioSource>()!;
        rig.Tap(KeyCode.DownArrow);
        Assert.True(Cue("Move").IsPlaying);
        Assert.Same(GameClips.MenuMove, Cue("Move").Clip);
        Assert.False(Cue("Confirm").IsPlaying);

        rig.Tap(KeyCode.Return);
        Assert.True(Cue("Confirm").IsPlaying);
        Assert.False(Cue("Back").IsPlaying);

        rig.Engine.Ui.SetSelected(rig.Controls.Back.GameObject);
        // Running on lets the Move cue end before Return is tapped.
        rig.Host.RunFor(1f);
        Assert.False(Cue("Move").IsPlaying);
        rig.Tap(KeyCode.Return);
        Assert.True(Cue("Back").IsPlaying);
        Assert.Same(GameClips.MenuBack, Cue("Back").Clip);
    }
}
