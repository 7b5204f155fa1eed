/*
 * Runs the whole game as the premium edition and checks which ads are left out. One test starts in
 * the menu as premium, returns from the background and then asks for a rewarded video; the other
 * switches the edition inside a mission and passes through pause and level end. Both let seconds
 * go by before asserting that nothing appeared, so that a late ad would be caught.
 */
using Longshot.Core;
using Longshot.Hosting;
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;
using Longshot.Scenes;
using Longshot.Tests.Gameplay;

namespace Longshot.Tests.Ads;

/// <summary>The premium edition: no banner, interstitial, app-open ad or consent form; the rewarded offers stay.</summary>
public class PremiumEditionTests : MissionTestBase
{
    [Fact]
    public void APremiumRunShowsNoAdButTheRewardedOnes_NorTheConsentForm()
    {
        StartGame(new GameOptions { StartScene = GameScenes.MainMenu, Headless = true, Edition = Edition.Premium }, answerConsent: false);
        StoreProfile();
        Host.Seconds(3);
        Assert.True(EditionInfo.IsPremium);
        Assert.Null(AdScreen.ConsentForm);
        Assert.DoesNotContain(AdScreen.BannerViews, v => v.IsOnScreen);
        Application.SetPaused(true);
        Application.SetPaused(false);
        Host.Seconds(1);
        Assert.Null(AdScreen.FullScreen);                       // no app-open ad on the return

        Host.Click("+200");                                     // a rewarded video is still there when asked for
        // Time for the video to run far enough that closing it pays out the 200 checked below.
        Host.Seconds(5.3);
        Assert.Equal(AdFormat.Rewarded, AdScreen.FullScreen?.Format);
        Host.RunLine("ad-close");
        Assert.Equal(200, Prefs.GetInt("totalCash"));

        // Counts requests, not shows: the premium edition must not even ask for these formats.
        foreach (var format in new[] { AdFormat.Banner, AdFormat.Interstitial, AdFormat.AppOpen })
            Assert.Equal(0, AdLedger.Count(format, AdLedgerKind.Request));
    }

    [Fact]
    public void APremiumMissionPausesAndEndsWithoutAnInterstitial()
    {
        StartMission(0);
        // Switched after the mission has started, so the edition has to be looked up at the pause
        // and at the end. Requests made earlier are possible, which is why only shows are counted
        // below.
        EditionInfo.Current = Edition.Premium;
        SkipOpening();
        Host.Tap(KeyCode.Escape);
        Host.Seconds(3);
        Assert.False(AdsManagerIsCovering());
        Host.Tap(KeyCode.Escape);
        Game.GotoLevelCompletePanel();
        Host.Seconds(4);
        Assert.True(Shown(Ui.LevelCompleteUI.panel));
        Assert.Null(AdScreen.FullScreen);
        Assert.Equal(0, AdLedger.Count(AdFormat.Interstitial, AdLedgerKind.Show));
        Assert.True(PlayerProgress.IsMissionWon(0));   // the list ticks it from now on
    }

    /// <summary>
    /// Needs a running game: the manager's instance is null before one has started.
    /// </summary>
    static bool AdsManagerIsCovering() => Longshot.Ads.AdsManager.instance!.IsAdOnScreen;
}
