namespace Brakkon.Content.Tests.Tracks;

/// <summary>A track test that needs a real window: skipped with a reason when no display exists.</summary>
public sealed class TrackWindowFactAttribute : FactAttribute
{
    public TrackWindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: DISPLAY is unset (run the tests under xvfb-run -a)";
    }
}
