using Longshot.Platform.Ads;
using Longshot.Platform.Analytics;
using Longshot.Platform.Engine;
using Longshot.Platform.Storage;

namespace Longshot.Hosting;

/// <summary>The save opened for one run: <c>save.db</c> in the data folder and the preference store over it.</summary>
internal sealed class SaveStorage : IDisposable
{
    /// <summary>
    /// Every module that keeps tables in the save. A new one adds its line here, so that opening a
    /// save brings all of them up to date in one transaction (see docs/save-format.md). A module the
    /// game stops using keeps its line as <c>SaveModule.Retired("name")</c>, never deleted: a save
    /// holding a module the game does not know is taken for a newer version's and never written.
    /// </summary>
    public static readonly SaveModule[] Modules =
    [
        SqlitePrefsStore.Module,
        SqliteAnalyticsStore.Module,
        SqliteConsentStore.Module,
        Core.SqliteEndlessStore.Module,
    ];

    readonly SqlitePrefsStore _store;

    SaveStorage(SqlitePrefsStore store) => _store = store;

    public IPrefsStore Store => _store;

    public SaveDatabase Database => _store.Database;

    // The database never throws for the state of the file or the disk; the game always gets a store.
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
        var store = new SqlitePrefsStore(SaveDatabase.Open(folder, Modules, modulesAreAll: true), ownsDatabase: true);
        store.Journal = journal;
        return new SaveStorage(store);
    }

    public void Dispose()
    {
        _store.Dispose();
        _store.Journal?.Dispose();
    }
}
