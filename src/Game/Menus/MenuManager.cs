using Longshot.Platform.Engine;

namespace Longshot.Menus;

/// <summary>Shows the main menu's panels one at a time.</summary>
public class MenuManager : Behaviour
{
    /// <summary>Set once the gameplay scene has been visited in this run: the menu then opens with an interstitial.</summary>
    public static bool isHomeAd;
}
