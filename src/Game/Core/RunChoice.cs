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

    /// <summary>The seed of the endless mission the gameplay scene is to run instead of the chosen mission; null: none.</summary>
    public static uint? Endless;

    /// <summary>Set once the gameplay scene has been visited: the menu then opens with an interstitial.</summary>
    public static bool HomeAdDue;

    /// <summary>Back to a fresh run's choice.</summary>
    public static void Reset()
    {
        Mission = 0;
        Rifle = 0;
        Seed = 0;
        Practice = false;
        Endless = null;
        HomeAdDue = false;
    }
}
