using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Hosting;

/// <summary>
/// Puts the stored display settings in force for the window run and writes them back as the
/// player changes them (the settings panel, F11, resizing or moving the window). A setting a flag
/// gave wins for this run and is not stored unless the player changes it in the game.
/// </summary>
public sealed class DisplaySettingsKeeper : IDisposable
{
    const double WriteEvery = 0.5; // seconds: a window being dragged bigger is not written every frame

    readonly string _folder;
    readonly Func<(int x, int y)?> _position;
    readonly DisplaySettings _runStart;
    DisplaySettings _stored;
    bool _dirty;
    double _lastWrite = double.NegativeInfinity;

    DisplaySettingsKeeper(string folder, DisplaySettings stored, DisplaySettings runStart, Func<(int x, int y)?> position)
    {
        _folder = folder;
        _stored = stored;
        _runStart = runStart;
        _position = position;
        GameLoop.FrameEnded += OnFrameEnded;
    }

    /// <summary>The stored settings with the flags of this run laid over them.</summary>
    public static DisplaySettings Effective(DisplaySettings stored, GameOptions options) => stored with
    {
        Mode = options.WindowMode ?? stored.Mode,
        Size = options.WindowSize ?? stored.Size,
        VSync = options.VSync ?? stored.VSync,
        FrameCap = options.FpsLimit ?? stored.FrameCap,
        Msaa = options.Msaa ?? stored.Msaa,
        UiScale = options.UiScale ?? stored.UiScale,
    };

    /// <summary>Applies what the window does not take when it opens, and starts keeping the settings.</summary>
    public static DisplaySettingsKeeper Start(string folder, DisplaySettings stored, DisplaySettings effective, Func<(int x, int y)?> position)
    {
        Apply(effective);
        return new DisplaySettingsKeeper(folder, stored, Snapshot(effective, position()), position);
    }

    static void Apply(DisplaySettings s)
    {
        QualitySettings.frameRateCap = s.FrameCap;
        QualitySettings.vSyncCount = s.VSync ? 1 : 0;
        CanvasScaling.UserScale = s.UiScale / 100f;
    }

    // What is in force now, in the file's terms.
    static DisplaySettings Snapshot(DisplaySettings basis, (int x, int y)? position) => basis with
    {
        Mode = Screen.fullScreenMode,
        Size = Screen.windowedSize,
        Position = position ?? basis.Position,
        VSync = QualitySettings.vSyncCount > 0,
        FrameCap = QualitySettings.frameRateCap,
        Msaa = QualitySettings.antiAliasing > 0,
        UiScale = (int)MathF.Round(CanvasScaling.UserScale * 100f),
    };

    void OnFrameEnded()
    {
        var now = Snapshot(_runStart, _position());
        // Only what changed during this run is the player's; the rest keeps what was stored.
        var next = _stored with
        {
            Mode = now.Mode != _runStart.Mode ? now.Mode : _stored.Mode,
            Size = now.Size != _runStart.Size ? now.Size : _stored.Size,
            Position = now.Position != _runStart.Position ? now.Position : _stored.Position,
            VSync = now.VSync != _runStart.VSync ? now.VSync : _stored.VSync,
            FrameCap = now.FrameCap != _runStart.FrameCap ? now.FrameCap : _stored.FrameCap,
            Msaa = now.Msaa != _runStart.Msaa ? now.Msaa : _stored.Msaa,
            UiScale = now.UiScale != _runStart.UiScale ? now.UiScale : _stored.UiScale,
        };
        if (next != _stored)
        {
            _stored = next;
            _dirty = true;
        }
        if (_dirty && Time.realtimeSinceStartup - _lastWrite >= WriteEvery) Flush();
    }

    void Flush()
    {
        _dirty = false;
        _lastWrite = Time.realtimeSinceStartup;
        _stored.Save(_folder);
    }

    /// <summary>Writes what is still unwritten and stops keeping.</summary>
    public void Dispose()
    {
        GameLoop.FrameEnded -= OnFrameEnded;
        if (_dirty) Flush();
    }
}
