using Longshot.Core;
using Longshot.Platform.Engine;

namespace Longshot.Gameplay;

/// <summary>
/// The practice range, reached from the mode panel: a calm level (<c>levels/range.json</c>) with
/// figures at marked distances and a crosswind, no countdown, no energy and no result. Every hit
/// resets the range a moment later, so the scope, the breath, the lead and the drop can be tried
/// for as long as the player likes.
/// </summary>
public static class PracticeRange
{
    /// <summary>The range's level file, by name.</summary>
    public const string LevelName = "range";

    /// <summary>What the countdown shows on the range: no time runs.</summary>
    public const string ClockText = "--:--";

    /// <summary>The briefing's heading.</summary>
    public const string Heading = "PRACTICE RANGE";

    /// <summary>The string-table key of <see cref="Heading"/>; the range's title and briefing are "practice.title" and "practice.briefing".</summary>
    public const string HeadingKey = "practice.heading";

    /// <summary>The briefing.</summary>
    public const string Briefing = "Figures stand at 50, 100, 150, 200 and 300 m (the flags), and two walk across to lead. "
        + "A 2.5 m/s wind blows from the left. No clock and no energy: every hit resets the range. Esc, then HOME, to leave.";

    /// <summary>Seconds from a hit to the range standing again.</summary>
    public const float ResetSeconds = 2.5f;

    /// <summary>True while the gameplay scene runs the range rather than a mission.</summary>
    public static bool Active => RunChoice.Practice;

    /// <summary>The range built from <paramref name="template"/>, as the mission record the gameplay scene reads.</summary>
    public static LevelInfo Info(GameObject template) => new()
    {
        title = "Practice Range",
        textId = "practice",
        levelPrefab = template,
        levelDescriptionInGamePlay = Briefing,
        killCount = 7,
    };
}
