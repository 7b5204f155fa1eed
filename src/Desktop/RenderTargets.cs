using Longshot.Platform.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The GPU render texture behind each engine <see cref="RenderTexture"/>: made as soon as the
/// texture is, and kept while the texture is alive and not released, drawn or not, so a scope
/// turned on again never waits for a new one. Released or collected textures go once unused for a while.
/// </summary>
internal sealed class RenderTargets() : GpuCache<RenderTexture, RenderTexture2D>(sweepEvery: 120, releaseAfter: 600)
{
    protected override int IdOf(RenderTexture texture) => texture.Id;

    protected override bool Retain(RenderTexture texture) => !texture.released;

    /// <summary>Makes the GPU side of the textures made since the last frame.</summary>
    public void PrepareNew()
    {
        while (RenderTexture.Made.TryDequeue(out var weak))
            if (weak.TryGetTarget(out var texture) && !texture.released) Get(texture);
    }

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
