using Longshot.Platform.Engine;

namespace Longshot.Platform.Ads;

/// <summary>
/// The local ad network behind the SDK stand-in: per-format fill, latency and failure settings,
/// the adapters it reports at start-up, and the serving of loads.
/// </summary>
public static class AdNetwork
{
    static readonly AdFormatSettings[] Formats = NewFormats();
    static Random _random = new(DefaultSeed);
    static AdNetworkPump? _pump;
    static int _responses;

    /// <summary>Seed of the fill decisions, so runs with a partial fill rate repeat.</summary>
    public const int DefaultSeed = 20240611;

    /// <summary>When true the start-up call throws (loads are still served).</summary>
    public static bool FailInit { get; set; }

    /// <summary>The adapters start-up reports, in order.</summary>
    public static List<KeyValuePair<string, AdapterStatus>> Adapters { get; } = DefaultAdapters();

    /// <summary>The settings of one format (change them in place).</summary>
    public static AdFormatSettings Settings(AdFormat format) => Formats[(int)format];

    /// <summary>Applies the same fill, latency and failure to every format (the command-line flags).</summary>
    public static void Configure(float fillRate, float latencySeconds, AdFailMode fail)
    {
        if (float.IsNaN(fillRate) || fillRate < 0 || fillRate > 1) throw new ArgumentOutOfRangeException(nameof(fillRate), "Fill rate must be between 0 and 1");
        if (float.IsNaN(latencySeconds) || latencySeconds < 0) throw new ArgumentOutOfRangeException(nameof(latencySeconds), "Latency must not be negative");
        foreach (var s in Formats)
        {
            s.FillRate = fillRate;
            s.LatencySeconds = latencySeconds;
            s.Fail = fail == AdFailMode.Init ? AdFailMode.None : fail;
        }
        FailInit = fail == AdFailMode.Init;
    }

    /// <summary>Restarts the fill decisions from a seed.</summary>
    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>
    /// Serves one load: records the request, decides fill now, and delivers the creative (or the
    /// error) on a later frame after the format's latency.
    /// </summary>
    internal static void Serve(AdFormat format, string adUnitId, Action<Creative?, AdError?, ResponseInfo?> deliver)
    {
        var settings = Settings(format);
        AdLedger.Record(format, AdLedgerKind.Request, adUnitId);
        AdError? error = null;
        Creative? creative = null;
        if (string.IsNullOrWhiteSpace(adUnitId)) error = new AdError(AdError.InternalError, "The ad unit identifier is empty.");
        else if (settings.Fail == AdFailMode.Load) error = new AdError(AdError.NetworkError, "Network error: the local ad network is set to fail loads.");
        else if (settings.FillRate < 1f && _random.NextDouble() >= settings.FillRate) error = new AdError(AdError.NoFill, "No fill.");
        else creative = CreativeCatalog.Choose(format, adUnitId);
        var info = creative is null ? null : new ResponseInfo($"local-{++_responses}", "LocalNetwork", creative.Id);
        AdDispatcher.Post(() =>
        {
            AdLedger.Record(format, error is null ? AdLedgerKind.Load : AdLedgerKind.LoadFailure, adUnitId, error?.Message ?? creative!.Id);
            deliver(creative, error, info);
        }, settings.LatencySeconds);
    }

    /// <summary>Makes sure the keep-alive pump that delivers callbacks exists.</summary>
    internal static void EnsurePump()
    {
        if (_pump is { IsDestroyed: false } && _pump.gameObject.scene is { isLoaded: true }) return;
        var go = new GameObject("AdNetwork");
        _pump = go.AddComponent<AdNetworkPump>();
        EngineObject.DontDestroyOnLoad(go);
    }

    /// <summary>Back to defaults: full fill, 0.5 s latency, no failures, nothing pending or on screen.</summary>
    public static void Reset()
    {
        foreach (var s in Formats) s.CopyFrom(new AdFormatSettings());
        FailInit = false;
        Adapters.Clear();
        Adapters.AddRange(DefaultAdapters());
        _random = new Random(DefaultSeed);
        _pump = null;
        _responses = 0;
        AdDispatcher.Reset();
        AdLedger.Reset();
        AdScreen.Reset();
        AdSdk.Reset();
        AppStateNotifier.Reset();
        CreativeCatalog.Reset();
        ConsentInformation.Reset();
    }

    static AdFormatSettings[] NewFormats()
    {
        var all = new AdFormatSettings[Enum.GetValues<AdFormat>().Length];
        for (int i = 0; i < all.Length; i++) all[i] = new AdFormatSettings();
        return all;
    }

    static List<KeyValuePair<string, AdapterStatus>> DefaultAdapters() =>
    [
        new("LocalNetwork", new AdapterStatus(AdapterState.Ready, "Local ad network")),
        new("HouseAds", new AdapterStatus(AdapterState.Ready, "House creatives")),
    ];
}
