using Longshot.Platform.Engine;

namespace Longshot.Platform.Ads;

/// <summary>
/// What the ad network has on the screen: banner views, at most one full-screen ad, and the
/// consent form. While a full-screen ad or the form is up the game below is blocked and muted
/// (<see cref="IsBlocking"/>, <see cref="BlockingChanged"/>).
/// </summary>
public static class AdScreen
{
    static readonly List<BannerView> Views = new();
    static bool _blocking;

    /// <summary>Raised with true when a full-screen ad or the consent form comes up, false when the last one goes.</summary>
    public static event Action<bool>? BlockingChanged;

    /// <summary>Every banner view that has loaded or is loading and is not destroyed (draw those that are on screen).</summary>
    public static IReadOnlyList<BannerView> BannerViews => Views;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public static FullScreenPresentation? FullScreen { get; private set; }

    /// <summary>The consent form on screen, or null.</summary>
    public static ConsentForm? ConsentForm { get; private set; }

    /// <summary>True while a full-screen ad or the consent form covers the game.</summary>
    public static bool IsBlocking => FullScreen is not null || ConsentForm is not null;

    /// <summary>
    /// Tells the full-screen ad on screen what automation wants (close, watch, skip). Returns false
    /// when no full-screen ad is on screen.
    /// </summary>
    public static bool Automate(AdAutoAction action)
    {
        if (FullScreen is null) return false;
        FullScreen.AutoAction = action;
        return true;
    }

    internal static void Track(BannerView view)
    {
        if (!Views.Contains(view)) Views.Add(view);
    }

    internal static void Untrack(BannerView view) => Views.Remove(view);

    internal static void Present(FullScreenPresentation presentation)
    {
        FullScreen = presentation;
        UpdateBlocking();
    }

    internal static void Dismiss(FullScreenPresentation presentation)
    {
        if (FullScreen != presentation) return;
        FullScreen = null;
        UpdateBlocking();
    }

    internal static void ShowConsent(ConsentForm form)
    {
        ConsentForm = form;
        UpdateBlocking();
    }

    internal static void HideConsent(ConsentForm form)
    {
        if (ConsentForm != form) return;
        ConsentForm = null;
        UpdateBlocking();
    }

    internal static void Tick(double seconds)
    {
        FullScreen?.Tick(seconds);
        ConsentForm?.Tick();
    }

    static void UpdateBlocking()
    {
        bool now = IsBlocking;
        if (now == _blocking) return;
        _blocking = now;
        // The game below must not be heard while an ad or the consent form covers it.
        Audio.backend.SetMasterMute(now);
        Input.gameInputBlocked = now;
        BlockingChanged?.Invoke(now);
    }

    internal static void Reset()
    {
        Views.Clear();
        FullScreen = null;
        ConsentForm = null;
        _blocking = false;
        BlockingChanged = null;
    }
}
