namespace Longshot.Platform.Storage;

/// <summary>
/// Something about the save the game should tell the player. Storage only reports it; the game
/// layer words it and shows it in the window.
/// </summary>
/// <param name="Kind">What happened.</param>
/// <param name="Reason">A short lower-case phrase for the player ("the disk is full"); "" when none applies.</param>
/// <param name="File">The file (or table) kept aside or written as a backup; null when none.</param>
public sealed record SaveNotice(SaveNoticeKind Kind, string Reason, string? File = null);
