namespace Brakkon.Platform.Tests.Rendering;

/// <summary>A table of cases that needs a real window: skipped with a reason when no display exists.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowFixture.DisplayAvailable)
            Skip = "needs a display: DISPLAY is unset (run the tests under xvfb-run -a)";
    }
}
