using Longshot.Platform.UI;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The GPU texture of each <see cref="Sprite"/>, uploaded once by its id and released after it has
/// gone unused for a while (sprites made per level must not pile up).
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    const int ReleaseAfterFrames = 1800;

    sealed class Entry
    {
        public Texture2D Texture;
        public int LastUsed;
    }

    readonly Dictionary<int, Entry> _textures = new();
    int _frame;

    /// <summary>Counts frames for the release of unused textures.</summary>
    public void NextFrame()
    {
        _frame++;
        if (_frame % 300 != 0) return;
        foreach (var (id, e) in _textures)
        {
            if (_frame - e.LastUsed < ReleaseAfterFrames) continue;
            Raylib.UnloadTexture(e.Texture);
            _textures.Remove(id);
        }
    }

    /// <summary>The texture of <paramref name="sprite"/>, uploaded on first use.</summary>
    public Texture2D Get(Sprite sprite)
    {
        if (!_textures.TryGetValue(sprite.Id, out var e))
        {
            e = new Entry { Texture = Upload(sprite) };
            _textures[sprite.Id] = e;
        }
        e.LastUsed = _frame;
        return e.Texture;
    }

    static Texture2D Upload(Sprite sprite)
    {
        Texture2D texture;
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.width,
                Height = sprite.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Icons are drawn well below their pixel size on small windows: mipmaps keep them smooth.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var e in _textures.Values) Raylib.UnloadTexture(e.Texture);
        _textures.Clear();
    }
}
