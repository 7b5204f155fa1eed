using System.Numerics;
using Longshot.Platform.UI;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// Measures, wraps and draws text with the loaded faces: lines break at spaces (or inside a word
/// too long for the width), explicit newlines are kept, and the block is placed in its rectangle
/// by its <see cref="TextAnchor"/>. Works on the string in place, so steady frames allocate nothing.
/// </summary>
internal sealed class TextLayout : IDisposable
{
    /// <summary>Height of one line as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    readonly FontFace.Pending _regularLoad;
    readonly FontFace.Pending _boldLoad;
    readonly List<Line> _lines = new();

    readonly record struct Line(int Start, int End, float Width);

    /// <summary>Lays out with two faces still loading; each is finished at its first use.</summary>
    public TextLayout(FontFace.Pending regular, FontFace.Pending bold)
    {
        _regularLoad = regular;
        _boldLoad = bold;
    }

    /// <summary>Raised once, when the faces are first needed and ready, with the regular face.</summary>
    public event Action<FontFace>? Loaded;

    FontFace? _regularFace, _boldFace;

    FontFace _regular => _regularFace ?? Ready().Regular;

    FontFace _bold => _boldFace ?? Ready().Bold;

    (FontFace Regular, FontFace Bold) Ready()
    {
        _regularFace = _regularLoad.Finish();
        _boldFace = _boldLoad.Finish();
        Loaded?.Invoke(_regularFace);
        return (_regularFace, _boldFace);
    }

    /// <summary>The regular face (diagnostics and tests).</summary>
    public FontFace Regular => _regular;

    /// <summary>Width and height of <paramref name="text"/> at <paramref name="size"/> pixels, wrapped at <paramref name="wrapWidth"/> when given.</summary>
    public Vector2 Measure(string text, float size, bool bold, float? wrapWidth = null)
    {
        var face = bold ? _bold : _regular;
        int font = face.Pick(size);
        Layout(text, face, font, size, wrapWidth ?? float.PositiveInfinity);
        float w = 0;
        foreach (var l in _lines) w = MathF.Max(w, l.Width);
        return new Vector2(w, _lines.Count * size * LineSpacing);
    }

    /// <summary>Width of <paramref name="text"/> as one line (newlines ignored) at <paramref name="size"/> pixels.</summary>
    public float LineWidth(ReadOnlySpan<char> text, float size, bool bold)
    {
        var face = bold ? _bold : _regular;
        int font = face.Pick(size);
        float w = 0;
        for (int i = 0; i < text.Length;)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp is '\n' or '\r') continue;
            w += face.Advance(font, cp, size);
        }
        return w;
    }

    /// <summary>Draws a text command in its rectangle.</summary>
    public void Draw(in UiDrawCommand c)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f || c.Color.a <= 0f) return;
        var face = c.Bold ? _bold : _regular;
        int font = face.Pick(c.FontSize);
        float size = c.FontSize;
        Layout(c.Text, face, font, size, c.Wrap ? c.Width : float.PositiveInfinity);

        float lineHeight = size * LineSpacing;
        float blockHeight = _lines.Count * lineHeight;
        int row = (int)c.Alignment / 3, column = (int)c.Alignment % 3;
        float top = row switch
        {
            0 => c.Y,
            1 => c.Y + (c.Height - blockHeight) * 0.5f,
            _ => c.Y + c.Height - blockHeight,
        };
        var tint = RaylibConvert.ToRaylib(c.Color);
        var rl = face[font];
        float inset = (lineHeight - size) * 0.5f;
        for (int li = 0; li < _lines.Count; li++)
        {
            var line = _lines[li];
            float x = column switch
            {
                0 => c.X,
                1 => c.X + (c.Width - line.Width) * 0.5f,
                _ => c.X + c.Width - line.Width,
            };
            float y = top + li * lineHeight + inset;
            for (int i = line.Start; i < line.End;)
            {
                int cp = NextCodepoint(c.Text, ref i);
                if (cp != ' ' && cp != '\t') Raylib.DrawTextCodepoint(rl, cp, new Vector2(x, y), size, tint);
                x += face.Advance(font, cp, size);
            }
        }
    }

    void Layout(string s, FontFace face, int font, float size, float maxWidth)
    {
        _lines.Clear();
        maxWidth += 0.01f; // text measured to fit exactly must not wrap
        int lineStart = 0, breakAt = -1;
        float width = 0, widthAtBreak = 0, widthAfterBreak = 0;
        for (int i = 0; i < s.Length;)
        {
            int charStart = i;
            int cp = NextCodepoint(s, ref i);
            if (cp == '\r') continue;
            if (cp == '\n')
            {
                _lines.Add(new Line(lineStart, charStart, width));
                lineStart = i; width = 0; breakAt = -1;
                continue;
            }
            float adv = face.Advance(font, cp, size);
            if (width + adv > maxWidth && charStart > lineStart)
            {
                if (cp == ' ')
                {
                    // Break on this space and drop it.
                    _lines.Add(new Line(lineStart, charStart, width));
                    lineStart = i; width = 0; breakAt = -1;
                    continue;
                }
                if (breakAt >= 0)
                {
                    _lines.Add(new Line(lineStart, breakAt, widthAtBreak));
                    lineStart = breakAt + 1;
                    width -= widthAfterBreak;
                    breakAt = -1;
                }
                if (width + adv > maxWidth && charStart > lineStart)
                {
                    // A word longer than the width: cut it.
                    _lines.Add(new Line(lineStart, charStart, width));
                    lineStart = charStart;
                    width = 0;
                }
            }
            if (cp == ' ')
            {
                breakAt = charStart;
                widthAtBreak = width;
                widthAfterBreak = width + adv;
            }
            width += adv;
        }
        _lines.Add(new Line(lineStart, s.Length, width));
    }

    static int NextCodepoint(ReadOnlySpan<char> s, ref int i)
    {
        char ch = s[i++];
        if (char.IsHighSurrogate(ch) && i < s.Length && char.IsLowSurrogate(s[i])) return char.ConvertToUtf32(ch, s[i++]);
        return ch;
    }

    public void Dispose()
    {
        if (_regularFace is null)
        {
            _regularLoad.Abandon();
            _boldLoad.Abandon();
            return;
        }
        _regularFace.Dispose();
        if (!ReferenceEquals(_boldFace, _regularFace)) _boldFace!.Dispose();
    }
}
