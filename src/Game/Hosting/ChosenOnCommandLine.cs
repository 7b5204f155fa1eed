using Longshot.Content;
using Longshot.Menus;

namespace Longshot.Hosting;

/// <summary>
/// <c>--mission</c> and <c>--rifle</c>: checked against the loaded catalogues and written into the
/// menu's choices, which the gameplay scene reads as if the player had picked them.
/// </summary>
public static class ChosenOnCommandLine
{
    /// <summary>Applies the options; an index outside its catalogue throws <see cref="GameOptionsException"/>.</summary>
    public static void Apply(GameOptions options)
    {
        if (options.Mission is int mission)
            Menu_LevelSelection.currentLvl = InRange("--mission", mission, GameContent.Levels.levelInfo.Length, "missions");
        if (options.Rifle is int rifle)
            Menu_WeaponsSelection.currentWeapon = InRange("--rifle", rifle, GameContent.Weapons.weaponInfo.Length, "rifles");
    }

    static int InRange(string flag, int value, int count, string what) =>
        value < count ? value : throw new GameOptionsException($"{flag} {value}: the catalogue has {what} 0..{count - 1}");
}
