/*
 * Runs the hosted game and plays scripts against the consent form and the full-screen ads, then
 * checks what the player sees, what the game underneath receives and what is stored. A test starts
 * the game, lets frames pass so that ads can load, shows an ad through AdsManager and hands over
 * to Host.RunScript, whose exit code and Failure text carry the result. Tests that start the game
 * twice or read its data afterwards pass in _folder, so the starts share one database.
 */
using Longshot.Ads;
using Longshot.Platform.Ads;
using Longshot.Platform.Storage;
using Longshot.Tests.Automation;
using Longshot.Tests.Hosting;

namespace Longshot.Tests.Ads;

/// <summary>The drawn ads and consent form in the real game, driven the way a player (or a script) would.</summary>
public sealed class AdOverlayTests : HostTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder and no stored
    /// consent or analytics carries over between cases.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("longshot-ads-").FullName;

    public override void Dispose()
    {
        // The order matters: the base teardown runs first, then the connection pools are emptied,
        // because a pooled SQLite connection keeps the database file open and can make the delete
        // fail.
        base.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void TheConsentFormCoversTheGame_AndItsAnswerIsKeptForTheNextStart()
    {
        // With answerConsent false the form stays open for the script. Its last command, the click
        // on Play, has to fail and name the form as the cover.
        StartGame(scene: 1, dataFolder: _folder, answerConsent: false);
        var menu = AddToScene<ClickFixture>("Fixture");
        var r = Host.RunScript("frames 5\nexpect text Your privacy\nclick Play");
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("covered by path:AdNetworkOverlay/ConsentForm", r.Failure);

        r = Host.RunScript("click \"Do not consent\"\nframes 5\nexpect no-text Your privacy\nclick Play");
        Assert.Equal(0, r.ExitCode);
        // A count of exactly one shows both that the click now arrives and that the earlier,
        // blocked one never did.
        Assert.Equal(1, menu.clicks["Play"]);
        Assert.Equal("denied", Host.Session.Database.Scalar($"SELECT choice FROM {SqliteConsentStore.Table}"));

        // The second start uses the same folder and again leaves the form unanswered, so its
        // absence comes from the stored choice. Obtained means that an answer exists, not that it
        // was yes: the stored one is "denied".
        StartGame(scene: 1, dataFolder: _folder, answerConsent: false);
        Host.Frames(10);
        Assert.Null(AdScreen.ConsentForm);
        Assert.Equal(ConsentStatus.Obtained, ConsentInformation.ConsentStatus);
    }

    [Fact]
    public void Escape_or_the_pads_b_closes_a_full_screen_ad_once_its_close_button_shows_and_goes_no_further()
    {
        StartMenuWithProfile();
        Host.Frames(60);
        AdsManager.instance!._ShowInterstitialAd();
        // Steps until the ad opens, for at most 600 frames. Running out raises nothing here; the
        // script's first expect then fails.
        for (int i = 0; i < 600 && AdScreen.FullScreen is null; i++) Host.Frames(1);
        // The first escape comes before the close button shows and must leave the ad up; after 3.2
        // seconds the same key closes it.
        var r = Host.RunScript("""
            expect text Test Ad
            key esc
            expect text Test Ad
            wait 3.2
            key esc
            frames 2
            expect no-text Test Ad
            """);
        Assert.True(r.ExitCode == 0, r.Failure);
        // Still 0, so the menu behind did not act on the escape that closed the ad.
        Assert.Equal(0, Host.Find<Longshot.Menus.MenuManager>()!.previousPanel);

        AdsManager.instance!.admobRewarded.ShowRewardedVideo(() => { }, null);
        // On a rewarded video the first press of b only raises the question, and the second
        // dismisses the question while the ad stays up.
        r = Host.RunScript("""
            frames 2
            pad tap b
            expect text Close the video? You will lose the reward.
            frames 1
            pad tap b
            expect no-text Close the video? You will lose the reward.
            expect text Test Ad
            """);
        Assert.True(r.ExitCode == 0, r.Failure);
    }

    [Fact]
    public void TheConsentFormAndTheAdFrameSpeakThePlayersLanguage_AndEnglishIsTheAdLayersOwn()
    {
        StartGame(new Longshot.Hosting.GameOptions { StartScene = 1, Headless = true, Language = "de" }, _folder, answerConsent: false);
        var r = Host.RunScript("frames 5\nexpect text Deine Privatsphäre\nclick \"Nicht zustimmen\"\nframes 60");
        Assert.True(r.ExitCode == 0, r.Failure);
        AdsManager.instance!.admobRewarded.ShowRewardedVideo(() => { }, null);
        // Closing during the countdown brings up the question, which must be in German too.
        r = Host.RunScript("frames 2\nexpect text Testwerbung\nexpect text Belohnung in 5 s\nclick Schließen\nexpect text Video schließen? Die Belohnung geht verloren.");
        Assert.True(r.ExitCode == 0, r.Failure);

        // Each text the ad layer keys reads in English exactly as the layer writes it itself.
        var english = Longshot.Platform.UI.Localization.Strings.Table("en")!;
        // One creative per format, plus whatever three calls in a row return for the house banner.
        var creatives = Enum.GetValues<AdFormat>().Select(f => CreativeCatalog.Choose(f, AdTestIds.For(f)))
            .Concat(Enumerable.Range(0, 3).Select(_ => CreativeCatalog.Choose(AdFormat.Banner, "house")));
        // Keys have the form ads.{TextId}.{part}, so changing a creative's wording means changing
        // the English table as well.
        foreach (var c in creatives)
            foreach (var (part, text) in new[] { ("headline", c.Headline), ("body", c.Body), ("cta", c.CallToAction) })
                Assert.Equal(text, english.Find($"ads.{c.TextId}.{part}"));
        Assert.Equal(ConsentForm.Question, english.Find("ads.consent.question"));
        Assert.Equal(FullScreenPresentation.CloseEarlyQuestion, english.Find("ads.fullscreen.close_early"));
    }

    void StartMenuWithProfile()
    {
        StartGame(scene: 1);
        StoreProfile();
    }

    [Fact]
    public void ARewardedVideo_AsksBeforeClosingEarly_ResumesOnRequest_AndPaysOnceAtTheEnd()
    {
        StartGame(scene: 1);
        var menu = AddToScene<ClickFixture>("Fixture");
        Host.Frames(60);
        var unit = AdsManager.instance!.admobRewarded;
        // Checked before showing, so that a video that never loaded fails here and not as a
        // puzzling script error.
        Assert.True(unit.adisLoaded);
        int rewards = 0;
        unit.ShowRewardedVideo(() => rewards++, null);

        // The wait of 5.5 seconds after Resume outlasts the whole 5 second countdown. Once the
        // reward is earned, Close ends the ad without asking.
        var r = Host.RunScript("""
            frames 2
            expect text Test Ad
            expect text Reward in 5 s
            click Close
            expect text Close the video? You will lose the reward.
            click Resume
            wait 5.5
            expect text Reward earned
            click Close
            frames 3
            expect no-text Test Ad
            """);
        Assert.True(r.ExitCode == 0, r.Failure);
        Assert.Equal(1, rewards);
        // The fixture's button lies under the ad, and none of the script's clicks may fall through
        // to it.
        Assert.Equal(0, menu.clicks["Play"]);
    }

    [Fact]
    public void ScriptCommandsWatchSkipAndCloseTheAdOnScreen_AndTheDumpCountsThem()
    {
        StartGame(scene: 1);
        Host.Frames(60);
        var ads = AdsManager.instance!;
        int rewards = 0;
        ads.admobRewarded.ShowRewardedVideo(() => rewards++, null);
        Assert.Equal(0, Host.RunScript("ad-watch").ExitCode);
        // Gives the next rewarded video time to load after the first was used up.
        Host.Frames(60);
        ads.admobRewarded.ShowRewardedVideo(() => rewards++, null);
        Assert.Equal(0, Host.RunScript("ad-skip").ExitCode);
        Host.Frames(2);
        // Two videos were shown but only the watched one paid; ad-skip closes without a reward.
        Assert.Equal(1, rewards);

        ads._ShowInterstitialAd();
        Assert.Equal(0, Host.RunScript("ad-close").ExitCode);
        var skip = Host.RunScript("ad-skip");
        Assert.Equal(1, skip.ExitCode);
        Assert.Contains("no full-screen ad came up", skip.Failure);

        string file = Path.Combine(Host.DataFolder, "dump.json");
        Assert.Equal(0, Host.RunScript($"dump \"{file}\"").ExitCode);
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        var dumped = doc.RootElement.GetProperty("ads");
        // Three shows are two rewarded videos and one interstitial. The failed ad-skip adds
        // nothing.
        Assert.Equal(3, dumped.GetProperty("show").GetProperty("total").GetInt32());
        Assert.Equal(2, dumped.GetProperty("close").GetProperty("rewarded").GetInt32());
        Assert.Equal(1, dumped.GetProperty("reward").GetProperty("total").GetInt32());
    }

    [Fact]
    public void TheAdFlagsReachTheNetwork_AndTheReportReadsTheStoredEvents()
    {
        // "init" sets the network-wide FailInit, while "show" below becomes the fail mode of each
        // format. The second start must also clear the flag left by the first.
        StartGame(Longshot.Hosting.GameOptionsParser.Parse(["--start-scene", "1", "--ad-fail", "init"]), _folder);
        Assert.True(AdNetwork.FailInit);

        var options = Longshot.Hosting.GameOptionsParser.Parse(["--start-scene", "1", "--ad-fill", "0", "--ad-latency", "0.25", "--ad-fail", "show"]);
        StartGame(options, _folder);
        Assert.False(AdNetwork.FailInit);
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            var s = AdNetwork.Settings(format);
            Assert.Equal((0f, 0.25f, AdFailMode.Show), (s.FillRate, s.LatencySeconds, s.Fail));
        }
        Host.Frames(5);
        var ads = AdsManager.instance!;
        ads.OneParamAnalyticsFunc("LevelStart", "LevelIndex", "0");
        ads.OneParamAnalyticsFunc("LevelStart", "LevelIndex", "0");
        ads.OneParamAnalyticsFunc("LevelComplete", "LevelIndex", "0");
        ads.OneParamAnalyticsFunc("LevelFailed", "LevelIndex", "0");
        // The game is shut down before the report opens the same folder.
        Host.Dispose();

        var output = new StringWriter();
        Assert.Equal(0, AnalyticsReportCommand.Run(_folder, output));
        // Level 0 with two starts, one completion, one failure and a rate of 50.0%. The spaces are
        // part of the match, so a change of column width breaks it.
        Assert.Contains("      0       2            1         1            50.0%", output.ToString());
    }
}
