namespace Longshot.Core;

/// <summary>
/// What the player chose in this run: the mission and rifle the next mission plays, and whether the
/// menu owes an interstitial on coming home. The menus set it and the mission reads it; it lives
/// for the whole run and is never stored.
/// </summary>
public static class RunChoice
{
    /// <summary>The chosen mission (0-based).</summary>
    public static int Mission;

    /// <summary>The chosen rifle (0-based).</summary>
    public static int Rifle;

    /// <summary>The seed of a generated mission (0 for the campaign's fixed ones); a replay keeps it.</summary>
    public static int Seed;

    /// <summary>True when the gameplay scene is to run the practice range instead of the chosen mission.</summary>
    public static bool Practice;

    /// <summary>
    /// The endless mission the gameplay scene is to run instead of the chosen mission, by its seed
    /// (<see cref="Seed"/> read as an endless seed); null: one of the ten.
    /// </summary>
    public static uint? Endless
    {
        get => Seed > 0 ? (uint)Seed : null;
        set => Seed = value is uint seed ? checked((int)seed) : 0;
    }

    /// <summary>Set once the gameplay scene has been visited: the menu then opens with an interstitial.</summary>
    public static bool HomeAdDue;

    /// <summary>Back to a fresh run's choice.</summary>
    public static void Reset()
    {
        Mission = 0;
        Rifle = 0;
        Seed = 0;
        Practice = false;
        HomeAdDue = false;
    }
}
