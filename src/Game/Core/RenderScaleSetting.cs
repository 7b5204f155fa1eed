using Longshot.Platform.Engine;

namespace Longshot.Core;

/// <summary>
/// The player's render scale for the 3D view: the stored setting <see cref="PrefKey"/> in percent
/// (50 to 100; 0 or absent lets the window choose), or <c>--render-scale</c> for one run.
/// </summary>
public static class RenderScaleSetting
{
    /// <summary>The stored setting, percent of the window's width and height; 0 is automatic.</summary>
    public const string PrefKey = PrefKeys.RenderScale;

    /// <summary>The lowest and highest percentages a player can choose.</summary>
    public const int MinPercent = 50, MaxPercent = 100;

    /// <summary>Puts the render scale in force: <paramref name="percent"/> when given (0 automatic), else the stored setting.</summary>
    public static void Apply(int? percent)
    {
        int p = percent ?? Prefs.GetInt(PrefKey);
        // A stored value out of range (edited by hand, an older build) falls back to automatic.
        QualitySettings.renderScale = p is >= MinPercent and <= MaxPercent ? p / 100f : 0f;
    }

    /// <summary>Stores <paramref name="percent"/> (0 automatic) and puts it in force at once.</summary>
    public static void Store(int percent)
    {
        if (percent != 0 && percent is < MinPercent or > MaxPercent)
            throw new ArgumentOutOfRangeException(nameof(percent), percent, $"A render scale is 0 (automatic) or {MinPercent} to {MaxPercent} percent");
        Prefs.SetInt(PrefKey, percent);
        Apply(percent);
    }
}
