using Longshot.Platform.Engine;

namespace Longshot.Core;

/// <summary>
/// Help for players who need more time, each off by default and stored as 1 under its key: a longer
/// breath hold, a slower sway and a slower countdown. They go beyond the mission's own rules, so a
/// result played with any of them says so.
/// </summary>
public static class Assists
{
    /// <summary>The stored switches.</summary>
    public const string BreathKey = "assistBreath", SwayKey = "assistSway", CountdownKey = "assistCountdown";

    /// <summary>A held breath lasts this many times as long.</summary>
    public const float BreathFactor = 2f;

    /// <summary>The scope sways this share of its usual size.</summary>
    public const float SwayFactor = 0.5f;

    /// <summary>The countdown runs at this share of real time: a 3-minute mission lasts 4.</summary>
    public const float CountdownPace = 0.75f;

    public static bool LongerBreath => Prefs.GetInt(BreathKey) != 0;

    public static bool SlowerSway => Prefs.GetInt(SwayKey) != 0;

    public static bool SlowerCountdown => Prefs.GetInt(CountdownKey) != 0;

    /// <summary>True when any assist is on.</summary>
    public static bool AnyOn => LongerBreath || SlowerSway || SlowerCountdown;
}
