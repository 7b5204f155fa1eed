using Longshot.Platform.Engine;

namespace Longshot.Core;

/// <summary>
/// The balance rules over the player's store: cash, energy, the mission frontier and rifle
/// ownership. Every change reads the stored value and writes the new one; where a bound applies the
/// new value is written, read back and replaced by the bound when it lies outside. Sums stop at
/// the 32-bit limits instead of wrapping round (a balance near the top never turns negative).
/// </summary>
public static class PlayerProgress
{
    /// <summary>Number of missions in the catalogue (indices 0 to 9).</summary>
    public const int MissionCount = 10;

    /// <summary>Energy a completed mission can bring the balance up to (and down to, from above).</summary>
    public const int EnergyCap = 10;

    /// <summary>Energy stored whenever the profile is saved.</summary>
    public const int StartingEnergy = 10;

    /// <summary>The cash balance.</summary>
    public static int Cash => Prefs.GetInt(GamePrefs.totalCash);

    /// <summary>The energy balance.</summary>
    public static int Energy => Prefs.GetInt(GamePrefs.energy);

    /// <summary>The stored frontier: the highest unlocked mission, 10 when all are open.</summary>
    public static int LevelUnlock => Prefs.GetInt(GamePrefs.levelUnlock);

    /// <summary>The frontier as a mission index, kept inside the catalogue (10 becomes 9).</summary>
    public static int FrontierMission => Math.Clamp(LevelUnlock, 0, MissionCount - 1);

    /// <summary>Adds to the cash balance (a bonus, a video reward, a daily reward). No bound but the 32-bit limit.</summary>
    public static void AddCash(int amount) => Prefs.SetInt(GamePrefs.totalCash, SaturatingAdd(Cash, amount));

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held at <see cref="int.MaxValue"/> or <see cref="int.MinValue"/> instead of wrapping.</summary>
    public static int SaturatingAdd(int a, long b) => (int)Math.Clamp(a + b, int.MinValue, int.MaxValue);

    /// <summary>True when the energy covers <paramref name="cost"/>; nothing is deducted.</summary>
    public static bool HasEnergyFor(int cost) => Energy >= cost;

    /// <summary>Settles a failed mission: subtracts its cost; a negative result is stored as 0.</summary>
    public static void ConsumeEnergy(int cost)
    {
        Prefs.SetInt(GamePrefs.energy, SaturatingAdd(Energy, -(long)cost));
        if (Energy < 0) Prefs.SetInt(GamePrefs.energy, 0);
    }

    /// <summary>Settles a completed mission: adds its cost back; 10 or more is stored as 10.</summary>
    public static void RestoreEnergy(int cost)
    {
        Prefs.SetInt(GamePrefs.energy, SaturatingAdd(Energy, cost));
        if (Energy >= EnergyCap) Prefs.SetInt(GamePrefs.energy, EnergyCap);
    }

    /// <summary>Adds energy with no upper bound (the energy video).</summary>
    public static void AddEnergy(int amount) => Prefs.SetInt(GamePrefs.energy, SaturatingAdd(Energy, amount));

    /// <summary>Mission <paramref name="index"/> is playable when it is at or below the frontier.</summary>
    public static bool IsMissionUnlocked(int index) => index <= LevelUnlock;

    /// <summary>True once mission <paramref name="index"/> has been won at least once.</summary>
    public static bool IsMissionWon(int index) => Prefs.GetInt(PrefKeys.MissionWon(index)) == 1;

    /// <summary>Records that mission <paramref name="index"/> was won.</summary>
    public static void MarkMissionWon(int index) => Prefs.SetInt(PrefKeys.MissionWon(index), 1);

    /// <summary>
    /// After mission <paramref name="completed"/> is won: when it was the frontier, the frontier moves
    /// one on (uncapped, so winning mission 9 stores 10). Returns true when it moved.
    /// </summary>
    public static bool AdvanceFrontier(int completed)
    {
        int stored = LevelUnlock;
        if (stored != completed) return false;
        Prefs.SetInt(GamePrefs.levelUnlock, stored + 1);
        return true;
    }

    /// <summary>The most whole seconds left on the countdown when mission <paramref name="mission"/> was won; null: never won.</summary>
    public static int? BestTime(int mission) =>
        Prefs.HasKey(PrefKeys.BestTime(mission)) ? Prefs.GetInt(PrefKeys.BestTime(mission)) : null;

    /// <summary>The most whole seconds left when mission <paramref name="mission"/> was won with assists; null: never so.</summary>
    public static int? AssistedBestTime(int mission) =>
        Prefs.HasKey(PrefKeys.AssistedBestTime(mission)) ? Prefs.GetInt(PrefKeys.AssistedBestTime(mission)) : null;

    /// <summary>
    /// Mission <paramref name="mission"/> was won with <paramref name="secondsLeft"/> on the countdown: kept when it
    /// beats the best, among the wins played with assists when <paramref name="assisted"/> (their clock may run slower).
    /// </summary>
    public static void RecordWin(int mission, float secondsLeft, bool assisted = false)
    {
        int seconds = Math.Max(0, (int)MathF.Floor(secondsLeft));
        string key = assisted ? PrefKeys.AssistedBestTime(mission) : PrefKeys.BestTime(mission);
        if ((assisted ? AssistedBestTime(mission) : BestTime(mission)) is not { } best || seconds > best) Prefs.SetInt(key, seconds);
    }

    /// <summary>The rewarded unlock: the frontier moves one on, capped at 10.</summary>
    public static void UnlockNextMission()
    {
        Prefs.SetInt(GamePrefs.levelUnlock, LevelUnlock + 1);
        if (LevelUnlock >= MissionCount) Prefs.SetInt(GamePrefs.levelUnlock, MissionCount);
    }

    /// <summary>
    /// Whether rifle <paramref name="index"/> is owned. Rifle 0 always is: testing it stores 1 under
    /// its key. Any other rifle is owned exactly when its key reads 1.
    /// </summary>
    public static bool IsWeaponOwned(int index)
    {
        if (index == 0)
        {
            Prefs.SetInt(PrefKeys.WeaponUnlock(0), 1);
            return true;
        }
        return Prefs.GetInt(PrefKeys.WeaponUnlock(index)) == 1;
    }

    /// <summary>
    /// Buys rifle <paramref name="index"/> for <paramref name="price"/> when the cash covers it
    /// (an equal balance is enough and leaves 0). Returns false and stores nothing otherwise.
    /// </summary>
    public static bool TryBuyWeapon(int index, int price)
    {
        int cash = Cash;
        if (cash < price) return false;
        Prefs.SetInt(GamePrefs.totalCash, cash - price);
        Prefs.SetInt(PrefKeys.WeaponUnlock(index), 1);
        return true;
    }
}
