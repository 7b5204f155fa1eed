using Longshot.Platform.Controls;
using Longshot.Platform.Engine;

namespace Longshot.Core;

/// <summary>The mission's own actions besides the rifle's: pause, quick restart, and the opening's skip.</summary>
public static class GameActions
{
    /// <summary>Pauses and resumes; Escape always does (it also frees the pointer), the rest may be rebound.</summary>
    public static readonly InputAction Pause = new("pause", "Pause", ActionLayer.Play, KeyCode.Escape, KeyCode.P, KeyCode.GamepadStart)
    {
        lockedSlot = 0,
    };

    /// <summary>Restarts the mission (asking first while it is undecided).</summary>
    public static readonly InputAction Restart = new("restart", "Restart mission", ActionLayer.Play, KeyCode.R, default, KeyCode.GamepadBack);

    /// <summary>Skips the opening cut-scene; a click does too.</summary>
    public static readonly InputAction SkipOpening = new("skipOpening", "Skip the opening", ActionLayer.Opening, KeyCode.Space,
        KeyCode.Return, KeyCode.GamepadA)
    {
        rebindable = false,
        extras = [KeyCode.Mouse0],
    };

    /// <summary>The mission's actions, in the order the settings list them.</summary>
    public static readonly InputAction[] All = [Pause, Restart, SkipOpening];
}
