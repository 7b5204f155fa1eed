using Longshot.Content;
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes;

/// <summary>The mission the player has chosen, as the shells show it.</summary>
public static class ChosenMission
{
    /// <summary>The chosen mission and its 0-based index (bounded to the catalogue), or false with no missions.</summary>
    public static bool TryGet(out LevelInfo mission, out int index)
    {
        var missions = GameContent.Levels.levelInfo;
        index = missions.Length == 0 ? 0 : Math.Clamp(Menu_LevelSelection.currentLvl, 0, missions.Length - 1);
        mission = missions.Length == 0 ? null! : missions[index];
        return missions.Length > 0;
    }

    /// <summary>"MISSION n: TITLE" in the player's language, numbered from 1 as panels show missions.</summary>
    public static string Heading(LevelInfo mission, int index) =>
        Strings.Format("mission.heading", index + 1, mission.Title.ToUpper(Strings.Culture));
}
