using Brakkon.Platform.Core;

namespace Brakkon.Game.Race;

/// <summary>
/// The playing state of a particle effect of the scene (smoke, sparks, confetti): the pause
/// flips it, and the effect's drawing reads <see cref="IsPlaying"/>.
/// </summary>
public class ParticleEffect : Component
{
    /// <summary>The effect starts playing when its object wakes.</summary>
    public bool PlayOnAwake;

    public ParticleEffect()
    {
        PlayOnAwake = true;
    }

    public bool IsPlaying { get; private set; }

    public void Play() => IsPlaying = true;

    public void Pause() => IsPlaying = false;

    public void Stop() => IsPlaying = false;

    protected override void Awake()
    {
        if (PlayOnAwake) IsPlaying = true;
    }
}
