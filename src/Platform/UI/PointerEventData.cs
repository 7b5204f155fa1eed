using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>The pointer's state handed to UI handlers (one shared instance: read it, do not keep it).</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in window pixels (origin top left).</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the last frame, in window pixels.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the current press started.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (positive away from the player).</summary>
    public float scrollDelta { get; internal set; }

    /// <summary>The top-most graphic under the pointer this frame.</summary>
    public Graphic? pointerCurrentRaycast { get; internal set; }

    /// <summary>The object that received the pointer-down of the current press.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object being dragged, if any.</summary>
    public GameObject? pointerDrag { get; internal set; }

    /// <summary>True once a drag has begun.</summary>
    public bool dragging { get; internal set; }

    /// <summary>Whether releasing now would still count as a click.</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>Whether a drag waits for the pointer to move a few pixels (sliders turn this off).</summary>
    public bool useDragThreshold { get; set; } = true;
}
