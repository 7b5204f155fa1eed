using System.Runtime.CompilerServices;
using Longshot.Platform.Engine;

namespace Longshot.Ads;

/// <summary>The ad and analytics managers' static instances and their reset.</summary>
static class AdsState
{
    [ModuleInitializer]
    internal static void Register()
    {
        GameLoop.RegisterReset(static () => AdsManager.instance = null, typeof(AdsManager));
        GameLoop.RegisterReset(static () => AnalyticsManager.instance = null, typeof(AnalyticsManager));
    }
}
