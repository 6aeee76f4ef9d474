using Brakkon.Platform.Audio;
using Brakkon.Platform.Core;
using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Tests.Support;

namespace Brakkon.Platform.Tests.Audio;

/// <summary>Sources without a sound device: the playing state must follow game time exactly.</summary>
public sealed class AudioSourceTests : IDisposable
{
    private readonly TestEngine _t = new();

    public void Dispose() => _t.Dispose();

    private static AudioClip Clip(float seconds, bool loop = false) =>
        AudioClip.Synthesize("tone", seconds, 8000, static s => MathF.Sin(s * 440f * MathF.Tau), loop);

    private AudioSource Source(AudioClip? clip)
    {
        GameObject obj = _t.Scene.CreateObject("Speaker");
        AudioSource source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void NonLoopingClipPlaysForItsLengthInGameTime()
    {
        AudioSource source = Source(Clip(0.5f));
        source.Play();
        Assert.True(source.IsPlaying);
        _t.Host.RunFor(0.4f);
        Assert.True(source.IsPlaying);
        _t.Host.RunFor(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PitchChangesHowLongAClipLasts()
    {
        AudioSource source = Source(Clip(1f));
        source.Pitch = 2f;
        source.Play();
        _t.Host.RunFor(0.6f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PauseHoldsThePositionAndUnPauseGoesOn()
    {
        AudioSource source = Source(Clip(0.5f));
        source.Play();
        _t.Host.RunFor(0.3f);
        source.Pause();
        float held = source.PlaybackTime;
        _t.Host.RunFor(2f);
        Assert.True(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(held, source.PlaybackTime);

        source.UnPause();
        Assert.False(source.IsPaused);
        _t.Host.RunFor(0.1f);
        Assert.True(source.IsPlaying);
        _t.Host.RunFor(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void StopEndsPlaybackAndPlayRestartsFromTheBeginning()
    {
        AudioSource source = Source(Clip(0.5f));
        source.Play();
        _t.Host.RunFor(0.3f);
        source.Stop();
        Assert.False(source.IsPlaying);
        source.Play();
        Assert.Equal(0f, source.PlaybackTime);
        _t.Host.RunFor(0.4f);
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void LoopingPlaysOnPastTheClipsLength(bool sourceLoops, bool clipLoops)
    {
        AudioSource source = Source(Clip(0.25f, clipLoops));
        source.Loop = sourceLoops;
        source.Play();
        _t.Host.RunFor(2f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0f, 0.25f);
    }

    [Fact]
    public void PlayOneShotSoundsOverTheClipForItsOwnLength()
    {
        AudioSource source = Source(null);
        source.PlayOneShot(Clip(0.3f), 0.5f);
        Assert.True(source.IsPlaying);
        _t.Host.RunFor(0.4f);
        Assert.False(source.IsPlaying);

        source.Clip = Clip(1f);
        source.Play();
        source.PlayOneShot(Clip(0.2f));
        _t.Host.RunFor(0.5f);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void MuteAndGlobalVolumeKeepThePlayingState()
    {
        AudioSource source = Source(Clip(0.5f));
        source.Mute = true;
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
    public void GlobalVolumeIsClampedAndIgnoresNonNumbers(float requested, float expected)
    {
        _t.Engine.Audio.Volume = 0.7f;
        _t.Engine.Audio.Volume = requested;
        Assert.Equal(expected, _t.Engine.Audio.Volume);
    }

    [Fact]
    public void PlayWithoutAClipIsLoggedAndPlaysNothing()
    {
        AudioSource source = Source(null);
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Contains(_t.Log.Recent, l => l.Contains("Play without a clip"));
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsSource()
    {
        AudioSource source = Source(Clip(5f));
        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void WithoutADeviceTheGameSaysSoOnce()
    {
        using var log = new Logger(null, echoToStandardError: false);
        using var audio = new AudioSystem(log, useDevice: false);
        Assert.False(audio.HasDevice);
        Assert.Single(log.Recent, l => l.Contains("runs silent"));
        audio.Dispose();
        Assert.Single(log.Recent, l => l.Contains("runs silent"));
    }
}
