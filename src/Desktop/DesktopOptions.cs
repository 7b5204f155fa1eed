namespace Longshot.Desktop;

/// <summary>How the window opens.</summary>
public sealed record DesktopOptions
{
    /// <summary>Initial window width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Initial window height in pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Whether to open the audio device (off, the game is silent).</summary>
    public bool Audio { get; init; } = true;
}
