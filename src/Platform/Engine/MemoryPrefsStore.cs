namespace Longshot.Platform.Engine;

/// <summary>A store that lives in memory only: the default until a real one is opened, and for tests.</summary>
public sealed class MemoryPrefsStore : IPrefsStore
{
    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    /// <inheritdoc/>
    public bool TryGetInt(string key, out int value)
    {
        if (_values.TryGetValue(key, out var v) && v is int i) { value = i; return true; }
        value = 0;
        return false;
    }

    /// <inheritdoc/>
    public bool TryGetString(string key, out string value)
    {
        if (_values.TryGetValue(key, out var v) && v is string s) { value = s; return true; }
        value = "";
        return false;
    }

    /// <inheritdoc/>
    public void SetInt(string key, int value) => _values[key] = value;

    /// <inheritdoc/>
    public void SetString(string key, string value) => _values[key] = value ?? "";

    /// <inheritdoc/>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <inheritdoc/>
    public void Save() { }

    /// <inheritdoc/>
    public IReadOnlyDictionary<string, object> Snapshot() => new Dictionary<string, object>(_values);
}
