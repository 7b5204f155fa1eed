using Longshot.Platform.Ads;
using Longshot.Platform.Analytics;
using Longshot.Platform.Engine;
using Longshot.Platform.Storage;

namespace Longshot.Ads;

/// <summary>
/// The start-up service behind ads and analytics: applies the ad-network flags, keeps consent and
/// analytics in the save database, registers "StoreData" and creates the keep-alive ads object.
/// </summary>
public static class AdsStartup
{
    /// <summary>The service's name in the start-up list.</summary>
    public const string ServiceName = "ads";

    /// <summary>Where the build's <see cref="StoreData"/> setting file lives, beside the executable.</summary>
    public static string StoreDataPath => Path.Combine(AppContext.BaseDirectory, "Content", "StoreData.json");

    /// <summary>
    /// Runs once before the first scene loads (the host's start-up list calls it with the
    /// <c>--ad-fill</c>, <c>--ad-latency</c> and <c>--ad-fail</c> flags and the open save).
    /// </summary>
    public static void Start(double adFill, double adLatency, AdFailMode adFail, SaveDatabase database)
    {
        AdNetwork.Configure((float)adFill, (float)adLatency, adFail);
        ConsentInformation.UseStore(new SqliteConsentStore(database));
        AnalyticsService.UseStore(new SqliteAnalyticsStore(database));
        StoreData.RegisterFrom(StoreDataPath);
        AdOverlay.Create();
        AdsObject.Create();
    }

    /// <summary>Reads an <c>--ad-fail</c> value.</summary>
    public static AdFailMode ParseFailMode(string value) => value switch
    {
        "none" => AdFailMode.None,
        "load" => AdFailMode.Load,
        "show" => AdFailMode.Show,
        "init" => AdFailMode.Init,
        _ => throw new FormatException($"'{value}' is not one of none, load, show, init"),
    };
}
