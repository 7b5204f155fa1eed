namespace Longshot.Platform.UI;

/// <summary>How a partly filled image is cut.</summary>
public enum FillMethod
{
    /// <summary>Grows from the left edge.</summary>
    Horizontal,
    /// <summary>Grows from the bottom edge.</summary>
    Vertical,
    /// <summary>Sweeps clockwise from the top, like a clock hand.</summary>
    Radial360,
}
