namespace Longshot.Platform.Tween;

/// <summary>How a looping tween begins each new loop.</summary>
public enum LoopType
{
    /// <summary>Every loop jumps back to the start value and plays forward again.</summary>
    Restart,
    /// <summary>Every second loop plays backwards, so two loops go there and back.</summary>
    Yoyo,
}
