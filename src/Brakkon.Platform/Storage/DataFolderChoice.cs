namespace Brakkon.Platform.Storage;

/// <summary>The user's data folder, where it came from, and why it could not be created, if so.</summary>
/// <param name="Path">An absolute path.</param>
/// <param name="Source">Which rule chose it.</param>
/// <param name="CreationError">Null when the folder exists; otherwise the reason, for the host to log
/// once its logger is up (the store then keeps preferences in memory).</param>
public sealed record DataFolderChoice(string Path, DataFolderSource Source, string? CreationError = null);
