namespace Brakkon.TestSupport;

/// <summary>A test that needs a real window: skipped with a reason when no display exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!SharedWindow.DisplayAvailable) Skip = SharedWindow.NoDisplay;
    }
}
