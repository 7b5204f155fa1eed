namespace Longshot.Desktop;

/// <summary>
/// What the window asks of the display: the modes it offers, full screen in and out, size and
/// place. <see cref="RaylibVideoDriver"/> is the real one; tests put a display that refuses in its place.
/// </summary>
internal interface IVideoDriver
{
    /// <summary>The size of the display the window is on.</summary>
    (int width, int height) MonitorSize { get; }

    /// <summary>The resolutions the display offers, largest first.</summary>
    IReadOnlyList<(int width, int height)> Resolutions { get; }

    /// <summary>
    /// Fills the display: at its current mode (<paramref name="exclusive"/> false, the desktop's
    /// full-screen state) or switched to <paramref name="width"/> × <paramref name="height"/>.
    /// Returns null when done, else why the display would not.
    /// </summary>
    string? EnterFullScreen(bool exclusive, int width, int height);

    /// <summary>Back to a framed window of that size at that place (null: where the window library puts it).</summary>
    void LeaveFullScreen(int width, int height, (int x, int y)? position);

    /// <summary>Resizes the framed window.</summary>
    void Resize(int width, int height);

    /// <summary>Turns waiting for the display's vertical blank on or off.</summary>
    void SetVSync(bool on);
}
