namespace Longshot.Platform.UI;

/// <summary>
/// Measures text the way the backend draws it. The window backend installs its own through
/// <see cref="UiRenderer.FontMetrics"/>; headless runs use <see cref="ApproxFontMetrics"/>.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Width of one line of <paramref name="text"/> at <paramref name="fontSize"/>, in the same units as the size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between baselines at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}
