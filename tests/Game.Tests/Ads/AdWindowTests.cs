/*
 * Draws ads in a real window and checks their size, place and stacking by sampling screenshot
 * pixels. The banner goes up first and is measured, then a rewarded video is opened over it and
 * the same banner pixel is read again. Expected colours come from the ad's own creative, compared
 * with a small tolerance.
 */
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;
using Longshot.Tests.Window;
using RlColor = Raylib_cs.Color;

namespace Longshot.Tests.Ads;

[Collection(WindowCollection.Name)]
public sealed class AdWindowTests : WindowTestBase
{
    public AdWindowTests(WindowFixture window) : base(window)
    {
        // No latency, so the short, bounded step loops below are enough for an answer to arrive.
        foreach (var f in Enum.GetValues<AdFormat>()) AdNetwork.Settings(f).LatencySeconds = 0;
    }

    /// <summary>
    /// Adding 0.5 before the cast rounds to nearest: 0.5 * 255 = 127.5 becomes 128, not 127.
    /// </summary>
    static RlColor Rl(Color c) => new((int)(c.r * 255 + 0.5f), (int)(c.g * 255 + 0.5f), (int)(c.b * 255 + 0.5f), 255);

    [WindowFact]
    public void ABottomBannerIs320By50AtTheBottomEdge_AndARewardedVideoCoversTheWindow()
    {
        AdOverlay.Create();
        var banner = new BannerView("house-banner", AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        banner.Show();
        for (int i = 0; i < 2 && !banner.IsOnScreen; i++) _host.Step();
        Assert.True(banner.IsOnScreen);
        Assert.Equal((1280, 720), (Screen.width, Screen.height));

        var shot = Shoot();
        var back = Rl(banner.Creative!.Background);
        // A 320 by 50 banner centred at the bottom of 1280 by 720 starts at x = 480, y = 670.
        float left = 640 - 160, top = 720 - 50;
        foreach (var (x, y) in new[] { (left + 300f, top + 6f), (left + 316f, top + 44f), (left + 200f, top + 45f) })
            Assert.True(Screenshot.Near(shot.At(x, y), back, 4), $"banner pixel at {x},{y} is {shot.At(x, y)}");
        // These two points lie 4 pixels outside the top and left edges, so an oversized banner
        // would be caught.
        Assert.False(Screenshot.Near(shot.At(left + 300f, top - 4f), back, 4), "the banner is taller than 50 pixels");
        Assert.False(Screenshot.Near(shot.At(left - 4f, top + 40f), back, 4), "the banner is wider than 320 pixels");

        RewardedAd? ad = null;
        RewardedAd.Load(AdTestIds.Rewarded, new AdRequest(), (a, _) => ad = a);
        for (int i = 0; i < 3 && ad is null; i++) _host.Step();
        ad!.Show(null);
        shot = Shoot();
        var card = Rl(ad.Creative.Background);
        Assert.True(Screenshot.Near(shot.At(1120, 300), card, 4), $"card pixel is {shot.At(1120, 300)}");
        Assert.True(Screenshot.Luminance(shot.At(10, 360)) < 40, "the window around the card is dimmed");
        Assert.True(Screenshot.Near(shot.At(left + 300f, top + 6f), new RlColor(0, 0, 0, 255), 40), "the full-screen ad covers the banner");
    }
}
