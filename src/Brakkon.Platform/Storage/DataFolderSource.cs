namespace Brakkon.Platform.Storage;

/// <summary>Where the data folder's location came from.</summary>
public enum DataFolderSource
{
    /// <summary>The <c>--data-dir</c> option.</summary>
    CommandLine,

    /// <summary>The <c>BRAKKON_DATA_DIR</c> environment variable.</summary>
    Environment,

    /// <summary><c>$XDG_DATA_HOME/brakkon</c>, or <c>~/.local/share/brakkon</c> without it (Linux).</summary>
    Xdg,

    /// <summary>The platform's local application data folder (other systems).</summary>
    Platform,
}
