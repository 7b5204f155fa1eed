namespace Longshot.Core;

/// <summary>Names of the four core progress keys, shared by every screen that touches them.</summary>
public static class GamePrefs
{
    /// <summary>Prefix of the rifle ownership keys; the rifle index follows it ("weaponUnlock2").</summary>
    public const string weaponUnlock = "weaponUnlock";

    /// <summary>The cash balance.</summary>
    public const string totalCash = "totalCash";

    /// <summary>The energy balance.</summary>
    public const string energy = "energy";

    /// <summary>Index of the highest unlocked mission (10 once all ten are open).</summary>
    public const string levelUnlock = "levelUnlock";
}
