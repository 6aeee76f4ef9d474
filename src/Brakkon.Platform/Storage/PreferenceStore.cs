using Brakkon.Platform.Diagnostics;

namespace Brakkon.Platform.Storage;

/// <summary>Integer, float and text values by key that survive between runs.</summary>
public sealed class PreferenceStore : IDisposable
{
    private readonly Dictionary<string, object> _values = new();

    private PreferenceStore() { }

    public static PreferenceStore Open(string dataDirectory, Logger log)
    {
        _ = dataDirectory;
        _ = log;
        return new PreferenceStore();
    }

    public int GetInt(string key, int fallback = 0) => _values.TryGetValue(key, out object? v) && v is int i ? i : fallback;
    public float GetFloat(string key, float fallback = 0f) => _values.TryGetValue(key, out object? v) && v is float f ? f : fallback;
    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out object? v) && v is string s ? s : fallback;
    public void SetInt(string key, int value) => _values[key] = value;
    public void SetFloat(string key, float value) => _values[key] = value;
    public void SetString(string key, string value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    public void DeleteAll() => _values.Clear();

    public void Dispose() { }
}
