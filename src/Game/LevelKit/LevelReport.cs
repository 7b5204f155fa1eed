namespace Longshot.LevelKit;

/// <summary>
/// One row of the level check: the mission, its place, how far the target stands, how many innocents
/// walk near it (and in all), the target's route length, when it first walks out of its zone
/// (null: never), how a new player fares in it (null: not played, an earlier check failed) and the
/// first failed check (null: the level passes).
/// </summary>
public sealed record LevelReport(int mission, string level, string place, float range, int nearInnocents, int innocents,
    float routeLength, float? firstEscape, string? failedCheck, string? detail, FairPlay? play = null)
{
    /// <summary>True when every check passed.</summary>
    public bool passed => failedCheck is null;
}
