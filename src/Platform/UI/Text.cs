using Longshot.Platform.Engine;
using Longshot.Platform.UI.Localization;

namespace Longshot.Platform.UI;

/// <summary>A text label laid out inside its rectangle by the backend.</summary>
public class Text : Graphic
{
    string _text = "";

    // A keyed text: read from the string tables again whenever the language changes. A copy
    // (an instantiated template) keeps the key and reads its text afresh.
    string? _key;
    object?[] _args = [];
    [NonSerialized] int _keyVersion = -1;

    // Best-fit cache: recomputed only when the string or the rectangle changes.
    [NonSerialized] string? _fitText;
    [NonSerialized] Rect _fitRect;
    [NonSerialized] int _fitSize;

    // Width cache for the caret: the backend's measuring may be costly, the text rarely changes.
    [NonSerialized] string? _measuredText;
    [NonSerialized] int _measuredSize;
    [NonSerialized] bool _measuredBold;
    [NonSerialized] float _measuredWidth;

    /// <summary>A label in dark grey, upper-left aligned, wrapping.</summary>
    public Text() => color = new Color(0.196f, 0.196f, 0.196f);

    /// <summary>The string shown (never null). Setting it drops the key (see <see cref="SetKey"/>).</summary>
    public string text
    {
        get => Shown;
        set { _text = value ?? ""; _key = null; }
    }

    /// <summary>The string-table key this label shows, or null for a literal text.</summary>
    public string? key => _key;

    /// <summary>
    /// Shows the text of <paramref name="textKey"/> in the current language, its placeholders
    /// filled with <paramref name="args"/>; it follows a change of language by itself.
    /// </summary>
    public void SetKey(string textKey, params object?[] args)
    {
        _key = textKey;
        _args = args;
        _keyVersion = -1;
    }

    // The text as drawn: a keyed one is read again once the language has changed.
    string Shown
    {
        get
        {
            if (_key is not null && _keyVersion != Strings.Version)
            {
                _text = _args.Length == 0 ? Strings.Get(_key) : Strings.Format(_key, _args);
                _keyVersion = Strings.Version;
            }
            return _text;
        }
    }

    /// <summary>Font size in reference units.</summary>
    public int fontSize { get; set; } = 32;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Normal or bold.</summary>
    public FontStyle fontStyle { get; set; } = FontStyle.Normal;

    /// <summary>Whether long lines wrap at the rectangle's width.</summary>
    public bool wrap { get; set; } = true;

    /// <summary>Shrinks the size (from <see cref="resizeTextMaxSize"/> down to <see cref="resizeTextMinSize"/>) until the text fits.</summary>
    public bool resizeTextForBestFit { get; set; }

    /// <summary>Smallest size best fit may use.</summary>
    public int resizeTextMinSize { get; set; } = 10;

    /// <summary>Largest size best fit may use.</summary>
    public int resizeTextMaxSize { get; set; } = 40;

    /// <summary>
    /// Width of the text on one line as the window draws it, in reference units: at <see cref="fontSize"/>,
    /// or larger where a small window raises it to <see cref="MinimumPixels"/>.
    /// </summary>
    public float preferredWidth
    {
        get
        {
            float scale = CanvasScaling.Scale;
            float size = scale > 0 ? MathF.Max(fontSize, MinimumPixels / scale) : fontSize;
            return UiRenderer.FontMetrics.MeasureWidth(Shown, size, fontStyle == FontStyle.Bold);
        }
    }

    /// <summary>
    /// Height of the text as the window draws it, in reference units: its lines, broken between words
    /// at <paramref name="width"/> when it wraps, at the drawn size (after best fit, and no smaller than
    /// <see cref="MinimumPixels"/> in the window).
    /// </summary>
    public float PreferredHeight(float width)
    {
        var m = UiRenderer.FontMetrics;
        float scale = CanvasScaling.Scale;
        float size = scale > 0 ? MathF.Max(drawnFontSize, MinimumPixels / scale) : drawnFontSize;
        return Lines(Shown, size, width, m) * m.LineHeight(size);
    }

    // Lines the text takes, breaking between words where a line would pass the width.
    int Lines(string s, float size, float width, IFontMetrics m)
    {
        bool bold = fontStyle == FontStyle.Bold;
        int lines = 0;
        float space = m.MeasureWidth(" ", size, bold);
        foreach (var para in s.Split('\n'))
        {
            lines++;
            float line = 0;
            foreach (var word in para.Split(' '))
            {
                float w = m.MeasureWidth(word, size, bold);
                if (line > 0 && wrap && line + space + w > width) { lines++; line = w; }
                else line += (line > 0 ? space : 0) + w;
                // A word longer than the width (a folder's path) is cut where the line ends, as the window draws it.
                if (wrap && width > 0)
                    while (line > width) { lines++; line -= width; }
            }
        }
        return lines;
    }

    /// <summary>Set by an input field that edits this label: it draws the caret and scrolls the text.</summary>
    [NonSerialized] internal InputField? Editor;

    /// <summary>How far an editing input field has scrolled the text to the left, in reference units.</summary>
    [NonSerialized] internal float ScrollX;

    /// <summary>The smallest a label at rest is drawn, window pixels.</summary>
    public const float MinimumPixels = 14f;

    /// <summary>The size actually drawn (after best fit), in reference units.</summary>
    public int drawnFontSize
    {
        get
        {
            if (!resizeTextForBestFit) return fontSize;
            var r = ((RectTransform)transform).rect;
            _ = Shown;
            if (!ReferenceEquals(_fitText, _text) || _fitRect != r) { _fitText = _text; _fitRect = r; _fitSize = BestFit(r); }
            return _fitSize;
        }
    }

    int BestFit(Rect r)
    {
        var m = UiRenderer.FontMetrics;
        bool bold = fontStyle == FontStyle.Bold;
        for (int size = resizeTextMaxSize; size > resizeTextMinSize; size--)
        {
            float w = m.MeasureWidth(_text, size, bold);
            int lines = wrap && r.width > 0 ? Math.Max(1, (int)MathF.Ceiling(w / r.width)) : 1;
            if ((wrap || w <= r.width) && lines * m.LineHeight(size) <= r.height) return size;
        }
        return resizeTextMinSize;
    }

    internal override void Populate(List<UiDrawCommand> into, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.a <= 0f) return;
        var rt = (RectTransform)transform;
        var r = rt.rect;
        _ = Shown;
        int size = drawnFontSize;
        float scale = UiRenderer.ScaleY(rt.WindowMatrix);
        if (_text.Length > 0)
        {
            var textRect = ScrollX == 0 ? r : new Rect(r.x - ScrollX, r.y, r.width + ScrollX, r.height);
            var cmd = Placed(UiDrawKind.Text, textRect);
            cmd.Color = color;
            cmd.Text = _text;
            // No label is drawn under MinimumPixels, whatever the window and the UI scale; one that a
            // tween is shrinking (a panel opening or closing) is left to shrink.
            float pixels = size * scale;
            cmd.FontSize = pixels < MinimumPixels && scale >= CanvasScaling.Scale * 0.95f ? MinimumPixels : pixels;
            cmd.Alignment = alignment;
            cmd.Wrap = wrap;
            cmd.Bold = fontStyle == FontStyle.Bold;
            into.Add(cmd);
        }
        if (Editor is { } field && field.CaretVisible)
        {
            var caret = Placed(UiDrawKind.Rect, CaretRect(r, size, field.caretWidth));
            caret.Color = field.caretColor with { a = field.caretColor.a * alpha };
            into.Add(caret);
        }
    }

    /// <summary>The caret after the last character, in the rectangle's own space.</summary>
    internal Rect CaretRect(Rect r, int size, float width)
    {
        float textW = MeasuredWidth(size);
        float x = Column(alignment) switch
        {
            0 => r.xMin + textW,
            1 => r.center.X + textW * 0.5f,
            _ => r.xMax,
        } - ScrollX;
        float h = size * 1.15f;
        float y = Row(alignment) switch
        {
            0 => r.yMax - h,
            1 => r.center.Y - h * 0.5f,
            _ => r.yMin,
        };
        return new Rect(x, y, width, h);
    }

    /// <summary>Width of the whole text at a size, remembered until the text or size changes.</summary>
    internal float MeasuredWidth(int size)
    {
        bool bold = fontStyle == FontStyle.Bold;
        _ = Shown;
        if (!ReferenceEquals(_measuredText, _text) || _measuredSize != size || _measuredBold != bold)
        {
            _measuredText = _text;
            _measuredSize = size;
            _measuredBold = bold;
            _measuredWidth = UiRenderer.FontMetrics.MeasureWidth(_text, size, bold);
        }
        return _measuredWidth;
    }

    internal static int Column(TextAnchor a) => (int)a % 3;

    internal static int Row(TextAnchor a) => (int)a / 3;
}
