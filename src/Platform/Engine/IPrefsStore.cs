namespace Longshot.Platform.Engine;

/// <summary>Where <see cref="Prefs"/> keeps its values: SQLite on disk, or memory in tests.</summary>
public interface IPrefsStore
{
    /// <summary>The integer under <paramref name="key"/>, if one is stored.</summary>
    bool TryGetInt(string key, out int value);

    /// <summary>The string under <paramref name="key"/>, if one is stored.</summary>
    bool TryGetString(string key, out string value);

    /// <summary>Stores an integer, replacing whatever the key held.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a string, replacing whatever the key held.</summary>
    void SetString(string key, string value);

    /// <summary>True when any value is stored under the key.</summary>
    bool HasKey(string key);

    /// <summary>Folds the store's journal into its file (every write reaches the disk without it).</summary>
    void Save();

    /// <summary>Every key with its value (int or string), for dumps and tests.</summary>
    IReadOnlyDictionary<string, object> Snapshot();
}
