namespace Brakkon.Platform.Ui;

public enum NavigationMode
{
    /// <summary>Never reached or left by navigation, and not selected by clicking.</summary>
    None,
    /// <summary>The nearest active selectable in the direction pressed.</summary>
    Automatic,
    /// <summary>Only the neighbours set on the selectable.</summary>
    Explicit,
}
