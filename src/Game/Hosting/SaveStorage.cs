using Longshot.Platform.Engine;
using Longshot.Platform.Storage;

namespace Longshot.Hosting;

/// <summary>The save opened for one run: <c>save.db</c> in the data folder and the preference store over it.</summary>
internal sealed class SaveStorage : IDisposable
{
    readonly SqlitePrefsStore _store;

    SaveStorage(SqlitePrefsStore store) => _store = store;

    public IPrefsStore Store => _store;

    public SaveDatabase Database => _store.Database;

    // A bad file is set aside and a fresh one made by the database itself; the game always gets a store.
    public static SaveStorage Open(string folder, string? journalPath = null)
    {
        var store = SqlitePrefsStore.Open(folder);
        if (journalPath is not null) store.Journal = WriteJournal.Open(journalPath);
        return new SaveStorage(store);
    }

    public void Dispose()
    {
        _store.Dispose();
        _store.Journal?.Dispose();
    }
}
