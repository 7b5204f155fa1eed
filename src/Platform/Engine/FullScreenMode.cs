namespace Longshot.Platform.Engine;

/// <summary>How the game's window sits on the display.</summary>
public enum FullScreenMode
{
    /// <summary>A window with its frame, beside the desktop's other windows.</summary>
    Windowed,

    /// <summary>The desktop's own full-screen state at the display's current mode: alt-tab stays cheap.</summary>
    FullScreenWindow,

    /// <summary>The display switches to the chosen resolution for the game alone.</summary>
    ExclusiveFullScreen,
}
