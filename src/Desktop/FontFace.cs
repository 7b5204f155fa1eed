using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// One typeface loaded at a few pixel sizes (or Raylib's built-in font), with the glyph metrics
/// the text layout needs. Text is drawn from the smallest size at least as big as asked, scaled
/// down with mipmaps, so labels stay crisp at every window size.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    static readonly int[] Sizes = [24, 48, 96];

    readonly Font[] _fonts;
    readonly Dictionary<int, int>[] _glyphIndex;
    readonly bool _builtIn;

    FontFace(Font[] fonts, bool builtIn)
    {
        _fonts = fonts;
        _builtIn = builtIn;
        _glyphIndex = new Dictionary<int, int>[fonts.Length];
        for (int f = 0; f < fonts.Length; f++)
        {
            var map = new Dictionary<int, int>(fonts[f].GlyphCount);
            for (int g = 0; g < fonts[f].GlyphCount; g++) map.TryAdd(fonts[f].Glyphs[g].Value, g);
            _glyphIndex[f] = map;
        }
    }

    /// <summary>Where the face came from (a file path, or "built-in").</summary>
    public string Source { get; private init; } = "built-in";

    /// <summary>Loads the first candidate file that Raylib can read, else the built-in font.</summary>
    public static FontFace Load(IReadOnlyList<string> candidates)
    {
        var codepoints = Codepoints();
        // Raylib warns about every accented capital that overhangs the size; failures are caught below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            return LoadFirst(candidates, codepoints);
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    static FontFace LoadFirst(IReadOnlyList<string> candidates, int[] codepoints)
    {
        foreach (var path in candidates)
        {
            var fonts = new Font[Sizes.Length];
            bool ok = true;
            for (int i = 0; i < Sizes.Length && ok; i++)
            {
                fonts[i] = Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length);
                ok = fonts[i].Texture.Id != 0 && fonts[i].GlyphCount > 0 && fonts[i].BaseSize == Sizes[i];
                if (ok)
                {
                    Raylib.GenTextureMipmaps(ref fonts[i].Texture);
                    Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Trilinear);
                }
            }
            if (ok) return new FontFace(fonts, builtIn: false) { Source = path };
            foreach (var f in fonts) if (f.Texture.Id != 0 && f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
        }
        return new FontFace([Raylib.GetFontDefault()], builtIn: true);
    }

    /// <summary>The font to draw text of <paramref name="size"/> pixels with.</summary>
    public int Pick(float size)
    {
        for (int i = 0; i < _fonts.Length; i++)
            if (Sizes[i] >= size) return i;
        return _fonts.Length - 1;
    }

    /// <summary>The Raylib font at index <paramref name="font"/> (from <see cref="Pick"/>).</summary>
    public Font this[int font] => _fonts[font];

    /// <summary>Extra space between letters; the built-in pixel font needs some, TrueType fonts none.</summary>
    public float Spacing(float size) => _builtIn ? size / 10f : 0f;

    /// <summary>How far the pen moves after <paramref name="codepoint"/> at <paramref name="size"/> pixels.</summary>
    public float Advance(int font, int codepoint, float size)
    {
        var f = _fonts[font];
        int g = GlyphIndex(font, codepoint);
        float adv = f.Glyphs[g].AdvanceX;
        if (adv == 0f) adv = f.Recs[g].Width;
        return adv * size / f.BaseSize + Spacing(size);
    }

    /// <summary>The glyph of a codepoint, or of '?' when the face lacks it.</summary>
    public int GlyphIndex(int font, int codepoint)
    {
        var map = _glyphIndex[font];
        if (map.TryGetValue(codepoint, out int g)) return g;
        return map.TryGetValue('?', out g) ? g : 0;
    }

    /// <summary>True when the face has its own glyph for the codepoint.</summary>
    public bool Has(int font, int codepoint) => _glyphIndex[font].ContainsKey(codepoint);

    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 383; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
                       0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x221E]);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_builtIn) return;
        foreach (var f in _fonts) Raylib.UnloadFont(f);
    }
}
