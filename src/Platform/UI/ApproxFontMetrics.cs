namespace Longshot.Platform.UI;

/// <summary>A headless stand-in: every character is a fixed fraction of the font size wide.</summary>
public sealed class ApproxFontMetrics : IFontMetrics
{
    /// <summary>Width of a regular character as a fraction of the font size.</summary>
    public const float CharWidth = 0.55f;

    /// <summary>Width of a bold character as a fraction of the font size.</summary>
    public const float BoldCharWidth = 0.6f;

    /// <inheritdoc/>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        text.Length * fontSize * (bold ? BoldCharWidth : CharWidth);

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
