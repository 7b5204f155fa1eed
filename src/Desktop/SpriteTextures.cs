using Longshot.Platform.UI;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The GPU texture of each <see cref="Sprite"/>, uploaded once by its id and released after it has
/// gone unused for a while (sprites made per level must not pile up).
/// </summary>
internal sealed class SpriteTextures() : GpuCache<Sprite, Texture2D>(sweepEvery: 300, releaseAfter: 1800)
{
    protected override int IdOf(Sprite sprite) => sprite.Id;

    protected override Texture2D Create(Sprite sprite)
    {
        // Icons are drawn well below their pixel size on small windows: mipmaps keep them smooth.
        var texture = MipChain.Upload(sprite.Pixels, sprite.width, sprite.height, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    protected override void Release(Texture2D texture) => Raylib.UnloadTexture(texture);
}
