namespace Brakkon.Content.Tests.Support;

/// <summary>A test that needs a real window: skipped with a reason when no display exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: DISPLAY is unset (run the tests under xvfb-run -a)";
    }
}
