namespace Longshot.Platform.Engine;

/// <summary>
/// The player's key-value store of integers and strings. An absent integer reads 0, an absent
/// string "". A write answers every later read at once; a disk store puts it on the disk moments
/// later, off the caller's thread.
/// </summary>
public static class Prefs
{
    static IPrefsStore _store = new MemoryPrefsStore();

    /// <summary>The store in use.</summary>
    public static IPrefsStore Store => _store;

    /// <summary>Switches to another store (start-up opens the SQLite one).</summary>
    public static void Use(IPrefsStore store) => _store = store ?? throw new ArgumentNullException(nameof(store));

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="absent"/> when none is stored.</summary>
    public static int GetInt(string key, int absent = 0) => _store.TryGetInt(key, out var v) ? v : absent;

    /// <summary>Stores an integer.</summary>
    public static void SetInt(string key, int value) => _store.SetInt(key, value);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="absent"/> when none is stored.</summary>
    public static string GetString(string key, string absent = "") => _store.TryGetString(key, out var v) ? v : absent;

    /// <summary>Stores a string.</summary>
    public static void SetString(string key, string value) => _store.SetString(key, value);

    /// <summary>True when any value is stored under the key.</summary>
    public static bool HasKey(string key) => _store.HasKey(key);

    /// <summary>Flushes the store to disk.</summary>
    public static void Save() => _store.Save();

    /// <summary>Flushes and closes the store (the window's close calls this); reads still answer afterwards.</summary>
    public static void Close()
    {
        _store.Save();
        (_store as IDisposable)?.Dispose();
    }

    internal static void Reset()
    {
        // A disk store left open would keep its file locked for the next test.
        (_store as IDisposable)?.Dispose();
        _store = new MemoryPrefsStore();
    }
}
