using Longshot.Platform.Engine;

namespace Longshot.Core;

/// <summary>
/// The comfort setting, off by default and stored as 1 under <see cref="Key"/>: for players whom
/// quick movement on screen unsettles. With it the rifle's kick is a nudge, the menus' refusals a
/// small tremor, the countdown's last seconds hold still instead of pulsing, the scope's strike ring
/// neither grows nor blinks, and the bullet camera watches the shot from one still place instead of
/// riding the bullet.
/// </summary>
public static class Comfort
{
    /// <summary>The stored switch.</summary>
    public const string Key = "reduceMotion";

    /// <summary>The share of the rifle's kick that is left.</summary>
    public const float RecoilShare = 0.2f;

    /// <summary>The share of a menu refusal's shake that is left.</summary>
    public const float ShakeShare = 0.3f;

    /// <summary>True while motion is reduced.</summary>
    public static bool ReduceMotion => Prefs.GetInt(Key) != 0;
}
