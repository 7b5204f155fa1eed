using Longshot.Platform.Engine;

namespace Longshot.Menus;

/// <summary>The rifle screen of the main menu.</summary>
public class Menu_WeaponsSelection : Behaviour
{
    /// <summary>The chosen rifle (0-based); lives for the whole run, never stored.</summary>
    public static int currentWeapon;
}
