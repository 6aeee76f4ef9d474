namespace Brakkon.Tests.Audio;

/// <summary>A test that listens to the game through a PulseAudio null sink: skipped with a reason without the tools or a display.</summary>
public sealed class HeardSoundFactAttribute : FactAttribute
{
    public HeardSoundFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: DISPLAY is unset (run the tests under xvfb-run -a)";
        else if (HeardSound.MissingTool() is { } tool)
            Skip = $"needs '{tool}' on the PATH (Debian packages pulseaudio and pulseaudio-utils, which setup.sh installs)";
    }
}
