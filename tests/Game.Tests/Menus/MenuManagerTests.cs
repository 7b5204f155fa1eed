/*
 * Plays the main menu headless and checks its adverts: the coin video's payout and which advert
 * opens the menu. Scripts press the buttons and read the texts and prefs, while the ad ledger
 * shows what was requested, shown or rewarded. The coin tests start in the menu; the last starts
 * at the splash and goes through a mission and back.
 */
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;
using Longshot.Scenes;
using Longshot.Tests.Hosting;

namespace Longshot.Tests.Menus;

public class MenuManagerTests : HostTestBase
{
    [Fact]
    public void CoinVideoWatchedToTheEnd_Pays200Once_AndTheCounterShowsIt()
    {
        // The default start answers the consent form and keeps the reward calendar closed, so
        // neither covers the menu's buttons.
        StartGame(scene: GameScenes.MainMenu);
        Host.Frames(90); // the rewarded unit loads its first video
        var r = Host.RunScript("""
            click "+200"
            ad-watch
            frames 5
            expect pref totalCash 200
            expect text "200"
            expect text "200 Coins Added"
            """);
        Assert.True(r.ExitCode == 0, r.Failure);
        // The balance alone could hide a second reward event, so the ledger is counted as well.
        Assert.Equal(1, AdLedger.Count(AdFormat.Rewarded, AdLedgerKind.Reward));
    }

    [Fact]
    public void CoinVideoClosedEarly_PaysNothing()
    {
        StartGame(scene: GameScenes.MainMenu);
        Host.Frames(90);
        var r = Host.RunScript("""
            click "+200"
            ad-skip
            frames 5
            expect no-text "200 Coins Added"
            """);
        Assert.True(r.ExitCode == 0, r.Failure);
        // The missing message isn't enough; the stored balance must be untouched too.
        Assert.Equal(0, Prefs.GetInt("totalCash"));
    }

    [Fact]
    public void WithNoVideoToShow_ThePlayerIsToldAtOnce_AndNothingIsAsked()
    {
        StartGame(scene: GameScenes.MainMenu);
        // Set before the frames in which the first video would load, so there is none to show when
        // the button is clicked.
        AdNetwork.Settings(AdFormat.Rewarded).FillRate = 0;
        Host.Frames(90);
        int shows = AdLedger.Count(AdFormat.Rewarded, AdLedgerKind.Show);
        var r = Host.RunScript("""
            click "+200"
            expect text "Ad Is Not Available"
            """);
        Assert.True(r.ExitCode == 0, r.Failure);
        Assert.Equal(shows, AdLedger.Count(AdFormat.Rewarded, AdLedgerKind.Show));
        Assert.Equal(0, Prefs.GetInt("totalCash"));
    }

    [Fact]
    public void TheMenuOpensWithABanner_UntilAMissionWasVisited_ThenWithAnInterstitial()
    {
        // From the splash, as a player starts: ads are up by the time the menu opens.
        StartGame(scene: GameScenes.Splash);
        // Stored while the splash is still up, so the menu opens with a saved player.
        StoreProfile();
        Host.Seconds(4);
        Assert.Equal(GameScenes.MainMenu, Host.Scene.buildIndex);
        Assert.True(AdLedger.Count(AdFormat.Banner, AdLedgerKind.Request) > 0);
        Assert.Equal(0, AdLedger.Count(AdFormat.Interstitial, AdLedgerKind.Show));

        WalkToRifleShop();
        Host.Click("START");
        Host.Seconds(3);
        Assert.Equal(GameScenes.GamePlay, Host.Scene.buildIndex);
        // Counted during the mission, so that the comparison at the end covers only the way back
        // to the menu.
        int banners = AdLedger.Count(AdFormat.Banner, AdLedgerKind.Request);
        Host.Tap(KeyCode.Escape); // home is on the pause panel, and pausing shows an interstitial
        Host.RunLine("ad-close");
        Assert.Equal(1, AdLedger.Count(AdFormat.Interstitial, AdLedgerKind.Show));
        Host.Click("HOME");
        Host.Seconds(6); // the loading screen, then the interstitial's two seconds of "please wait"
        Assert.Equal(GameScenes.MainMenu, Host.Scene.buildIndex);
        // One from the pause and one from the menu's opening. The unchanged banner count below
        // shows that the interstitial came instead of a new banner request.
        Assert.Equal(2, AdLedger.Count(AdFormat.Interstitial, AdLedgerKind.Show));
        Assert.Equal(banners, AdLedger.Count(AdFormat.Banner, AdLedgerKind.Request));
    }
}
