using System.Globalization;

namespace Longshot.Core;

/// <summary>
/// Every other key of the player's store (the progress keys are <see cref="GamePrefs"/>): the one
/// home of the key texts, which the features' own key names forward to. Integers read 0 and strings "" when absent; no caller
/// passes another default, so a fresh install reads as zero cash, zero energy, mission 0 and rifle 0.
/// </summary>
public static class PrefKeys
{
    /// <summary>String: the name typed on the profile panel; its presence marks the profile as set.</summary>
    public const string PlayerName = "PlayerName";

    /// <summary>Int: index into the profile's avatar pictures.</summary>
    public const string AvatarIndex = "AvatarIndex";

    /// <summary>Int: rate-us flag, 0 at every launch, 1 once the panel was dismissed.</summary>
    public const string RateUsPanel = "RateUsPanel";

    /// <summary>Int: launch flag reset to 0 by the splash; nothing reads it.</summary>
    public const string ShowRatePanel = "ShowRatePanel";

    /// <summary>Int: launch flag reset to 0 by the splash; nothing reads it.</summary>
    public const string GameSound = "GameSound";

    /// <summary>Int: how many times the rate-us panel was dismissed or sent the player to the store.</summary>
    public const string RatingCounter = "RatingCounter";

    /// <summary>Int: index of the next daily reward.</summary>
    public const string Next_Reward_Index = "Next_Reward_Index";

    /// <summary>String: when the daily-reward countdown ends.</summary>
    public const string NextReward_Datetime = "NextReward_Datetime";

    /// <summary>String: when the last daily reward was claimed.</summary>
    public const string Reward_Claim_Datetime = "Reward_Claim_Datetime";

    /// <summary>String: the name of the culture the two reward date strings were written in ("" is the invariant culture).</summary>
    public const string Reward_Datetime_Culture = "Reward_Datetime_Culture";

    /// <summary>Int: the diamonds the daily rewards paid.</summary>
    public const string TotalDiamonds = "totalDiamonds";

    /// <summary>Int 0 to 100: the effects volume the player chose.</summary>
    public const string SoundVolume = "SoundVolume";

    /// <summary>Int 0 to 100: the music volume the player chose.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>Int: 1 (or absent) lets the bullet camera follow shots, 0 never.</summary>
    public const string BulletCamera = "bulletCamera";

    /// <summary>String: the language code the game speaks ("en", "de", "es"); absent until the first start picks one from the system's locale.</summary>
    public const string Language = "language";

    /// <summary>Int: the 3D view's render scale in percent; 0 (or absent) is automatic.</summary>
    public const string RenderScale = "renderScale";

    /// <summary>Int: 1 once mission <paramref name="index"/> has been won ("missionWon3"); the list ticks it.</summary>
    public static string MissionWon(int index) => "missionWon" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Int: the most whole seconds left on the countdown when mission <paramref name="index"/> was won ("bestTime3"); absent: never won.</summary>
    public static string BestTime(int index) => "bestTime" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Int: as <see cref="BestTime"/>, for wins played with assists ("bestTimeAssisted3"), kept apart so an assisted time never passes for one within the rules.</summary>
    public static string AssistedBestTime(int index) => "bestTimeAssisted" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The ownership key of rifle <paramref name="index"/>: "weaponUnlock" and the index in decimal.</summary>
    public static string WeaponUnlock(int index) =>
        GamePrefs.weaponUnlock + index.ToString(CultureInfo.InvariantCulture);
}
