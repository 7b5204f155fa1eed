using Longshot.Platform.Engine;

namespace Longshot.Platform.Ads;

/// <summary>
/// A banner on the screen: created with an ad unit, a size and a position; each load reports
/// loaded or load-failed on a later frame. It is drawn once it has loaded and been shown.
/// A destroyed view is inert and reports nothing more.
/// </summary>
public sealed class BannerView
{
    /// <summary>Creates a hidden, empty view.</summary>
    public BannerView(string adUnitId, AdSize size, AdPosition position)
    {
        AdUnitId = adUnitId ?? "";
        Size = size;
        Position = position;
    }

    /// <summary>Raised when a load has filled the view.</summary>
    public event Action? Loaded;

    /// <summary>Raised when a load failed.</summary>
    public event Action<AdError>? LoadFailed;

    /// <summary>The ad unit the view loads from.</summary>
    public string AdUnitId { get; }

    /// <summary>The view's size.</summary>
    public AdSize Size { get; }

    /// <summary>Where the view sits.</summary>
    public AdPosition Position { get; private set; }

    /// <summary>The creative of the last filled load, or null.</summary>
    public Creative? Creative { get; private set; }

    /// <summary>True after <see cref="Show"/> until <see cref="Hide"/>.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True while the view is drawn: loaded, shown and not destroyed.</summary>
    public bool IsOnScreen => !IsDestroyed && IsVisible && Creative is not null;

    /// <summary>Loads an ad into the view.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed)
        {
            Log.Warning("A destroyed banner view cannot load");
            return;
        }
        AdScreen.Track(this);
        AdNetwork.Serve(AdFormat.Banner, AdUnitId, (creative, error, _) =>
        {
            if (IsDestroyed) return;
            if (error is not null)
            {
                LoadFailed?.Invoke(error);
                return;
            }
            bool wasOnScreen = IsOnScreen;
            Creative = creative;
            if (IsVisible && !wasOnScreen) AdLedger.Record(AdFormat.Banner, AdLedgerKind.Show, AdUnitId, creative!.Id);
            Loaded?.Invoke();
        });
    }

    /// <summary>Puts the view on the screen (it is drawn once loaded).</summary>
    public void Show()
    {
        if (IsDestroyed || IsVisible) return;
        IsVisible = true;
        if (Creative is not null) AdLedger.Record(AdFormat.Banner, AdLedgerKind.Show, AdUnitId, Creative.Id);
    }

    /// <summary>Takes the view off the screen without destroying it.</summary>
    public void Hide() => IsVisible = false;

    /// <summary>Moves the view at once.</summary>
    public void SetPosition(AdPosition position)
    {
        if (!IsDestroyed) Position = position;
    }

    /// <summary>Removes the view for good.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsVisible = false;
        AdScreen.Untrack(this);
    }
}
