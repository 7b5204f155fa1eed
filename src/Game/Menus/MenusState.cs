using System.Runtime.CompilerServices;
using Longshot.Platform.Engine;

namespace Longshot.Menus;

/// <summary>The menus' process-lifetime statics (the chosen mission and rifle, the home-ad flag, the rate-us pop-up) and their reset.</summary>
static class MenusState
{
    [ModuleInitializer]
    internal static void Register()
    {
        GameLoop.RegisterReset(static () => Menu_LevelSelection.currentLvl = 0, typeof(Menu_LevelSelection));
        GameLoop.RegisterReset(static () => Menu_WeaponsSelection.currentWeapon = 0, typeof(Menu_WeaponsSelection));
        GameLoop.RegisterReset(static () => MenuManager.isHomeAd = false, typeof(MenuManager));
        GameLoop.RegisterReset(static () => RateUsScreen.instance = null, typeof(RateUsScreen));
    }
}
