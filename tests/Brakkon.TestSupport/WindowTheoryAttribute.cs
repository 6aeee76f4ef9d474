namespace Brakkon.TestSupport;

/// <summary>A table of cases that needs a real window: skipped with a reason when no display exists.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!SharedWindow.DisplayAvailable) Skip = SharedWindow.NoDisplay;
    }
}
