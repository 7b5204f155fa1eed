/*
 * Checks when a banner view counts as on screen and what Destroy cuts off. The constructor sets
 * zero latency, yet a load still reports only once a frame is stepped, so the tests load, step and
 * then look at what their handlers recorded.
 */
using Longshot.Platform.Ads;

namespace Longshot.Tests.Ads;

public class BannerViewTests : AdTestBase
{
    public BannerViewTests() => Latency(0);

    [Fact]
    public void AViewIsOnScreenOnlyWhenLoadedAndShown_AndMovesAtOnce()
    {
        var view = new BannerView(AdTestIds.Banner, AdSize.Banner, AdPosition.Bottom);
        bool loaded = false;
        view.Loaded += () => loaded = true;
        view.LoadAd(new AdRequest());
        view.Show();
        // Show was called before the load finished, so there is nothing to display until the next
        // frame delivers the ad.
        Assert.False(view.IsOnScreen);
        Step();
        Assert.True(loaded);
        Assert.True(view.IsOnScreen);
        Assert.Contains(view, AdScreen.BannerViews);
        view.SetPosition(AdPosition.TopLeft);
        Assert.Equal(AdPosition.TopLeft, view.Position);
        Assert.Equal(1, AdLedger.Count(AdFormat.Banner, AdLedgerKind.Show));
    }

    [Fact]
    public void ADestroyedViewReportsNothing_AndLeavesTheScreen()
    {
        var view = new BannerView("house-banner", AdSize.Banner, AdPosition.Top);
        int reports = 0;
        view.Loaded += () => reports++;
        view.LoadFailed += _ => reports++;
        view.LoadAd(new AdRequest());
        view.Destroy();
        Step(3);
        Assert.Equal(0, reports);
        Assert.DoesNotContain(view, AdScreen.BannerViews);
        // Loading again on the destroyed view must neither throw nor report, so the shared count
        // stays 0.
        view.LoadAd(new AdRequest());
        Step(2);
        Assert.Equal(0, reports);
    }
}
