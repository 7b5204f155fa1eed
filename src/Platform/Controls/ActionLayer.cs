namespace Longshot.Platform.Controls;

/// <summary>
/// Where an action is asked for. Two actions may share a binding only when their layers are never
/// live together: the menus' navigation and the rifle's controls do not meet (a paused mission
/// steers its panel, not its rifle), but the window's own keys work everywhere.
/// </summary>
public enum ActionLayer
{
    /// <summary>Everywhere, over everything (full screen, the frame-time readout, screenshots).</summary>
    Global,

    /// <summary>Panels, lists and dialogs: moving the focus, pressing, going back.</summary>
    Menu,

    /// <summary>A mission in play: the rifle, the pause, the restart.</summary>
    Play,

    /// <summary>A mission's opening cut-scene: its skip.</summary>
    Opening,
}
