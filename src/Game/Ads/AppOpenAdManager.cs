using System.Globalization;
using Longshot.Platform.Ads;
using Longshot.Platform.Engine;

namespace Longshot.Ads;

/// <summary>
/// Keeps one app-open ad and shows it when the game returns to the foreground, while it is under
/// four hours old.
/// </summary>
public class AppOpenAdManager : Behaviour
{
    /// <summary>How long a loaded ad stays fresh.</summary>
    public const double FreshHours = 4;

    public string APP_OpenUnitID = "";
    public AppOpenAd? ad;
    DateTime loadTime;
    public bool TestAds;

    /// <summary>The universal-time clock freshness is measured with (tests inject their own).</summary>
    [NonSerialized] internal Func<DateTime> utcNow = () => DateTime.UtcNow;

    bool IsAdAvailable => ad is not null && (utcNow() - loadTime).TotalHours < FreshHours;

    /// <summary>Drops any held ad and loads a new one.</summary>
    public void LoadAd()
    {
        string id = TestAds ? AdTestIds.AppOpen : APP_OpenUnitID;
        if (ad is not null)
        {
            ad.Destroy();
            ad = null;
        }
        AppOpenAd.Load(id, AdOrientation.Landscape, new AdRequest(), OnLoaded);
    }

    /// <summary>Shows the held ad if it is fresh; otherwise nothing (no load starts).</summary>
    public void ShowAdIfAvailable()
    {
        if (IsAdAvailable) ad!.Show();
    }

    void OnLoaded(AppOpenAd? loaded, AdError? error)
    {
        if (error is not null || loaded is null)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", error?.GetMessage() ?? "no ad"));
            return;
        }
        ad = loaded;
        RegisterEventHandlers(loaded);
        loadTime = utcNow();
    }

    void RegisterEventHandlers(AppOpenAd shown)
    {
        shown.Paid += v => Log.Info(string.Format(CultureInfo.InvariantCulture, "App open ad paid {0} {1}.", v.Value, v.CurrencyCode));
        shown.ImpressionRecorded += () => Log.Info("App open ad recorded an impression.");
        shown.Clicked += () => Log.Info("App open ad was clicked.");
        shown.FullScreenContentOpened += () => Log.Info("App open ad full screen content opened.");
        shown.FullScreenContentClosed += () =>
        {
            Log.Info("App open ad full screen content closed.");
            LoadAd();
        };
        shown.FullScreenContentFailed += e =>
        {
            Log.Error("App open ad failed to open full screen content with error : " + e.GetMessage());
            LoadAd();
        };
    }
}
