/*
 * Checks when an AudioSource counts as playing, paused or finished, and how global volume and a
 * missing device are handled. Each test puts a source on an object in the test engine's scene,
 * starts it, and advances game time with RunFor instead of waiting in real time. The running times
 * stay clear of a clip's end, so a result does not hang on the length of one frame. Every test
 * case has its own engine, so volume and log do not carry over.
 */
using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;

namespace Brakkon.Platform.Tests.Audio;

/// <summary>Sources without a sound device: the playing state must follow game time exactly.</summary>
public sealed class AudioSourceTests : IDisposable
{
    private readonly TestEngine _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The tone is computed from a 440 Hz sine with s in seconds, so no sound file is needed and
    /// the length is exactly what a test asks for.
    /// </summary>
    private static AudioClip Clip(float seconds, bool loop = false) =>
        AudioClip.Synthesize("tone", seconds, 8000, static s => MathF.Sin(s * 440f * MathF.Tau), loop);

    /// <summary>
    /// A null clip is allowed, for the tests of one-shots and of Play without a clip.
    /// </summary>
    private AudioSource Source(AudioClip? clip)
    {
        GameObject obj = _t.Scene.CreateObject("Speaker");
        AudioSource source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void A_non_looping_clip_plays_for_its_length_in_game_time()
    {
        AudioSource source = Source(Clip(0.5f));
        source.Play();
        Assert.True(source.IsPlaying);
        // 0.4 s is short of the 0.5 s clip, and the next 0.2 s bring the total to 0.6 s, past its
        // end.
        _t.Host.RunFor(0.4f);
        Assert.True(source.IsPlaying);
        _t.Host.RunFor(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pitch_changes_how_long_a_clip_lasts()
    {
        AudioSource source = Source(Clip(1f));
        source.Pitch = 2f;
        source.Play();
        // At pitch 2 the 1 s clip is over after 0.5 s, so 0.6 s is enough; at normal pitch it
        // would still be playing.
        _t.Host.RunFor(0.6f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_UnPause_goes_on()
    {
        AudioSource source = Source(Clip(0.5f));
        source.Play();
        _t.Host.RunFor(0.3f);
        source.Pause();
        float held = source.PlaybackTime;
        // Two seconds is far longer than the clip, so a position that kept moving would end it. A
        // paused source still reports IsPlaying, and callers need IsPaused to tell the two apart.
        _t.Host.RunFor(2f);
        Assert.True(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(held, source.PlaybackTime);

        source.UnPause();
        Assert.False(source.IsPaused);
        // Playback goes on from about 0.3 s: 0.1 s more gives 0.4 s, still inside the clip, and
        // another 0.2 s passes the end at 0.5 s.
        _t.Host.RunFor(0.1f);
        Assert.True(source.IsPlaying);
        _t.Host.RunFor(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stop_ends_playback_and_play_restarts_from_the_beginning()
    {
        AudioSource source = Source(Clip(0.5f));
        source.Play();
        _t.Host.RunFor(0.3f);
        source.Stop();
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.Equal(0f, source.PlaybackTime);
        // Had Stop kept the old position, 0.3 s plus 0.4 s would be past the end, so still playing
        // proves the restart from zero.
        _t.Host.RunFor(0.4f);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// Either flag alone is enough to loop, whether set on the source or on the clip.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Looping_plays_on_past_the_clips_length(bool sourceLoops, bool clipLoops)
    {
        AudioSource source = Source(Clip(0.25f, clipLoops));
        source.Loop = sourceLoops;
        source.Play();
        _t.Host.RunFor(2f);
        Assert.True(source.IsPlaying);
        // After 2 s, eight times the clip's length, the position must have wrapped back into the
        // clip.
        Assert.InRange(source.PlaybackTime, 0f, 0.25f);
    }

    [Fact]
    public void PlayOneShot_sounds_over_the_clip_for_its_own_length()
    {
        AudioSource source = Source(null);
        source.PlayOneShot(Clip(0.3f), 0.5f);
        // With no clip set, the one-shot alone makes the source count as playing, for its 0.3 s.
        Assert.True(source.IsPlaying);
        _t.Host.RunFor(0.4f);
        Assert.False(source.IsPlaying);

        source.Clip = Clip(1f);
        source.Play();
        source.PlayOneShot(Clip(0.2f));
        // By 0.5 s the 0.2 s one-shot is over, and its end must not stop the 1 s clip below it.
        _t.Host.RunFor(0.5f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Mute_and_global_volume_keep_the_playing_state()
    {
        AudioSource source = Source(Clip(0.5f));
        source.Mute = true;
        // Silence must not stop the clock: the clip still ends between 0.3 s and 0.6 s, so game
        // code waiting on IsPlaying behaves the same when muted.
        _t.Engine.Audio.Volume = 0f;
        source.Play();
        _t.Host.RunFor(0.3f);
        Assert.True(source.IsPlaying);
        _t.Host.RunFor(0.3f);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0.7f)]
    public void The_global_volume_is_clamped_and_ignores_non_numbers(float requested, float expected)
    {
        // Starting from 0.7 gives the NaN row something to keep, while -1 is clamped to 0 and 3 to
        // 1.
        _t.Engine.Audio.Volume = 0.7f;
        _t.Engine.Audio.Volume = requested;
        Assert.Equal(expected, _t.Engine.Audio.Volume);
    }

    [Fact]
    public void Play_without_a_clip_is_logged_and_plays_nothing()
    {
        AudioSource source = Source(null);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Contains(_t.Log.Recent, l => l.Contains("Play without a clip"));
    }

    [Fact]
    public void Deactivating_the_object_stops_its_source()
    {
        AudioSource source = Source(Clip(5f));
        source.Play();
        source.GameObject.SetActive(false);
        // No time has passed and the clip lasts 5 s, so only the deactivation can have ended
        // playback.
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Without_a_device_the_game_says_so_once()
    {
        using var log = new Logger(null, echoToStandardError: false);
        using var audio = new AudioSystem(log, useDevice: false);
        Assert.False(audio.HasDevice);
        Assert.Single(log.Recent, l => l.Contains("runs silent"));
        // The using declaration disposes again at the end of the method, so Dispose has to bear a
        // second call. It must not add another notice either.
        audio.Dispose();
        Assert.Single(log.Recent, l => l.Contains("runs silent"));
    }
}
