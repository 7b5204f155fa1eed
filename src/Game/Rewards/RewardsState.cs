using System.Runtime.CompilerServices;
using Longshot.Platform.Engine;

namespace Longshot.Rewards;

/// <summary>The calendar's static instance and the player's clock, and their reset.</summary>
static class RewardsState
{
    [ModuleInitializer]
    internal static void Register()
    {
        GameLoop.RegisterReset(static () => Nivo_DailyRewards.instance = null, typeof(Nivo_DailyRewards));
        GameLoop.RegisterReset(LocalClock.Reset, typeof(LocalClock));
    }
}
