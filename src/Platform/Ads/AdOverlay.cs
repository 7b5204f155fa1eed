using Longshot.Platform.Controls;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Platform.Ads;

/// <summary>
/// Draws what the ad network has on screen on a canvas above every game canvas: banners, the
/// full-screen ad with its buttons, and the consent modal. Full-screen panels cover the window
/// with a click-catching image, so the game below gets no pointer input while they are up.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    /// <summary>The overlay canvas's sort order: above every game canvas.</summary>
    public const int SortOrder = 30000;

    /// <summary>How many banner views can be drawn at once.</summary>
    public const int BannerSlots = 4;

    AdBannerSlot[] _banners = [];
    AdFullScreenPanel? _fullScreen;
    AdConsentPanel? _consent;

    /// <summary>Creates the keep-alive overlay (once; later calls return the same one).</summary>
    public static AdOverlay Create()
    {
        var existing = FindObjectOfType<AdOverlay>(includeInactive: true);
        if (existing is not null) return existing;
        var canvas = UiFactory.CreateCanvas("AdNetworkOverlay", SortOrder);
        var overlay = canvas.gameObject.AddComponent<AdOverlay>();
        overlay.Build(canvas.transform);
        DontDestroyOnLoad(canvas.gameObject);
        return overlay;
    }

    void Build(Transform root)
    {
        _banners = new AdBannerSlot[BannerSlots];
        for (int i = 0; i < BannerSlots; i++) _banners[i] = new AdBannerSlot(root, i);
        _fullScreen = new AdFullScreenPanel(root);
        _consent = new AdConsentPanel(root);
        Sync();
    }

    /// <summary>
    /// Escape or the pad's B work the full-screen ad's close button once it shows (a rewarded
    /// video asks first, and the same key then keeps it playing); the press goes no further.
    /// </summary>
    protected override void Update()
    {
        if (AdScreen.FullScreen is not { IsClosed: false, CloseButtonVisible: true } ad || !ActionTable.PressedUnblocked(UiActions.Back)) return;
        ActionTable.Consume(UiActions.Back);
        if (ad.AskingToClose) ad.Resume();
        else ad.PressClose();
    }

    protected override void LateUpdate() => Sync();

    void Sync()
    {
        int slot = 0;
        var views = AdScreen.BannerViews;
        for (int i = 0; i < views.Count && slot < _banners.Length; i++)
            if (views[i].IsOnScreen) _banners[slot++].Show(views[i]);
        for (; slot < _banners.Length; slot++) _banners[slot].Hide();
        _fullScreen?.Sync(AdScreen.FullScreen);
        _consent?.Sync(AdScreen.ConsentForm);
    }
}
