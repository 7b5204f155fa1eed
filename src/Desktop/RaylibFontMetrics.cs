using Longshot.Platform.UI;

namespace Longshot.Desktop;

/// <summary>The UI layer's text measuring, answered from the fonts the window really draws with.</summary>
internal sealed class RaylibFontMetrics : IFontMetrics
{
    readonly TextLayout _text;

    public RaylibFontMetrics(TextLayout text) => _text = text;

    /// <inheritdoc/>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => _text.LineWidth(text, fontSize, bold);

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => fontSize * TextLayout.LineSpacing;
}
