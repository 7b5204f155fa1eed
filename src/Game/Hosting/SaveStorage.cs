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
    // The journal opens first: a file it cannot write is the command line's fault, told in one line.
    public static SaveStorage Open(string folder, string? journalPath = null)
    {
        WriteJournal? journal = null;
        if (journalPath is not null)
        {
            try { journal = WriteJournal.Open(journalPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new GameOptionsException($"--write-journal FILE: {e.Message}");
            }
        }
        var store = SqlitePrefsStore.Open(folder);
        store.Journal = journal;
        return new SaveStorage(store);
    }

    public void Dispose()
    {
        _store.Dispose();
        _store.Journal?.Dispose();
    }
}
