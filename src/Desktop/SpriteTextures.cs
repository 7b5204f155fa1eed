using Longshot.Platform.UI;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The GPU texture of each <see cref="Sprite"/>, uploaded once by its id and released after it has
/// gone unused for a while (sprites made per level must not pile up).
/// </summary>
internal sealed unsafe class SpriteTextures() : GpuCache<Sprite, Texture2D>(sweepEvery: 300, releaseAfter: 1800)
{
    protected override int IdOf(Sprite sprite) => sprite.Id;

    protected override Texture2D Create(Sprite sprite)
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

    protected override void Release(Texture2D texture) => Raylib.UnloadTexture(texture);
}
