using System.Collections;
using Longshot.Core;
using Longshot.Platform.Ads;
using Longshot.Platform.Analytics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Ads;

/// <summary>
/// The game's one front door for ads, on the keep-alive ads object with the five units. Hands the
/// configured identifiers to the units when created, starts the ad network when its scene starts,
/// shows an app-open ad on every return to the foreground, puts a loading overlay before each
/// interstitial, and forwards analytics events. Gated calls do nothing until the network has started.
/// </summary>
public class AdsManager : Behaviour
{
    /// <summary>Test or live ads.</summary>
    public enum AdsType
    {
        TestAds = 0,
        LiveAds = 1,
    }

    /// <summary>The overlay's first text.</summary>
    public const string LoadingText = "Ad is loading. Please Wait...";

    /// <summary>The overlay's text from 2 seconds on.</summary>
    public const string WaitText = "Please Wait...";

    /// <summary>The string-table keys of <see cref="LoadingText"/> and <see cref="WaitText"/>.</summary>
    public const string LoadingKey = "ads.loading", WaitKey = "ads.wait";

    static readonly WaitForSecondsRealtime TwoSeconds = new(2f);

    public static AdsManager? instance;
    public ANRHandler handler = new();
    bool adsLoaded;
    public AdsType adsType;
    public BannerPosition bannerPosition;
    AdmobInterstitial admobInterstitial = null!;
    AdmobBanner admobBanner = null!;
    public AdmobBannerCustom admobBannerCustom = null!;
    public AdmobRewarded admobRewarded = null!;
    AppOpenAdManager AdmobAPOpen = null!;
    public string APPID = "";
    public string APPOpenID = "";
    public string BannerID_LF = "";
    public string BannerID_HF = "";
    public string CustomBannerID_LF = "";
    public string CustomBannerID_MF = "";
    public string CustomBannerID_HF = "";
    public string InterstitialID_LF = "";
    public string InterstitialID_MF = "";
    public string InterstitialID_HF = "";
    public string RewardedID = "";
    internal GameObject? adLoadingBG;
    public GameObject? CongratsCoins;
    public GameObject? CongratsUnlockedLevel;
    public GameObject? CongratsDoubleReward;
    public GameObject? AdNotAvailable;

    internal bool AdsLoaded => adsLoaded;
    internal AdmobBanner Banner => admobBanner;
    internal AdmobInterstitial Interstitial => admobInterstitial;
    internal AppOpenAdManager AppOpen => AdmobAPOpen;

    protected override void Awake()
    {
        instance = this;
        admobInterstitial = Unit<AdmobInterstitial>();
        admobBanner = Unit<AdmobBanner>();
        admobBannerCustom = Unit<AdmobBannerCustom>();
        admobRewarded = Unit<AdmobRewarded>();
        AdmobAPOpen = Unit<AppOpenAdManager>();

        admobInterstitial.interstitialId_lf = InterstitialID_LF;
        admobInterstitial.interstitialId_mf = InterstitialID_MF;
        admobInterstitial.interstitialId_hf = InterstitialID_HF;
        admobBanner.bannerId_hf = BannerID_HF;
        admobBanner.bannerId_lf = BannerID_LF;
        AdmobAPOpen.APP_OpenUnitID = APPOpenID;
        admobBannerCustom.customBannerId_lf = CustomBannerID_LF;
        admobBannerCustom.customBannerId_mf = CustomBannerID_MF;
        admobBannerCustom.customBannerId_hf = CustomBannerID_HF;
        admobRewarded.rewardedId = RewardedID;

        if (adsType == AdsType.TestAds)
        {
            admobInterstitial.TestAds = true;
            admobBanner.TestAds = true;
            admobBannerCustom.TestAds = true;
            admobRewarded.TestAds = true;
            AdmobAPOpen.TestAds = true;
        }
        SetBannerPosition();
        Screen.sleepTimeout = Screen.NeverSleep;
        Application.targetFrameRate = 60;
    }

    protected override void Start()
    {
        AdSdk.SetEventsOnMainThread(true);
        try
        {
            AdSdk.Initialize(OnInitializationComplete);
        }
        catch (Exception)
        {
            adsLoaded = false;
        }
        handler.AnalyseANRThreads();
    }

    void OnInitializationComplete(InitializationStatus status)
    {
        adsLoaded = true;
        // The premium edition shows no app-open ad.
        if (!EditionInfo.IsPremium)
        {
            AdmobAPOpen.LoadAd();
            AppStateNotifier.AppStateChanged += OnAppStateChanged;
        }
        foreach (var (name, adapter) in status.GetAdapterStatusMap())
        {
            Log.Info(adapter.InitializationState == AdapterState.NotReady
                ? "Adapter: " + name + " not ready."
                : "Adapter: " + name + " is initialized.");
        }
    }

    /// <summary>Foreground: show the app-open ad if a fresh one is held. Background: nothing.</summary>
    public void OnAppStateChanged(AppState state)
    {
        if (state == AppState.Foreground) AdmobAPOpen.ShowAdIfAvailable();
    }

    /// <summary>Stops showing app-open ads on return to the foreground.</summary>
    public void DestroyAppOpenAd() => AppStateNotifier.AppStateChanged -= OnAppStateChanged;

    /// <summary>
    /// True while the interstitial's loading overlay or any full-screen ad or consent form covers the game:
    /// the game's own keys (Escape's pause toggle) must wait until it is gone.
    /// </summary>
    public bool IsAdOnScreen => adLoadingBG is { activeInHierarchy: true } || AdScreen.IsBlocking;

    /// <summary>The loading overlay (when an interstitial is held), then the best ready interstitial.</summary>
    public void _ShowInterstitialAd()
    {
        if (!adsLoaded || EditionInfo.IsPremium) return;
        StartCoroutine(InterstitialSequence());
    }

    /// <summary>Replaces the standard banner with a fresh one.</summary>
    public void _ShowBannerAd()
    {
        if (adsLoaded && !EditionInfo.IsPremium) admobBanner.ShowBanner();
    }

    /// <summary>Removes the standard banner.</summary>
    public void _DestroyBannerAd()
    {
        if (adsLoaded) admobBanner.DestroyBanner();
    }

    /// <summary>Asks for a medium rectangle from the high floor down.</summary>
    public void _ShowCustomBanner()
    {
        if (adsLoaded && !EditionInfo.IsPremium) admobBannerCustom.ShowCustomBanner();
    }

    /// <summary>Removes the medium rectangle.</summary>
    public void _DestroyCustomBannerAd()
    {
        if (adsLoaded) admobBannerCustom.DestroyCustomBanner();
    }

    /// <summary>Sets one more banner position flag and moves a low-floor banner that exists at once.</summary>
    public void _ResetBannerPosition(BannerPosition position)
    {
        if (!Enum.IsDefined(position)) return;
        admobBanner.SetFlag(position);
        admobBanner.bannerView_lf?.SetPosition(AdmobBanner.ToAdPosition(position));
    }

    /// <summary>Sends an event without parameters.</summary>
    public void NoParameters(string EventName) => AnalyticsService.LogEvent(EventName);

    /// <summary>Sends an event with one parameter.</summary>
    public void OneParamAnalyticsFunc(string EventName, string param1, string param1Value) =>
        AnalyticsService.LogEvent(EventName, new Parameter(param1, param1Value));

    /// <summary>Sends an event with two parameters, in argument order.</summary>
    public void TwoParamAnalyticsFunc(string EventName, string param1, string param1Value, string param2, string param2Value) =>
        AnalyticsService.LogEvent(EventName, new Parameter(param1, param1Value), new Parameter(param2, param2Value));

    /// <summary>Sends an event with three parameters, in argument order.</summary>
    public void ThreeParamAnalyticsFunc(string EventName, string param1, string param1Value, string param2, string param2Value,
        string param3, string param3Value) =>
        AnalyticsService.LogEvent(EventName, new Parameter(param1, param1Value), new Parameter(param2, param2Value),
            new Parameter(param3, param3Value));

    IEnumerator InterstitialSequence()
    {
        if (admobInterstitial.HoldsAnyAd)
        {
            var label = adLoadingBG?.GetComponentInChildren<Text>(includeInactive: true);
            adLoadingBG?.SetActive(true);
            label?.SetKey(LoadingKey);
            yield return TwoSeconds;
            label?.SetKey(WaitKey);
        }
        admobInterstitial.ShowInterstitial();
    }

    /// <summary>
    /// Drops every full-screen ad held and asks for each again as at start-up (a replay does, so
    /// the ads it begins with are the recorded ones, not the ones this run happened to hold).
    /// </summary>
    internal void ReloadFullScreen()
    {
        admobInterstitial.Reload();
        admobRewarded.Reload();
        if (adsLoaded && !EditionInfo.IsPremium) AdmobAPOpen.LoadAd();
    }

    void SetBannerPosition() => admobBanner.SetFlag(bannerPosition);

    T Unit<T>() where T : Behaviour =>
        GetComponent<T>() ?? throw new InvalidOperationException($"The ads object needs a {typeof(T).Name} beside its AdsManager");
}
