using System.Runtime.CompilerServices;
using Longshot.Platform.Engine;

namespace Longshot.Platform.Ads;

/// <summary>Registers how the local ad network returns to its defaults (it runs on a pump behaviour, not a stage).</summary>
static class AdsModule
{
    [ModuleInitializer]
    internal static void Register() =>
        GameLoop.RegisterReset(AdNetwork.Reset,
            typeof(AdNetwork), typeof(AdDispatcher), typeof(AdLedger), typeof(AdScreen), typeof(AdSdk),
            typeof(AppStateNotifier), typeof(CreativeCatalog), typeof(ConsentInformation), typeof(ConsentForm));
}
