using Longshot.Platform.UI.Localization;

namespace Longshot.LevelKit.Endless;

/// <summary>
/// A mission the generator composed from a seed: its level plan, the described target, the place
/// it is made of (the stage, its landmark, the district and the time of day, by key word), its
/// difficulty rating (1 to 5), countdown, when the target leaves (seconds from the level's spawn),
/// the cash it pays and the number of the ten missions' table its fair window follows.
/// </summary>
public sealed record EndlessMission(uint seed, int rating, LevelPlan plan, TargetDescription target, string stage, string district,
    string timeOfDay, float timeLimit, float escapeSeconds, int bonus, int crowd, int lookAlikes, float distance)
{
    /// <summary>The campaign mission (0-based, of ten) whose fair window this rating asks for: 1, 3, 5, 7, 9.</summary>
    public int missionEquivalent => rating * 2 - 1;

    /// <summary>The place as a composition of its parts, for the variety count.</summary>
    public string composition => $"{stage}/{target.where}";

    /// <summary>The distance band, 50 m wide, the target stands in (60–100 m is "50").</summary>
    public int distanceBand => (int)(distance / 50f) * 50;

    /// <summary>The briefing in <paramref name="language"/>: who the target is, where, and when he is gone (the time on the countdown).</summary>
    public string Briefing(StringTable language) => EndlessTexts.Briefing(this, language);
}
