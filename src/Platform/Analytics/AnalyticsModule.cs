using System.Runtime.CompilerServices;
using Longshot.Platform.Engine;

namespace Longshot.Platform.Analytics;

/// <summary>Registers how the analytics service returns to a fresh session in memory.</summary>
static class AnalyticsModule
{
    [ModuleInitializer]
    internal static void Register() => GameLoop.RegisterReset(AnalyticsService.Reset, typeof(AnalyticsService));
}
