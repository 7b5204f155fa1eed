using System.Runtime.CompilerServices;
using Longshot.Platform.Engine;

namespace Longshot.Menus;

/// <summary>The menus' process-lifetime statics (the rate-us pop-up; the chosen mission and rifle live in Core's RunChoice) and their reset.</summary>
static class MenusState
{
    [ModuleInitializer]
    internal static void Register()
    {
        GameLoop.RegisterReset(static () => RateUsScreen.instance = null, typeof(RateUsScreen));
        GameLoop.RegisterReset(static () =>
        {
            EndlessOffers.Reset();
            EndlessOffers.Checker = Content.EndlessCheckProcess.ForThisGame();
        }, typeof(EndlessOffers));
    }
}
