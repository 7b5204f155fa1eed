namespace Longshot.Platform.Tween;

/// <summary>
/// The shape of a tween's progress over time. Every ease maps 0 to 0 and 1 to 1, except a flash
/// ease with an even number of flashes, which ends back on the start value.
/// </summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts slow, quadratic.</summary>
    InQuad,
    /// <summary>Ends slow, quadratic; the default of every tween.</summary>
    OutQuad,
    /// <summary>Slow at both ends, quadratic.</summary>
    InOutQuad,
    /// <summary>Starts slow, cubic.</summary>
    InCubic,
    /// <summary>Ends slow, cubic.</summary>
    OutCubic,
    /// <summary>Slow at both ends, along a half cosine.</summary>
    InOutSine,
    /// <summary>Pulls back past the start before leaving it.</summary>
    InBack,
    /// <summary>Overshoots the end and settles back on it.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,
    /// <summary>Bounces on the end value like a dropped ball.</summary>
    OutBounce,
    /// <summary>Springs past the end and wobbles onto it.</summary>
    OutElastic,
    /// <summary>Flashes between start and end at constant speed.</summary>
    Flash,
    /// <summary>Flashes, each step starting slow.</summary>
    InFlash,
    /// <summary>Flashes, each step ending slow.</summary>
    OutFlash,
    /// <summary>Flashes, each step slow at both ends.</summary>
    InOutFlash,
}
