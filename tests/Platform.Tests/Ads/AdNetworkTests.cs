/*
 * Checks what the local ad network promises its callers: when callbacks arrive, which outcome a
 * load gets, which creative an identifier gets and which settings are accepted. The load tests set
 * latency, fill or failure mode, issue a load, then step engine frames until the callback fires,
 * because the answer is not delivered inside the call. Outcomes are read from the callback, from
 * AdLedger's counts or from the Heard event. Settings and script are static state, so a test sets
 * what it depends on before loading.
 */
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Ads;

public class AdNetworkTests : AdTestBase
{
    [Fact]
    public void LoadCallbacksNeverRunInsideTheCall_AndWaitForTheLatencyOfRealTime()
    {
        Latency(0.5f);
        // A stopped game clock shows that the latency is counted in real time: with scaled time
        // the callback would never come.
        Time.timeScale = 0;
        int calls = 0;
        InterstitialAd.Load(AdTestIds.Interstitial, new AdRequest(), (_, _) => calls++);
        Assert.Equal(0, calls);
        Step(29);
        Assert.Equal(0, calls);
        StepUntil(() => calls > 0, 3);
        Step(10);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void WithNoLatency_AFailingWaterfallAdvancesOneStepPerFrame()
    {
        Latency(0);
        AdNetwork.Settings(AdFormat.Banner).FillRate = 0;
        int failures = 0;
        void Request()
        {
            var view = new BannerView("house-banner", AdSize.MediumRectangle, AdPosition.TopLeft);
            // The handler requests again from inside the failure callback, so even at zero latency
            // the new load has to wait for the next frame; answered in place, it would recurse
            // without end.
            view.LoadFailed += _ => { failures++; Request(); };
            view.LoadAd(new AdRequest());
        }
        Request();
        Assert.Equal(0, failures);
        for (int frame = 1; frame <= 5; frame++)
        {
            Step();
            Assert.Equal(frame, failures);
        }
        // The first request plus one from each of the five failures makes six; the sixth is still
        // unanswered.
        Assert.Equal(6, AdLedger.Count(AdFormat.Banner, AdLedgerKind.Request));
    }

    /// <summary>
    /// A null code stands for success. A fill rate of 0 gives NoFill, load failure mode gives
    /// NetworkError even at full fill, and an empty id gives InternalError although the settings
    /// would fill it.
    /// </summary>
    [Theory]
    [InlineData(1f, AdFailMode.None, "house-id", null)]
    [InlineData(0f, AdFailMode.None, "house-id", AdError.NoFill)]
    [InlineData(1f, AdFailMode.Load, "house-id", AdError.NetworkError)]
    [InlineData(1f, AdFailMode.None, "", AdError.InternalError)]
    public void LoadsFollowTheFormatsFillAndFailureSettings(float fill, AdFailMode fail, string id, int? errorCode)
    {
        Latency(0);
        AdNetwork.Settings(AdFormat.Rewarded).FillRate = fill;
        AdNetwork.Settings(AdFormat.Rewarded).Fail = fail;
        RewardedAd? ad = null;
        AdError? error = null;
        bool done = false;
        RewardedAd.Load(id, new AdRequest(), (a, e) => { ad = a; error = e; done = true; });
        StepUntil(() => done);
        Assert.Equal(errorCode, error?.Code);
        Assert.Equal(errorCode is null, ad is not null);
        Assert.Equal(errorCode is null ? 1 : 0, AdLedger.Count(AdFormat.Rewarded, AdLedgerKind.Load));
    }

    [Fact]
    public void Scripted_LoadsWaitForTheAnswersGiven_ShowsFailOnlyWhenTold_AndUnscriptingServesWhatStillWaits()
    {
        Latency(0);
        AdNetwork.Settings(AdFormat.Interstitial).Fail = AdFailMode.Show;   // while scripted the settings do not decide
        var heard = new List<(AdFormat, AdOutcomeKind)>();
        void Hear(AdFormat f, AdOutcomeKind k) => heard.Add((f, k));
        // Heard is a static event, so the finally block removes the handler even when an assertion
        // in the run throws; left on, it would go on collecting in later tests.
        AdNetwork.Heard += Hear;
        try { ScriptedRun(heard); }
        finally { AdNetwork.Heard -= Hear; }
    }

    /// <summary>
    /// Under the script a new load waits until Answer settles it, and the outcomes gather in heard
    /// for the ordered check at the end.
    /// </summary>
    static void ScriptedRun(List<(AdFormat, AdOutcomeKind)> heard)
    {
        bool stale = false;
        InterstitialAd.Load(AdTestIds.Interstitial, new AdRequest(), (_, _) => stale = true);   // under way: dropped
        AdNetwork.Script([0, 1, 0, 0]);
        var held = LoadInterstitial();                                                        // held at the start: fills at once, unheard
        Assert.Equal(1, AdNetwork.Held(AdFormat.Interstitial));

        InterstitialAd? ad = null;
        AdError? error = null;
        int answers = 0;
        void Ask() => InterstitialAd.Load(AdTestIds.Interstitial, new AdRequest(), (a, e) => (ad, error, answers) = (a, e, answers + 1));
        Ask();
        Step(30);
        Assert.Equal(0, answers);
        Assert.False(AdNetwork.Answer(AdFormat.Rewarded, AdOutcomeKind.Filled));             // no rewarded load waits
        Assert.True(AdNetwork.Answer(AdFormat.Interstitial, AdOutcomeKind.NoFill));
        Step();
        Assert.Equal((1, AdError.NoFill), (answers, error?.Code));
        Ask();
        AdNetwork.Answer(AdFormat.Interstitial, AdOutcomeKind.Filled);
        Step();
        // The forced failure is spent on the first show, that of ad, so the show of held right
        // after it gets the screen.
        AdNetwork.FailNextShow(AdFormat.Interstitial);
        ad!.Show();
        held.Show();
        Assert.Same(held, AdScreen.FullScreen?.Ad);

        RewardedAd? late = null;
        RewardedAd.Load(AdTestIds.Rewarded, new AdRequest(), (a, _) => late = a);
        // The rewarded load was never answered, so leaving the script must serve it. The check of
        // stale comes after that, when a dropped load has had its chance to call back.
        AdNetwork.Unscript();
        StepUntil(() => late is not null);
        Assert.False(stale);
        Assert.Equal([(AdFormat.Interstitial, AdOutcomeKind.NoFill), (AdFormat.Interstitial, AdOutcomeKind.Filled), (AdFormat.Interstitial, AdOutcomeKind.ShowFailed),
            (AdFormat.Interstitial, AdOutcomeKind.Shown), (AdFormat.Rewarded, AdOutcomeKind.Filled)], heard);
    }

    [Fact]
    public void SettingsOfOneFormatLeaveTheOthersAlone()
    {
        Latency(0);
        AdNetwork.Settings(AdFormat.Interstitial).FillRate = 0;
        var rewarded = LoadRewarded();
        Assert.True(rewarded.CanShowAd());
        AdError? error = null;
        InterstitialAd.Load(AdTestIds.Interstitial, new AdRequest(), (_, e) => error = e);
        StepUntil(() => error is not null);
        Assert.Equal(AdError.NoFill, error!.Code);
    }

    /// <summary>
    /// An identifier counts as a test one only for its own format: the interstitial test id asked
    /// for as Rewarded gets a house ad.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, AdTestIds.Interstitial, true)]
    [InlineData(AdFormat.Rewarded, AdTestIds.Rewarded, true)]
    [InlineData(AdFormat.AppOpen, AdTestIds.AppOpen, true)]
    [InlineData(AdFormat.Banner, AdTestIds.Banner, true)]
    [InlineData(AdFormat.Interstitial, "live-interstitial-hf", false)]
    [InlineData(AdFormat.Rewarded, AdTestIds.Interstitial, false)]
    public void TestIdentifiersGetTestCreatives_OthersGetHouseAds(AdFormat format, string id, bool isTest)
    {
        var creative = CreativeCatalog.Choose(format, id);
        Assert.Equal(isTest, creative.IsTest);
        Assert.Equal(isTest ? "Test Ad" : "Ad", creative.Label);
    }

    [Fact]
    public void ConfigureAppliesToEveryFormat_AndRejectsOutOfRangeValues()
    {
        AdNetwork.Configure(0.25f, 2f, AdFailMode.Show);
        foreach (var f in Enum.GetValues<AdFormat>())
        {
            Assert.Equal(0.25f, AdNetwork.Settings(f).FillRate);
            Assert.Equal(AdFailMode.Show, AdNetwork.Settings(f).Fail);
        }
        Assert.False(AdNetwork.FailInit);
        // Init is kept apart from the per-format modes: it sets FailInit and leaves the formats at
        // None, where Show did the reverse.
        AdNetwork.Configure(1, 0, AdFailMode.Init);
        Assert.True(AdNetwork.FailInit);
        Assert.Equal(AdFailMode.None, AdNetwork.Settings(AdFormat.Banner).Fail);
        Assert.Throws<ArgumentOutOfRangeException>(() => AdNetwork.Configure(1.5f, 0, AdFailMode.None));
        Assert.Throws<ArgumentOutOfRangeException>(() => AdNetwork.Configure(1, -1, AdFailMode.None));
    }

    [Fact]
    public void InitialiseCallsBackOnALaterFrameWithTheAdaptersInOrder_OrThrowsWhenSetToFail()
    {
        InitializationStatus? status = null;
        AdSdk.Initialize(s => status = s);
        Assert.Null(status);
        Assert.False(AdSdk.IsInitialized);
        Step(2);
        Assert.True(AdSdk.IsInitialized);
        Assert.Equal(["LocalNetwork", "HouseAds"], status!.GetAdapterStatusMap().Select(kv => kv.Key));

        // The failure is thrown from the call itself, not passed to the callback.
        AdNetwork.FailInit = true;
        Assert.Throws<InvalidOperationException>(() => AdSdk.Initialize(_ => { }));
    }

    [Fact]
    public void MinimiseAndRestoreReachListenersAsBackgroundThenForeground_OnTheNextFrame()
    {
        var states = new List<AppState>();
        AppStateNotifier.AppStateChanged += states.Add;
        // Both changes fall between two frames and both must be delivered, in order; keeping just
        // the last state would lose the Background.
        Application.SetPaused(true);
        Application.SetPaused(false);
        Assert.Empty(states);
        Step(2);
        Assert.Equal([AppState.Background, AppState.Foreground], states);
    }

    [Fact]
    public void CallbacksKeepComingAcrossSceneLoads()
    {
        Latency(0);
        BuildA = () => _ = new GameObject("menu");
        // An ad load after each of the two scene loads must be answered, giving two Load entries.
        LoadA();
        LoadInterstitial();
        LoadA();
        LoadInterstitial();
        Assert.Equal(2, AdLedger.Count(AdFormat.Interstitial, AdLedgerKind.Load));
    }
}
