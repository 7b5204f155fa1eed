using Longshot.Platform.Engine;

namespace Longshot.Menus;

/// <summary>The mission list of the main menu.</summary>
public class Menu_LevelSelection : Behaviour
{
    /// <summary>The chosen mission (0-based); lives for the whole run, never stored.</summary>
    public static int currentLvl;
}
