using Longshot.Platform.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The GPU render texture behind each engine <see cref="RenderTexture"/>, made on first use and
/// released after it has gone unused for a while.
/// </summary>
internal sealed class RenderTargets() : GpuCache<RenderTexture, RenderTexture2D>(sweepEvery: 120, releaseAfter: 600)
{
    protected override int IdOf(RenderTexture texture) => texture.Id;

    /// <summary>A new target, cleared to black so its first frame shows no garbage.</summary>
    protected override RenderTexture2D Create(RenderTexture texture)
    {
        var target = Raylib.LoadRenderTexture(texture.width, texture.height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndTextureMode();
        return target;
    }

    protected override void Release(RenderTexture2D target) => Raylib.UnloadRenderTexture(target);
}
