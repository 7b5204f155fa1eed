using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// One typeface loaded at a few pixel sizes (or Raylib's built-in font), with the glyph metrics
/// the text layout needs. Text is drawn from the smallest size at least as big as asked, scaled
/// down with mipmaps, so labels stay crisp at every window size. A size's atlas goes to the GPU
/// the first time text is drawn at it (the splash needs only some of them).
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    static readonly int[] Sizes = [24, 48, 96];

    readonly Font[] _fonts;
    readonly Image[]? _atlases; // per size, until it is uploaded
    readonly Dictionary<int, int>[] _glyphIndex;
    readonly bool _builtIn;

    FontFace(Font[] fonts, Image[]? atlases, bool builtIn)
    {
        _fonts = fonts;
        _atlases = atlases;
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

    /// <summary>
    /// Starts loading the first file of <paramref name="candidates"/> that Raylib can read (else
    /// the built-in font): on a worker thread the candidates are found and the glyphs rasterised
    /// into atlas images with their mipmaps, and <see cref="Pending.Finish"/> (on the window's
    /// thread) makes the face, so the window can draw and the game can start while the glyphs are made.
    /// </summary>
    public static Pending Start(Func<IReadOnlyList<string>> candidates) =>
        new(Task.Run(() => Rasterise([.. candidates()], Codepoints())));

    /// <summary>A face being loaded; finish it on the window's thread.</summary>
    public sealed class Pending
    {
        readonly Task<Rasterised?> _work;
        FontFace? _face;

        internal Pending(Task<Rasterised?> work) => _work = work;

        /// <summary>The face (made once): waits for the glyphs if need be.</summary>
        public FontFace Finish() => _face ??= Make(_work.GetAwaiter().GetResult());

        /// <summary>Frees what was made without ever being used (a window closed early).</summary>
        public void Abandon()
        {
            if (_face is not null) return;
            _work.GetAwaiter().GetResult()?.Free();
        }
    }

    /// <summary>The CPU half of a face: per size, glyph bitmaps and metrics and the packed atlas image.</summary>
    internal sealed class Rasterised(string path, GlyphInfo*[] glyphs, Rectangle*[] recs, Image[] atlases, int count)
    {
        public readonly string Path = path;
        public readonly GlyphInfo*[] Glyphs = glyphs;
        public readonly Rectangle*[] Recs = recs;
        public readonly Image[] Atlases = atlases;
        public readonly int Count = count;

        public void Free()
        {
            for (int i = 0; i < Glyphs.Length; i++)
            {
                if (Glyphs[i] is not null) Raylib.UnloadFontData(Glyphs[i], Count);
                if (Recs[i] is not null) Raylib.MemFree(Recs[i]);
                if (Atlases[i].Data is not null) Raylib.UnloadImage(Atlases[i]);
            }
        }
    }

    // Raylib's padding around each glyph in the atlas, as its own loader uses.
    const int GlyphPadding = 4;

    static Rasterised? Rasterise(string[] candidates, int[] codepoints)
    {
        foreach (var path in candidates)
        {
            byte[] data;
            try { data = File.ReadAllBytes(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            var done = new Rasterised(path, new GlyphInfo*[Sizes.Length], new Rectangle*[Sizes.Length], new Image[Sizes.Length], codepoints.Length);
            // Each size on its own thread: the big sizes take longest.
            var sizeOk = new bool[Sizes.Length];
            Parallel.For(0, Sizes.Length, i => sizeOk[i] = RasteriseSize(data, codepoints, i, done));
            bool ok = Array.TrueForAll(sizeOk, b => b);
            if (ok) return done;
            done.Free();
        }
        return null;
    }

    static bool RasteriseSize(byte[] data, int[] codepoints, int i, Rasterised into)
    {
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
        {
            into.Glyphs[i] = Raylib.LoadFontData(file, data.Length, Sizes[i], cps, codepoints.Length, FontType.Default);
            if (into.Glyphs[i] is null) return false;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(into.Glyphs[i], &recs, codepoints.Length, Sizes[i], GlyphPadding, 0);
            into.Recs[i] = recs;
            if (recs is null || atlas.Data is null) return false;
            // The glyphs' own bitmaps are in the atlas now; only their metrics are read from here on.
            for (int k = 0; k < codepoints.Length; k++)
            {
                Raylib.UnloadImage(into.Glyphs[i][k].Image);
                into.Glyphs[i][k].Image = default;
            }
            // Raylib sizes the atlas in powers of two and fills it from the top: the rows below the
            // last glyph (up to half of it) would cost memory twice, here and on the GPU. A height
            // in whole multiples of 32 keeps the first mipmaps' texels where they were.
            int used = 0;
            for (int k = 0; k < codepoints.Length; k++) used = Math.Max(used, (int)(recs[k].Y + recs[k].Height) + GlyphPadding);
            used = (used + 31) / 32 * 32;
            if (used < atlas.Height) Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, used));
            if (GlSwizzle.Available) CoverageOnly(ref atlas);
            // Text is drawn scaled down from the atlas: its mipmaps are made here, off the window's thread.
            into.Atlases[i] = MipChain.WithMipmaps(atlas);
            Raylib.UnloadImage(atlas);
            return true;
        }
    }

    // Raylib's atlas pairs a constant white with each pixel's coverage; the coverage alone is kept
    // (read back as white and alpha through the texture's swizzle when it is uploaded).
    static void CoverageOnly(ref Image atlas)
    {
        int pixels = atlas.Width * atlas.Height;
        byte* coverage = (byte*)Raylib.MemAlloc((uint)pixels);
        byte* grayAlpha = (byte*)atlas.Data;
        for (int p = 0; p < pixels; p++) coverage[p] = grayAlpha[p * 2 + 1];
        Raylib.UnloadImage(atlas);
        atlas = atlas with { Data = coverage, Format = PixelFormat.UncompressedGrayscale };
    }

    static FontFace Make(Rasterised? r)
    {
        if (r is null) return new FontFace([Raylib.GetFontDefault()], null, builtIn: true);
        var fonts = new Font[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++)
            fonts[i] = new Font { BaseSize = Sizes[i], GlyphCount = r.Count, GlyphPadding = GlyphPadding, Glyphs = r.Glyphs[i], Recs = r.Recs[i] };
        return new FontFace(fonts, (Image[])r.Atlases.Clone(), builtIn: false) { Source = r.Path };
    }

    // The atlas of one size on the GPU, at the first draw with it.
    void UploadAtlas(int font)
    {
        ref var atlas = ref _atlases![font];
        _fonts[font].Texture = Raylib.LoadTextureFromImage(atlas); // with the mipmaps made beside the glyphs
        if (atlas.Format == PixelFormat.UncompressedGrayscale) GlSwizzle.CoverageAsAlpha(_fonts[font].Texture.Id);
        Raylib.UnloadImage(atlas);
        atlas = default;
        Raylib.SetTextureFilter(_fonts[font].Texture, TextureFilter.Trilinear);
    }

    /// <summary>The font to draw text of <paramref name="size"/> pixels with.</summary>
    public int Pick(float size)
    {
        for (int i = 0; i < _fonts.Length; i++)
            if (Sizes[i] >= size) return i;
        return _fonts.Length - 1;
    }

    /// <summary>The Raylib font at index <paramref name="font"/> (from <see cref="Pick"/>), ready to draw with.</summary>
    public Font this[int font]
    {
        get
        {
            if (_atlases is not null && _atlases[font].Data is not null) UploadAtlas(font);
            return _fonts[font];
        }
    }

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

    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 383; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2122,
                       0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x221E]);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_builtIn) return;
        for (int i = 0; i < _fonts.Length; i++)
        {
            if (_atlases![i].Data is not null) Raylib.UnloadImage(_atlases[i]); // never drawn with
            Raylib.UnloadFont(_fonts[i]);
        }
    }
}
