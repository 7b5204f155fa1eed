using Longshot.Platform.Engine;

namespace Longshot.Menus;

/// <summary>Adds the daily-reward calendar to the main menu.</summary>
public static class DailyRewardsBuilder
{
    /// <summary>Builds the calendar's canvas once every panel of the menu exists.</summary>
    public static void Build(Transform sceneRoot, MenuManager menuManager)
    {
    }
}
