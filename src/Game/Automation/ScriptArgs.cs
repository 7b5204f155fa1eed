using System.Globalization;
using System.Text;
using Longshot.Platform.Engine;

namespace Longshot.Automation;

/// <summary>
/// The arguments of one script line, read left to right. Words are split at spaces; a word in
/// double quotes may hold spaces, <c>\"</c> and <c>\\</c>. Every reader throws
/// <see cref="ScriptSyntaxException"/> with a plain reason when the text does not fit.
/// </summary>
public sealed class ScriptArgs
{
    readonly string _text;
    int _pos;

    /// <summary>Arguments from the text after the command word.</summary>
    public ScriptArgs(string text) => _text = text;

    ScriptArgs(string text, int pos)
    {
        _text = text;
        _pos = pos;
    }

    /// <summary>A reader at the same place that moves on its own.</summary>
    public ScriptArgs Copy() => new(_text, _pos);

    /// <summary>True when nothing but spaces is left.</summary>
    public bool AtEnd
    {
        get
        {
            SkipSpaces();
            return _pos >= _text.Length;
        }
    }

    /// <summary>The next word (quoted or bare); <paramref name="what"/> names it in errors.</summary>
    public string Word(string what)
    {
        SkipSpaces();
        if (_pos >= _text.Length) throw new ScriptSyntaxException($"missing {what}");
        if (_text[_pos] == '"') return Quoted();
        int start = _pos;
        while (_pos < _text.Length && !char.IsWhiteSpace(_text[_pos])) _pos++;
        return _text[start.._pos];
    }

    /// <summary>
    /// Everything left on the line: the inside of a single quoted word, or the bare text trimmed.
    /// <paramref name="quoted"/> tells which, so callers can give quoting a meaning.
    /// </summary>
    public string Rest(string what, out bool quoted)
    {
        SkipSpaces();
        if (_pos >= _text.Length) throw new ScriptSyntaxException($"missing {what}");
        quoted = _text[_pos] == '"';
        if (quoted)
        {
            string inside = Quoted();
            End();
            return inside;
        }
        string rest = _text[_pos..].TrimEnd();
        _pos = _text.Length;
        return rest;
    }

    /// <summary>Everything left on the line (see <see cref="Rest(string, out bool)"/>).</summary>
    public string Rest(string what) => Rest(what, out _);

    /// <summary>The next word as a finite number within [min, max].</summary>
    public double Number(string what, double min = double.MinValue, double max = double.MaxValue)
    {
        string w = Word(what);
        if (!double.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) || !double.IsFinite(d))
            throw new ScriptSyntaxException($"{what} '{w}' is not a number");
        if (d < min || d > max) throw new ScriptSyntaxException($"{what} {w} is out of range ({min}..{max})");
        return d;
    }

    /// <summary>The next word as a whole number within [min, max].</summary>
    public int Int(string what, int min = int.MinValue, int max = int.MaxValue)
    {
        string w = Word(what);
        if (!int.TryParse(w, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            throw new ScriptSyntaxException($"{what} '{w}' is not a whole number");
        if (n < min || n > max) throw new ScriptSyntaxException($"{what} {w} is out of range ({min}..{max})");
        return n;
    }

    /// <summary>The next word as a key or mouse button name.</summary>
    public KeyCode Key(string what = "key name")
    {
        string w = Word(what);
        return KeyNames.TryParse(w, out var key) ? key : throw new ScriptSyntaxException($"unknown key '{w}'");
    }

    /// <summary>The rest of the line as a target: a label, <c>path:A/B</c> or <c>ref:Type.field</c>.</summary>
    public ScriptTarget Target() => ScriptTarget.Parse(Rest("target", out bool quoted), quoted);

    /// <summary>Fails when anything is left on the line.</summary>
    public void End()
    {
        if (!AtEnd) throw new ScriptSyntaxException($"unexpected '{_text[_pos..].Trim()}'");
    }

    void SkipSpaces()
    {
        while (_pos < _text.Length && char.IsWhiteSpace(_text[_pos])) _pos++;
    }

    string Quoted()
    {
        var sb = new StringBuilder();
        _pos++; // opening quote
        while (_pos < _text.Length)
        {
            char c = _text[_pos++];
            if (c == '"')
            {
                if (_pos < _text.Length && !char.IsWhiteSpace(_text[_pos]))
                    throw new ScriptSyntaxException("a closing quote must be followed by a space");
                return sb.ToString();
            }
            if (c == '\\' && _pos < _text.Length && _text[_pos] is '"' or '\\') c = _text[_pos++];
            sb.Append(c);
        }
        throw new ScriptSyntaxException("unterminated quote");
    }
}
