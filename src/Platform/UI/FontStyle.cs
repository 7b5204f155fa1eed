namespace Longshot.Platform.UI;

/// <summary>Weight of a text label.</summary>
public enum FontStyle
{
    /// <summary>Regular weight.</summary>
    Normal,
    /// <summary>Bold weight.</summary>
    Bold,
}
