namespace Longshot.Platform.Storage;

/// <summary>What happened to the save that the player may need to know.</summary>
public enum SaveNoticeKind
{
    /// <summary>An older save was brought up to date after a backup copy was made (the log says so; nothing to show).</summary>
    Migrated,

    /// <summary>The save was made by a newer version of the game: it is never written; this run plays from a copy in memory.</summary>
    NewerVersion,

    /// <summary>A file SQLite cannot read was set aside (<see cref="SaveNotice.File"/>) and a new save started.</summary>
    SetAside,

    /// <summary>A table the game could not use was kept inside the save under another name (<see cref="SaveNotice.File"/>) and made again.</summary>
    TableSetAside,

    /// <summary>Bringing an older save up to date failed: the file is untouched and this run plays from a copy in memory.</summary>
    MigrationFailed,

    /// <summary>Progress cannot be written (disk full, read-only, file removed...): play goes on, nothing saved is lost.</summary>
    CannotSave,

    /// <summary>Writing works again after <see cref="CannotSave"/>.</summary>
    SavingAgain,
}
