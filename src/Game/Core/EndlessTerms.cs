namespace Longshot.Core;

/// <summary>
/// An endless mission as the gameplay scene plays it: its seed, its difficulty rating, and its
/// record (the level template, the briefing, the countdown, the cash it pays, the energy it costs),
/// read like a mission of the catalogue.
/// </summary>
public sealed record EndlessTerms(uint seed, int rating, LevelInfo info)
{
    /// <summary>The analytics events of endless missions: their own, never the ten missions' funnel.</summary>
    public const string StartEvent = "EndlessStart", CompleteEvent = "EndlessComplete", FailedEvent = "EndlessFailed";

    /// <summary>The events' parameters.</summary>
    public const string SeedParameter = "Seed", RatingParameter = "Difficulty";
}
