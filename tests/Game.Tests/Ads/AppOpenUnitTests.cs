/*
 * Drives the app-open ad through pauses and resumes of the application and checks when one comes
 * up. BootWithClock starts the game with the unit's clock tied to _now and waits for a held ad;
 * ReturnToForeground then plays the player's return. The ad's age follows _now, which stepping
 * frames does not move. Results are read from the ad on screen, the ledger and the log.
 */
using Longshot.Ads;
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Ads;

public class AppOpenUnitTests : AdsTestBase
{
    DateTime _now = new(2025, 5, 1, 8, 0, 0, DateTimeKind.Utc);

    AppOpenAdManager BootWithClock()
    {
        // The lambda reads the field at each call, so a test ages the ad by assigning _now after
        // the boot.
        var unit = Boot(m => m.GetComponent<AppOpenAdManager>()!.utcNow = () => _now).AppOpen;
        StepUntil(() => unit.ad is not null);
        return unit;
    }

    static void ReturnToForeground()
    {
        Application.SetPaused(true);
        Application.SetPaused(false);
        Step(2);
    }

    /// <summary>
    /// The limit itself is excluded: 239 minutes still shows the ad, 240 does not.
    /// </summary>
    [Theory]
    [InlineData(3 * 60 + 59, true)]
    [InlineData(4 * 60, false)]
    public void AnAdIsShownOnlyWhileItIsUnderFourHoursOld(int minutes, bool shown)
    {
        BootWithClock();
        _now = _now.AddMinutes(minutes);
        ReturnToForeground();
        Assert.Equal(shown, AdScreen.FullScreen?.Format == AdFormat.AppOpen);
    }

    [Fact]
    public void TwoReturnsShowTwoAds_WhenTheNextLoadedInBetween_ButNothingWhileItIsStillLoading()
    {
        var unit = BootWithClock();
        ReturnToForeground();
        Latency(1);
        AdScreen.FullScreen!.PressClose();
        // Marked after the press, so the closing line has to come from the two steps that follow.
        int mark = Mark;
        Step(2);
        Assert.Contains(Info("App open ad full screen content closed."), LinesSince(mark));
        Assert.Null(unit.ad);
        ReturnToForeground();
        Assert.Null(AdScreen.FullScreen);
        StepUntil(() => unit.ad is not null);
        ReturnToForeground();
        Assert.Equal(AdFormat.AppOpen, AdScreen.FullScreen?.Format);
        // Three returns, two shows: the one made while unit.ad was null added nothing.
        Assert.Equal(2, AdLedger.Count(AdFormat.AppOpen, AdLedgerKind.Show));
    }

    [Fact]
    public void AFailedLoadIsLoggedOnceAndNotRetried()
    {
        AdNetwork.Settings(AdFormat.AppOpen).Fail = AdFailMode.Load;
        Boot();
        // Leaves time for a second attempt, which would raise the request count below to 2.
        Step(60);
        Assert.Single(Log.Tail(), l => l.StartsWith(Info("Failed to load the ad. (reason: Network error"), StringComparison.Ordinal));
        Assert.Equal(1, AdLedger.Count(AdFormat.AppOpen, AdLedgerKind.Request));
        ReturnToForeground();
        Assert.Null(AdScreen.FullScreen);
    }

    [Fact]
    public void TestAdsUseTheTestIdentifierEvenWithALiveOneFilledIn()
    {
        Boot(m => m.adsType = AdsManager.AdsType.TestAds);
        Assert.Contains(AdLedger.Recent, e => e is { Format: AdFormat.AppOpen, Kind: AdLedgerKind.Request, AdUnitId: AdTestIds.AppOpen });
    }
}
