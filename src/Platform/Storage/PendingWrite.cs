namespace Longshot.Platform.Storage;

/// <summary>A statement waiting in <see cref="SaveWriter"/>'s queue, and what to call once it is on the disk.</summary>
internal sealed record PendingWrite(string Sql, (string Name, object? Value)[] Args, Action? Committed = null, bool Alone = false);
