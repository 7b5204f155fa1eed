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
    static readonly int Kinds = Enum.GetValues<AdFormat>().Length;
    static readonly List<FullScreenAd> Live = new();
    // Scripted: full-screen loads wait for the answers given (a replay's), not the settings' dice.
    static bool _scripted;
    static int _generation;
    static readonly int[] Credits = new int[Kinds];
    static readonly int[] ShowFailures = new int[Kinds];
    static readonly List<(AdFormat Format, string Id, Action<Creative?, AdError?, ResponseInfo?> Deliver)> Queued = new();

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

    /// <summary>
    /// Raised as the game hears the network about a full-screen ad: a load's answer as it is
    /// delivered, a show opened or refused, the ad closed, the reward earned. The answers given at
    /// the start of <see cref="Script"/> for ads held before it are not raised.
    /// </summary>
    public static event Action<AdFormat, AdOutcomeKind>? Heard;

    /// <summary>True while full-screen answers come from <see cref="Answer"/> rather than the settings.</summary>
    public static bool IsScripted => _scripted;

    /// <summary>Full-screen ads of <paramref name="format"/> loaded and still showable.</summary>
    public static int Held(AdFormat format)
    {
        int n = 0;
        foreach (var ad in Live)
            if (ad.Format == format && ad.CanShowAd()) n++;
        return n;
    }

    /// <summary>
    /// From now on full-screen loads wait for <see cref="Answer"/>, and shows fail only when
    /// <see cref="FailNextShow"/> says so. Loads already under way are dropped (the game asks again);
    /// the first <paramref name="held"/>[format] loads of each format fill on the next frame.
    /// </summary>
    public static void Script(ReadOnlySpan<int> held)
    {
        _scripted = true;
        _generation++;
        Queued.Clear();
        Array.Clear(ShowFailures);
        for (int i = 0; i < Credits.Length; i++) Credits[i] = i < held.Length ? Math.Max(0, held[i]) : 0;
    }

    /// <summary>Back to the settings' answers; loads still waiting are served by them now.</summary>
    public static void Unscript()
    {
        if (!_scripted) return;
        _scripted = false;
        Array.Clear(Credits);
        Array.Clear(ShowFailures);
        var waiting = Queued.ToArray();
        Queued.Clear();
        foreach (var (format, id, deliver) in waiting) Serve(format, id, deliver);
    }

    /// <summary>
    /// Answers the oldest waiting load of <paramref name="format"/> with <paramref name="kind"/>
    /// (a load's kind), delivered in this frame's callbacks. False when no load of it waits.
    /// </summary>
    public static bool Answer(AdFormat format, AdOutcomeKind kind)
    {
        int i = Queued.FindIndex(q => q.Format == format);
        if (!_scripted || i < 0 || kind is not (AdOutcomeKind.Filled or AdOutcomeKind.NoFill or AdOutcomeKind.LoadFailed)) return false;
        var (_, id, deliver) = Queued[i];
        Queued.RemoveAt(i);
        var error = kind switch
        {
            AdOutcomeKind.NoFill => new AdError(AdError.NoFill, "No fill."),
            AdOutcomeKind.LoadFailed => new AdError(AdError.NetworkError, "Network error: the load failed."),
            _ => null,
        };
        Deliver(format, id, deliver, error, heard: true, delaySeconds: -1);
        return true;
    }

    /// <summary>While scripted, makes the next show of <paramref name="format"/> fail to open.</summary>
    public static void FailNextShow(AdFormat format) => ShowFailures[(int)format]++;

    /// <summary>While scripted, forgets shows told to fail that no show took.</summary>
    public static void ClearShowFailures() => Array.Clear(ShowFailures);

    internal static bool TakeShowFailure(AdFormat format)
    {
        if (ShowFailures[(int)format] == 0) return false;
        ShowFailures[(int)format]--;
        return true;
    }

    internal static void NoteLive(FullScreenAd ad) => Live.Add(ad);

    internal static void NoteGone(FullScreenAd ad) => Live.Remove(ad);

    internal static void RaiseHeard(AdFormat format, AdOutcomeKind kind) => Heard?.Invoke(format, kind);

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
        bool fullScreen = format != AdFormat.Banner;
        if (fullScreen && _scripted)
        {
            if (Credits[(int)format] > 0)
            {
                Credits[(int)format]--;
                Deliver(format, adUnitId, deliver, null, heard: false, delaySeconds: 0);
            }
            else Queued.Add((format, adUnitId, deliver));
            return;
        }
        AdError? error = null;
        if (string.IsNullOrWhiteSpace(adUnitId)) error = new AdError(AdError.InternalError, "The ad unit identifier is empty.");
        else if (settings.Fail == AdFailMode.Load) error = new AdError(AdError.NetworkError, "Network error: the local ad network is set to fail loads.");
        else if (settings.FillRate < 1f && _random.NextDouble() >= settings.FillRate) error = new AdError(AdError.NoFill, "No fill.");
        Deliver(format, adUnitId, deliver, error, heard: fullScreen, settings.LatencySeconds);
    }

    // The answer reaches the game on a later frame (delaySeconds < 0: in this frame's callbacks); one
    // asked for before the network was scripted is dropped, as the game has asked again since.
    static void Deliver(AdFormat format, string adUnitId, Action<Creative?, AdError?, ResponseInfo?> deliver, AdError? error, bool heard, double delaySeconds)
    {
        var creative = error is null ? CreativeCatalog.Choose(format, adUnitId) : null;
        var info = creative is null ? null : new ResponseInfo($"local-{++_responses}", "LocalNetwork", creative.Id);
        int generation = _generation;
        void Run()
        {
            if (generation != _generation) return;
            AdLedger.Record(format, error is null ? AdLedgerKind.Load : AdLedgerKind.LoadFailure, adUnitId, error?.Message ?? creative!.Id);
            if (heard) RaiseHeard(format, error is null ? AdOutcomeKind.Filled : error.Code == AdError.NoFill ? AdOutcomeKind.NoFill : AdOutcomeKind.LoadFailed);
            deliver(creative, error, info);
        }
        if (delaySeconds < 0) AdDispatcher.PostThisFrame(Run);
        else AdDispatcher.Post(Run, delaySeconds);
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
        Heard = null;
        _scripted = false;
        _generation = 0;   // nothing posted before survives the dispatcher's reset
        Queued.Clear();
        Live.Clear();
        Array.Clear(Credits);
        Array.Clear(ShowFailures);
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
