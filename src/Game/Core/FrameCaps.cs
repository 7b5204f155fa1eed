namespace Longshot.Core;

/// <summary>The frame caps a player can choose: frames per second at most, 0 for none.</summary>
public static class FrameCaps
{
    /// <summary>The choices in the order the settings offer them.</summary>
    public static readonly int[] All = [30, 60, 120, 144, 0];
}
