using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>
/// The transform of a UI object: a rectangle inside its parent's rectangle. The anchors (0 to 1 of
/// the parent) fix the reference points, the pivot (0 to 1 of itself) the point that
/// <see cref="anchoredPosition"/> places; <see cref="sizeDelta"/> is the size beyond the anchors' span.
/// Units are reference pixels of the canvas (1920 × 1080), y up as in the canvas.
/// </summary>
public class RectTransform : Transform
{
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition;
    Vector2 _sizeDelta = new(100, 100);

    /// <summary>Lower-left anchor, as a fraction of the parent rectangle.</summary>
    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; MarkDirty(); } }

    /// <summary>Upper-right anchor, as a fraction of the parent rectangle.</summary>
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; MarkDirty(); } }

    /// <summary>The point of this rectangle that sits at the anchored position, as a fraction of its size.</summary>
    public Vector2 pivot { get => _pivot; set { _pivot = value; MarkDirty(); } }

    /// <summary>Offset of the pivot from the anchors' reference point.</summary>
    public Vector2 anchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; MarkDirty(); } }

    /// <summary>Size beyond the span of the anchors (the whole size when both anchors coincide).</summary>
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; MarkDirty(); } }
}
