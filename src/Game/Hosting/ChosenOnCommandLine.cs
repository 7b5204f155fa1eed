using Longshot.Content;
using Longshot.Core;
using Longshot.Menus;

namespace Longshot.Hosting;

/// <summary>
/// <c>--mission</c>, <c>--endless</c> and <c>--rifle</c>: checked against the catalogues and written into the
/// menu's choices, which the gameplay scene reads as if the player had picked them.
/// </summary>
public static class ChosenOnCommandLine
{
    /// <summary>
    /// Checks the indexes before the game starts (and writes anything): the mission against the
    /// fixed number of missions, the rifle against the rifle file as it ships. A rifle file that
    /// cannot be read is left to start-up, which names its fault.
    /// </summary>
    public static void Check(GameOptions options)
    {
        if (options.Mission is int mission) InRange("--mission", mission, PlayerProgress.MissionCount, "missions");
        if (options.Rifle is int rifle && RifleCount() is int rifles) InRange("--rifle", rifle, rifles, "rifles");
        if (options.Endless is int seed) CheckEndless((uint)seed);
    }

    // A seed from the command line is offered like one typed on the card: only once it passes.
    static void CheckEndless(uint seed)
    {
        WeaponInfo first;
        try { first = CatalogueLoader.LoadWeapons(Path.Combine(GameContent.Folder, CatalogueLoader.RiflesFile)).weaponInfo.FirstOrDefault() ?? new WeaponInfo(); }
        catch (ContentException) { return; }
        bool echo = Platform.Engine.Log.EchoToConsole;
        Platform.Engine.Log.EchoToConsole = false;
        try
        {
            var verdict = EndlessCheck.Run(seed, first);
            if (!verdict.passed) throw new GameOptionsException($"--endless {seed}: the mission fails its check ({verdict.failedCheck}: {verdict.detail})");
        }
        finally
        {
            Platform.Engine.Log.EchoToConsole = echo;
        }
    }

    /// <summary>Applies the options; an index outside its loaded catalogue throws <see cref="GameOptionsException"/>.</summary>
    public static void Apply(GameOptions options)
    {
        if (options.Mission is int mission)
            Menu_LevelSelection.currentLvl = InRange("--mission", mission, GameContent.Levels.levelInfo.Length, "missions");
        if (options.Endless is int seed) Core.RunChoice.Endless = (uint)seed;
        if (options.Rifle is int rifle)
            Menu_WeaponsSelection.currentWeapon = InRange("--rifle", rifle, GameContent.Weapons.weaponInfo.Length, "rifles");
    }

    static int? RifleCount()
    {
        try { return CatalogueLoader.LoadWeapons(Path.Combine(GameContent.Folder, CatalogueLoader.RiflesFile)).weaponInfo.Length; }
        catch (ContentException) { return null; }
    }

    static int InRange(string flag, int value, int count, string what) =>
        value < count ? value : throw new GameOptionsException($"{flag} {value}: the catalogue has {what} 0..{count - 1}");
}
