using Longshot.Platform.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The GPU render texture behind each engine <see cref="RenderTexture"/>, made on first use and
/// released after it has gone unused for a while.
/// </summary>
internal sealed class RenderTargets : IDisposable
{
    const int ReleaseAfterFrames = 600;

    sealed class Entry
    {
        public RenderTexture2D Target;
        public int LastUsed;
    }

    readonly Dictionary<int, Entry> _targets = new();
    int _frame;

    /// <summary>Counts frames for the release of unused targets.</summary>
    public void NextFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (id, e) in _targets)
        {
            if (_frame - e.LastUsed < ReleaseAfterFrames) continue;
            Raylib.UnloadRenderTexture(e.Target);
            _targets.Remove(id);
        }
    }

    /// <summary>The GPU target of <paramref name="texture"/>, made (and cleared to black) on first use.</summary>
    public RenderTexture2D Get(RenderTexture texture)
    {
        if (!_targets.TryGetValue(texture.Id, out var e))
        {
            var target = Raylib.LoadRenderTexture(texture.width, texture.height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndTextureMode();
            e = new Entry { Target = target };
            _targets[texture.Id] = e;
        }
        e.LastUsed = _frame;
        return e.Target;
    }

    /// <summary>The GPU target of <paramref name="texture"/> when it already exists.</summary>
    public bool TryGet(RenderTexture texture, out RenderTexture2D target)
    {
        if (_targets.TryGetValue(texture.Id, out var e))
        {
            e.LastUsed = _frame;
            target = e.Target;
            return true;
        }
        target = default;
        return false;
    }

    public void Dispose()
    {
        foreach (var e in _targets.Values) Raylib.UnloadRenderTexture(e.Target);
        _targets.Clear();
    }
}
