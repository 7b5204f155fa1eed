/*
 * Checks that GameLoop.ResetAll clears the static state of the ballistics package: event
 * listeners, the registered slider host and the current systems. The test subscribes and
 * registers, resets, then raises the events again and expects silence. Disposal resets once more,
 * so the test leaves nothing behind.
 */
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Ballistics;

/// <summary>A fresh world keeps nothing of the package from the last one.</summary>
public sealed class BallisticsStaticsTests : IDisposable
{
    public void Dispose() => GameLoop.ResetAll();

    [Fact]
    public void AResetWorldReachesNoListenerAndNoLiveSystemOfTheLastOne()
    {
        int heard = 0;
        HitEnemy.CharacterHit += _ => heard++;
        HitEnemy.CharacterMissed += _ => heard++;
        BallisticsSystem.BulletLanded += _ => heard++;
        var host = new SliderHost();
        ScopeSliderHost.Register(host);

        GameLoop.ResetAll();

        var enemy = GameObject.Create("Walker").AddComponent<HitEnemy>();
        // Raised directly, without a shot, so a count above 0 can only come from a listener that
        // outlived the reset.
        HitEnemy.RaiseHit(enemy);
        HitEnemy.RaiseMissed(enemy);
        Assert.Equal(0, heard);
        Assert.Null(ScopeSliderHost.Current);
        Assert.Null(BallisticsSystem.Current);
        Assert.Null(ScopeSystem.Current);
        Assert.Null(RifleController.active);
    }

    /// <summary>
    /// An empty host is enough, since only its registration is checked.
    /// </summary>
    sealed class SliderHost : IScopeSliderHost
    {
        public void EnableScopeSlider(bool show, float wait) { }
    }
}
