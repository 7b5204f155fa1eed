using Longshot.Core;
using Longshot.Hosting;
using Longshot.Platform.Engine;
using Longshot.Tests.Hosting;

namespace Longshot.Tests.Gameplay;

/// <summary>A balance at the 32-bit top, then a mission won: it stays at the top, never negative.</summary>
public sealed class BalanceBoundsTests : HostTestBase
{
    [Fact]
    public void WinningAMissionWithCashAndEnergyAtThe32BitLimitHoldsThemThere()
    {
        StartGame(new GameOptions { StartScene = 2, Mission = 0, Headless = true });
        Prefs.SetInt(GamePrefs.totalCash, 2_147_483_600);
        Prefs.SetInt(GamePrefs.energy, int.MaxValue);

        var run = Host.RunScript("wait 12.5\nclick START\naim\naim-at target\nfire\nwait 8\n");

        Assert.True(run.ExitCode is null or 0, run.Failure);
        Assert.Equal(int.MaxValue, PlayerProgress.Cash);
        Assert.Equal(PlayerProgress.EnergyCap, PlayerProgress.Energy); // a completion brings it to the cap
        Assert.Equal(1, PlayerProgress.LevelUnlock);
    }
}
