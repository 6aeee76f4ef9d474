/*
 * Checks ManageAudio's fades and its playing of sounds by index. Open builds an object with a
 * source and the player beside it, then runs one frame; the source's volume during that start-up
 * becomes the reference to which later fades in return. Fades progress with the host's frames, so
 * the tests start one, run the host for frames or seconds, and read the source's volume and
 * playing state.
 */
using Brakkon.Game.Audio;
using Brakkon.Platform.Audio;

namespace Brakkon.Game.Tests.Audio;

public class ManageAudioTests
{
    /// <summary>
    /// Thirty seconds of silence that loop, so a source stops only when told to, not because the
    /// clip ran out.
    /// </summary>
    private static readonly AudioClip Tune = new("tune", new float[22050 * 30], 22050, loop: true);

    private static (ManageAudio Player, AudioSource Source) Open(TestEngine t, float referenceVolume, bool withSource = true)
    {
        ManageAudio player = null!;
        AudioSource source = null!;
        t.AddScene("Menu", scene =>
        {
            var obj = scene.CreateObject("Music");
            if (withSource) source = obj.AddComponent(new AudioSource { Clip = Tune, Volume = referenceVolume });
            player = obj.AddComponent<ManageAudio>();
        });
        t.Engine.Scenes.LoadImmediately(0);
        t.Host.RunFrame();
        return (player, source);
    }

    [Fact]
    public void A_fade_in_with_reference_volume_zero_ends_at_once()
    {
        using var t = new TestEngine(emptyScene: false);
        (ManageAudio player, AudioSource source) = Open(t, referenceVolume: 0f);

        player.audioFadeIn();
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Volume);

        // Nothing is left running that would touch the volume later.
        source.Volume = 0.3f;
        // A second of frames gives a leftover fade time to overwrite the 0.3.
        t.Host.RunFor(1f);
        Assert.Equal(0.3f, source.Volume);
    }

    [Fact]
    public void A_fade_in_rises_and_lands_exactly_on_the_reference()
    {
        using var t = new TestEngine(emptyScene: false);
        (ManageAudio player, AudioSource source) = Open(t, referenceVolume: 0.8f);
        // Changing the volume after Open does not move the reference: the fade still aims for 0.8.
        source.Volume = 0f;

        player.audioFadeIn();
        Assert.True(source.IsPlaying);
        t.Host.RunFrames(5);
        Assert.InRange(source.Volume, 0.0001f, 0.75f);
        // Exact equality matters: the fade must end by landing on 0.8, not merely near it.
        Assert.True(t.Host.RunUntil(() => source.Volume == 0.8f, 30f));
        t.Host.RunFor(0.5f);
        Assert.Equal(0.8f, source.Volume);
    }

    [Fact]
    public void A_fade_out_ends_silent_and_stopped_and_a_fade_in_cancels_it()
    {
        using var t = new TestEngine(emptyScene: false);
        (ManageAudio player, AudioSource source) = Open(t, referenceVolume: 0.8f);
        source.Play();

        player.audioFadeOut();
        t.Host.RunFor(2f);
        float midway = source.Volume;
        Assert.InRange(midway, 0.06f, 0.79f);

        player.audioFadeIn();
        Assert.True(t.Host.RunUntil(() => source.Volume == 0.8f, 30f));
        // A fade-out still running would pull the volume down again within this second.
        t.Host.RunFor(1f);
        Assert.Equal(0.8f, source.Volume);
        Assert.True(source.IsPlaying);

        player.audioFadeOut();
        Assert.True(t.Host.RunUntil(() => !source.IsPlaying, 60f));
        Assert.Equal(0f, source.Volume);
    }

    [Fact]
    public void Sounds_play_by_index_and_empty_or_missing_entries_play_nothing()
    {
        using var t = new TestEngine(emptyScene: false);
        (ManageAudio player, AudioSource source) = Open(t, referenceVolume: 1f);
        // A second source on the same object: PlayASound uses the first, while this one sounds
        // through its list entry.
        var other = source.GameObject.AddComponent(new AudioSource { Clip = Tune });
        var blip = new AudioClip("blip", new float[2205], 22050);
        player.list_Sounds.Add(null);
        player.list_Sounds.Add(blip);
        player.list_AudioSource.Add(null);
        player.list_AudioSource.Add(other);

        player.PlayASound(0);
        // Index 5 lies past the end and -1 below the start; index 0 exists but holds null. None of
        // them may play or throw.
        player.PlayASound(5);
        player.PlayASoundFromAudioSource(0);
        player.PlayASoundFromAudioSource(-1);
        Assert.False(source.IsPlaying);
        Assert.False(other.IsPlaying);
        Assert.Contains(t.Log.Recent, line => line.Contains("no entry 5"));

        player.PlayASound(1);
        Assert.True(source.IsPlaying);
        player.PlayASoundFromAudioSource(1);
        Assert.True(other.IsPlaying);
    }

    [Fact]
    public void Without_a_source_the_fades_log_and_do_nothing()
    {
        using var t = new TestEngine(emptyScene: false);
        (ManageAudio player, _) = Open(t, referenceVolume: 1f, withSource: false);
        player.audioFadeIn();
        player.audioFadeOut();
        player.list_Sounds.Add(new AudioClip("blip", new float[10], 22050));
        // The clip exists but there is no source to play it, so the call must return without
        // throwing.
        player.PlayASound(0);
        t.Host.RunFrames(3);
        Assert.Contains(t.Log.Recent, line => line.Contains("no audio source"));
    }
}
