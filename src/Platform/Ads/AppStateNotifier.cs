using Longshot.Platform.Engine;

namespace Longshot.Platform.Ads;

/// <summary>
/// Tells listeners when the game goes to the background (the window is minimised) and comes back
/// to the foreground (restored), on the main thread, on the frame after the change.
/// </summary>
public static class AppStateNotifier
{
    static Action<AppState>? _changed;
    static bool _hooked;

    /// <summary>Raised with the new state.</summary>
    public static event Action<AppState>? AppStateChanged
    {
        add
        {
            Hook();
            _changed += value;
        }
        remove => _changed -= value;
    }

    static void Hook()
    {
        if (_hooked) return;
        _hooked = true;
        Application.pauseChanged += OnPauseChanged;
    }

    static void OnPauseChanged(bool paused)
    {
        var state = paused ? AppState.Background : AppState.Foreground;
        AdDispatcher.Post(() => _changed?.Invoke(state));
    }

    internal static void Reset()
    {
        if (_hooked) Application.pauseChanged -= OnPauseChanged;
        _hooked = false;
        _changed = null;
    }
}
