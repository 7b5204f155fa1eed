using Longshot.Platform.UI;

namespace Longshot.Desktop;

/// <summary>How the window opens.</summary>
public sealed record DesktopOptions
{
    /// <summary>Initial window width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Initial window height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Whether the size is in layout pixels, grown by the desktop's DPI scale (false: a size kept in real pixels).</summary>
    public bool ScaleToDpi { get; init; } = true;

    /// <summary>Where the framed window opens (its top-left corner on the desktop); null lets the desktop place it.</summary>
    public (int x, int y)? Position { get; init; }

    /// <summary>How the window opens: framed, or filling the display.</summary>
    public Longshot.Platform.Engine.FullScreenMode Mode { get; init; }

    /// <summary>Whether frames wait for the display's vertical blank.</summary>
    public bool VSync { get; init; }

    /// <summary>The display the window talks to; null is the real one (tests put a refusing one here).</summary>
    internal IVideoDriver? VideoDriver { get; init; }

    /// <summary>Whether to open the audio device (off, the game is silent).</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Whether edges are smoothed by 4× multisampling (smoother, and dearer on weak graphics).</summary>
    public bool Msaa { get; init; } = true;

    /// <summary>Most frames a second whatever the game asks for, 0 for no limit (benchmarks); null follows <see cref="Platform.Engine.Application.targetFrameRate"/>.</summary>
    public int? FpsLimit { get; init; }

    /// <summary>
    /// Drawn as the first frame straight after the window opens, before fonts, shaders and the
    /// game load, so the player sees the game's opening look at once; null draws nothing early.
    /// </summary>
    public IReadOnlyList<LaunchBand>? LaunchFrame { get; init; }

    /// <summary>
    /// The window's icon at a few sizes (the window manager picks one), being painted on a worker:
    /// the window takes it at the first frame after it is ready. Null keeps the system's icon.
    /// </summary>
    public Task<IReadOnlyList<Sprite>>? Icon { get; init; }
}
