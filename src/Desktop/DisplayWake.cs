using System.Runtime.InteropServices;
using Longshot.Platform.Engine;

namespace Longshot.Desktop;

/// <summary>
/// Honours <see cref="Screen.sleepTimeout"/>: while it is <see cref="Screen.NeverSleep"/> the
/// display is kept from dimming or locking; any other value leaves it to the system. On X11 the
/// screen saver is reset every <see cref="ResetSeconds"/> seconds, as input would; on Windows the
/// display-required state is held. Elsewhere nothing is done.
/// </summary>
internal sealed partial class DisplayWake : IDisposable
{
    /// <summary>How often the X11 screen saver is reset while the display is kept awake.</summary>
    public const double ResetSeconds = 30;

    const uint EsContinuous = 0x80000000, EsDisplayRequired = 0x00000002;

    readonly Action _reset;
    readonly Action<bool> _hold;
    readonly IDisposable? _owned;
    bool _holding;
    double _nextReset;

    internal DisplayWake(Action reset, Action<bool> hold, IDisposable? owned = null)
    {
        _reset = reset;
        _hold = hold;
        _owned = owned;
    }

    /// <summary>The mechanism of this machine's windowing system.</summary>
    public static DisplayWake ForThisMachine()
    {
        if (OperatingSystem.IsWindows())
            return new(static () => { }, static on => _ = SetThreadExecutionState(on ? EsContinuous | EsDisplayRequired : EsContinuous));
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            var x11 = new X11ScreenSaver();
            return new(() => x11.Reset(), static _ => { }, x11);
        }
        return new(static () => { }, static _ => { });
    }

    /// <summary>Follows the current setting; <paramref name="now"/> is a monotonic clock in seconds.</summary>
    public void Update(double now)
    {
        bool keepAwake = Screen.sleepTimeout == Screen.NeverSleep;
        if (keepAwake != _holding)
        {
            _holding = keepAwake;
            _hold(keepAwake);
            _nextReset = now;
        }
        if (keepAwake && now >= _nextReset)
        {
            _reset();
            _nextReset = now + ResetSeconds;
        }
    }

    /// <summary>Gives the display back to the system.</summary>
    public void Dispose()
    {
        if (_holding) _hold(false);
        _holding = false;
        _owned?.Dispose();
    }

    [LibraryImport("kernel32.dll")]
    private static partial uint SetThreadExecutionState(uint flags);
}
