using Longshot.Platform.Engine;

namespace Longshot.Platform.Ads;

/// <summary>
/// Base of the full-screen formats. An ad can be shown once; its events arrive on later frames
/// on the main thread, and a destroyed ad raises no more events.
/// </summary>
public abstract class FullScreenAd
{
    readonly ResponseInfo _info;
    Action<Reward>? _onReward;

    private protected FullScreenAd(AdFormat format, string adUnitId, Creative creative, ResponseInfo info)
    {
        Format = format;
        AdUnitId = adUnitId;
        Creative = creative;
        _info = info;
        AdNetwork.NoteLive(this);
    }

    /// <summary>Raised when the impression earned money.</summary>
    public event Action<AdValue>? Paid;
    /// <summary>Raised when the impression was counted.</summary>
    public event Action? ImpressionRecorded;
    /// <summary>Raised when the player clicked the ad.</summary>
    public event Action? Clicked;
    /// <summary>Raised when the ad went on screen.</summary>
    public event Action? FullScreenContentOpened;
    /// <summary>Raised when the player closed the ad.</summary>
    public event Action? FullScreenContentClosed;
    /// <summary>Raised when a show could not open.</summary>
    public event Action<AdError>? FullScreenContentFailed;

    /// <summary>The ad's format.</summary>
    public AdFormat Format { get; }

    /// <summary>The ad unit it was loaded from.</summary>
    public string AdUnitId { get; }

    /// <summary>What it shows.</summary>
    public Creative Creative { get; }

    /// <summary>True once a show was attempted (shown or failed to open).</summary>
    public bool IsSpent { get; private set; }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True while the ad can still be shown.</summary>
    public bool CanShowAd() => !IsDestroyed && !IsSpent;

    /// <summary>Which network and creative served the ad.</summary>
    public ResponseInfo? GetResponseInfo() => _info;

    /// <summary>Releases the ad; it raises no more events. An ad on screen stays until the player closes it.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        AdNetwork.NoteGone(this);
    }

    // The load every format shares: the network answers on a later frame, and make wraps a filled creative.
    private protected static void Load<T>(AdFormat format, string? adUnitId, AdRequest request,
        Action<T?, AdError?> onLoaded, Func<string, Creative, ResponseInfo, T> make) where T : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        string id = adUnitId ?? "";
        AdNetwork.Serve(format, id, (creative, error, info) =>
            onLoaded(creative is null ? null : make(id, creative, info!), error));
    }

    private protected void Present(Action<Reward>? onReward)
    {
        if (IsDestroyed)
        {
            Log.Warning($"A destroyed {Format} ad cannot be shown");
            return;
        }
        string? refusal = IsSpent ? "The ad has already been shown."
            : AdScreen.FullScreen is not null ? "Another full-screen ad is on screen."
            : AdNetwork.IsScripted ? (AdNetwork.TakeShowFailure(Format) ? "The show failed to open." : null)
            : AdNetwork.Settings(Format).Fail == AdFailMode.Show ? "The local ad network is set to fail shows."
            : null;
        IsSpent = true;
        AdNetwork.NoteGone(this);
        AdNetwork.RaiseHeard(Format, refusal is null ? AdOutcomeKind.Shown : AdOutcomeKind.ShowFailed);
        if (refusal is not null)
        {
            AdLedger.Record(Format, AdLedgerKind.ShowFailure, AdUnitId, refusal);
            var error = new AdError(AdError.ShowFailed, refusal);
            Raise(() => FullScreenContentFailed?.Invoke(error));
            return;
        }
        _onReward = onReward;
        AdScreen.Present(new FullScreenPresentation(this));
        AdLedger.Record(Format, AdLedgerKind.Show, AdUnitId, Creative.Id);
        Raise(() => FullScreenContentOpened?.Invoke());
        Raise(() => ImpressionRecorded?.Invoke());
        Raise(() => Paid?.Invoke(Creative.Value));
    }

    internal void OnDismissed()
    {
        AdLedger.Record(Format, AdLedgerKind.Close, AdUnitId);
        AdNetwork.RaiseHeard(Format, AdOutcomeKind.Closed);
        Raise(() => FullScreenContentClosed?.Invoke());
    }

    internal void OnClicked()
    {
        AdLedger.Record(Format, AdLedgerKind.Click, AdUnitId);
        Raise(() => Clicked?.Invoke());
    }

    // The player watched to the end, so the reward is paid even if the game dropped the ad meanwhile.
    internal void OnRewardEarned()
    {
        AdLedger.Record(Format, AdLedgerKind.Reward, AdUnitId);
        AdNetwork.RaiseHeard(Format, AdOutcomeKind.Rewarded);
        var pay = _onReward;
        _onReward = null;
        if (pay is not null) AdDispatcher.Post(() => pay(new Reward("reward", 1)));
    }

    void Raise(Action raise) => AdDispatcher.Post(() =>
    {
        if (!IsDestroyed) raise();
    });
}
