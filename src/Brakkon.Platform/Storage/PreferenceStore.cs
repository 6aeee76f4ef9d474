using Brakkon.Platform.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Brakkon.Platform.Storage;

/// <summary>
/// Integer, float and text values by key that survive between runs. Reads come from memory;
/// every write goes to the store file before the call returns. A key holds one type: writing
/// another type replaces it, and reading it as another type gives the neutral value (0, 0.0, "")
/// or the given fallback. When the file cannot be used, the store lives in memory for the run,
/// says so once in the log, and the game goes on.
/// </summary>
/// <remarks>Meant for the main thread; a lock keeps an occasional call from the background loader safe.</remarks>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>The name of the store file inside the data folder.</summary>
    public const string FileName = "prefs.db";

    private readonly object _gate = new();
    private readonly Dictionary<string, StoredValue> _values;
    private readonly Logger _log;
    private PreferenceFile? _file;
    private bool _writesFailing;

    private PreferenceStore(PreferenceFile? file, string? filePath, Dictionary<string, StoredValue> values, Logger log)
    {
        _file = file;
        FilePath = filePath;
        _values = values;
        _log = log;
    }

    /// <summary>The store file, or null when the store lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>False when nothing written reaches a file (the file could not be opened).</summary>
    public bool IsPersistent => _file != null;

    /// <summary>
    /// Opens the store in <paramref name="dataDirectory"/> (creating folder and file as needed).
    /// A damaged file is renamed aside and replaced by an empty store; never throws.
    /// </summary>
    public static PreferenceStore Open(string dataDirectory, Logger log) => Open(dataDirectory, log, DateTime.UtcNow);

    internal static PreferenceStore Open(string dataDirectory, Logger log, DateTime utcNow)
    {
        string path;
        try
        {
            path = Path.GetFullPath(Path.Combine(dataDirectory, FileName));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Preferences: the data folder '{dataDirectory}' cannot be used ({e.Message}); keeping preferences in memory for this run, nothing will be saved.");
            return InMemory(log);
        }

        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        try
        {
            return Opened(path, values, log);
        }
        catch (Exception e) when (IsDamage(e))
        {
            values.Clear();
            return ReplaceDamaged(path, Describe(e), values, log, utcNow);
        }
        catch (Exception e) when (IsUnavailable(e))
        {
            values.Clear();
            return Unavailable(path, Describe(e), values, log);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or TypeInitializationException)
        {
            log.Error($"Preferences: the database engine cannot be loaded ({e.Message}); keeping preferences in memory for this run, nothing will be saved.");
            return InMemory(log);
        }
    }

    /// <summary>A store that keeps its values for this run only.</summary>
    public static PreferenceStore InMemory(Logger log) =>
        new(null, null, new Dictionary<string, StoredValue>(StringComparer.Ordinal), log);

    public int GetInt(string key, int fallback = 0)
    {
        lock (_gate) return key != null && _values.TryGetValue(key, out StoredValue v) && v.Kind == StoredKind.Integer ? v.Integer : fallback;
    }

    public float GetFloat(string key, float fallback = 0f)
    {
        lock (_gate) return key != null && _values.TryGetValue(key, out StoredValue v) && v.Kind == StoredKind.Float ? v.Float : fallback;
    }

    public string GetString(string key, string fallback = "")
    {
        lock (_gate) return key != null && _values.TryGetValue(key, out StoredValue v) && v.Kind == StoredKind.Text ? v.Text! : fallback;
    }

    public void SetInt(string key, int value) => Set(key, StoredValue.OfInteger(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.OfFloat(value));

    /// <summary>Stores <paramref name="value"/>; a null text is stored as "".</summary>
    public void SetString(string key, string value) => Set(key, StoredValue.OfText(value ?? ""));

    /// <summary>
    /// Stores every pair in one transaction, so a kill part-way leaves all of them or none: for
    /// sets of keys that only make sense together. A null text is stored as "".
    /// </summary>
    public void SetStrings(IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        var values = new List<KeyValuePair<string, StoredValue>>(pairs.Count);
        foreach (KeyValuePair<string, string> pair in pairs)
        {
            if (pair.Key == null)
            {
                _log.Warning("Preferences: a value was written without a key; ignored.");
                continue;
            }
            values.Add(new KeyValuePair<string, StoredValue>(pair.Key, StoredValue.OfText(pair.Value ?? "")));
        }
        if (values.Count == 0) return;
        lock (_gate)
        {
            foreach (KeyValuePair<string, StoredValue> pair in values) _values[pair.Key] = pair.Value;
            if (_file == null) return;
            try
            {
                _file.WriteAll(values);
                WriteSucceeded();
            }
            catch (Exception e) when (IsWriteFailure(e))
            {
                WriteFailed(values[0].Key, e);
            }
        }
    }

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key)
    {
        lock (_gate) return key != null && _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        if (key == null) return;
        lock (_gate)
        {
            if (!_values.Remove(key) || _file == null) return;
            try
            {
                _file.Delete(key);
                WriteSucceeded();
            }
            catch (Exception e) when (IsWriteFailure(e))
            {
                WriteFailed(key, e);
            }
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            if (_file == null) return;
            try
            {
                _file.DeleteAll();
                WriteSucceeded();
            }
            catch (Exception e) when (IsWriteFailure(e))
            {
                WriteFailed("every key", e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void Set(string key, StoredValue value)
    {
        if (key == null)
        {
            _log.Warning("Preferences: a value was written without a key; ignored.");
            return;
        }
        lock (_gate)
        {
            _values[key] = value;
            if (_file == null) return;
            try
            {
                _file.Write(key, value);
                WriteSucceeded();
            }
            catch (Exception e) when (IsWriteFailure(e))
            {
                WriteFailed(key, e);
            }
        }
    }

    private void WriteSucceeded()
    {
        if (!_writesFailing) return;
        _writesFailing = false;
        _log.Info($"Preferences: saving to {FilePath} works again.");
    }

    // The value stays in memory even when the file refuses it, so this run still sees it; the
    // log gets one line per run of failures, not one per write.
    private void WriteFailed(string key, Exception e)
    {
        if (_writesFailing) return;
        _writesFailing = true;
        _log.Error($"Preferences: saving '{key}' to {FilePath} failed ({Describe(e)}); the value is kept for this run only, further failures are not logged.");
    }

    private static bool IsWriteFailure(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;

    private static PreferenceStore Opened(string path, Dictionary<string, StoredValue> values, Logger log)
    {
        (PreferenceFile file, int skipped) = PreferenceFile.Open(path, values);
        if (skipped > 0) log.Warning($"Preferences: {skipped} stored entries of an unknown form in {path} were ignored.");
        return new PreferenceStore(file, path, values, log);
    }

    private static PreferenceStore ReplaceDamaged(string path, string reason, Dictionary<string, StoredValue> values, Logger log, DateTime utcNow)
    {
        string? movedTo = DamagedFileSetAside.TryMove(path, utcNow, out string? moveError);
        if (movedTo == null)
        {
            log.Error($"Preferences: {path} is unreadable ({reason}) and could not be moved aside ({moveError}); left in place, keeping preferences in memory for this run, nothing will be saved.");
            return InMemory(log);
        }
        try
        {
            (PreferenceFile file, _) = PreferenceFile.Open(path, values);
            log.Warning($"Preferences: {path} was unreadable ({reason}); moved it to {movedTo} and started with an empty store.");
            return new PreferenceStore(file, path, values, log);
        }
        catch (Exception e) when (IsDamage(e) || IsUnavailable(e))
        {
            values.Clear();
            log.Error($"Preferences: {path} was unreadable ({reason}) and was moved to {movedTo}, but a new store cannot be created ({Describe(e)}); keeping preferences in memory for this run, nothing will be saved.");
            return InMemory(log);
        }
    }

    // A healthy file we cannot write (read-only folder, another process holding it) is left
    // alone; its values are still read so the run plays with the player's settings.
    private static PreferenceStore Unavailable(string path, string reason, Dictionary<string, StoredValue> values, Logger log)
    {
        int loaded = 0;
        if (File.Exists(path))
        {
            try
            {
                PreferenceFile.LoadReadOnly(path, values);
                loaded = values.Count;
            }
            catch (Exception e) when (IsDamage(e) || IsUnavailable(e))
            {
                values.Clear();
            }
        }
        string seeded = loaded > 0 ? $" (starting from its {loaded} saved values)" : "";
        log.Error($"Preferences: {path} cannot be opened for writing ({reason}); keeping preferences in memory for this run{seeded}, nothing will be saved.");
        return new PreferenceStore(null, null, values, log);
    }

    private static bool IsDamage(Exception e) => e switch
    {
        StoreSchemaException => true,
        SqliteException s => (s.SqliteErrorCode & 0xFF) is SqliteCodes.Error or SqliteCodes.Corrupt or SqliteCodes.Mismatch or SqliteCodes.Format or SqliteCodes.NotADatabase,
        _ => false,
    };

    private static bool IsUnavailable(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException && !IsDamage(e);

    private static string Describe(Exception e) => e is SqliteException s ? $"{s.Message.TrimEnd('.')} (code {s.SqliteErrorCode})" : e.Message.TrimEnd('.');
}
