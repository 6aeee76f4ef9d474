using Brakkon.Platform.Diagnostics;
using Brakkon.Platform.Storage;

namespace Brakkon.Reliability;

/// <summary>Opens a probe's store folder afterwards and says what it found.</summary>
internal sealed class StoreFolderCheck : IDisposable
{
    private readonly Logger _log = new(null, echoToStandardError: false);

    public StoreFolderCheck(string folder)
    {
        Store = PreferenceStore.Open(folder, _log);
        SetAside = SetAsideCount(folder);
    }

    public PreferenceStore Store { get; }

    /// <summary>Files renamed aside as damaged so far, this open's included.</summary>
    public int SetAside { get; }

    /// <summary>True when the open gave no log line: the file was healthy and is used.</summary>
    public bool Healthy => Store.IsPersistent && _log.Recent.Count == 0;

    public IReadOnlyList<string> Lines => _log.Recent;

    public static int SetAsideCount(string folder) =>
        Directory.GetFileSystemEntries(folder, PreferenceStore.FileName + ".damaged-*").Count(e => !e.EndsWith("-wal", StringComparison.Ordinal) && !e.EndsWith("-shm", StringComparison.Ordinal) && !e.EndsWith("-journal", StringComparison.Ordinal));

    public void Dispose()
    {
        Store.Dispose();
        _log.Dispose();
    }
}
