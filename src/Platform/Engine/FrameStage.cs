namespace Longshot.Platform.Engine;

/// <summary>
/// The stages of a frame, in the order <see cref="GameLoop.Frame"/> runs them. The engine owns the
/// order; a module above it adds its work to a stage with <see cref="GameLoop.RegisterStage"/>.
/// </summary>
public enum FrameStage
{
    /// <summary>The backend polls the devices; input and time advance to this frame.</summary>
    Input,

    /// <summary>Pending <c>Start</c> calls.</summary>
    Starts,

    /// <summary>Pointer and keyboard events routed to the UI (the UI module).</summary>
    UiEvents,

    /// <summary>Trigger enter and exit.</summary>
    Triggers,

    /// <summary>Every <c>Update</c>.</summary>
    Update,

    /// <summary>Coroutines resume.</summary>
    Coroutines,

    /// <summary>Running tweens step (the tween module).</summary>
    Tweens,

    /// <summary>Every <c>LateUpdate</c>.</summary>
    LateUpdate,

    /// <summary>Layout groups place their children (the UI module).</summary>
    Layout,

    /// <summary>Asynchronous scene loads advance.</summary>
    Loads,

    /// <summary>The backend draws the frame.</summary>
    Render,

    /// <summary>Destroys take effect, then a pending scene switch.</summary>
    EndOfFrame,
}
