using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The smaller picture the main camera draws into at a render scale below 1, scaled up to fill the
/// window under the UI. Made again when the size it is asked for changes; released when no longer drawn.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    RenderTexture2D _target;
    bool _made;

    /// <summary>The target of <paramref name="width"/> × <paramref name="height"/> pixels, made on first use.</summary>
    public RenderTexture2D Get(int width, int height)
    {
        if (_made && _target.Texture.Width == width && _target.Texture.Height == height) return _target;
        Dispose();
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _made = true;
        return _target;
    }

    /// <summary>Draws the picture over the whole of a window of the given size.</summary>
    public void DrawScaledUp(int windowWidth, int windowHeight)
    {
        var t = _target.Texture;
        // Render textures are stored bottom row first: a negative source height turns them up.
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, windowWidth, windowHeight),
            System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void Dispose()
    {
        if (!_made) return;
        Raylib.UnloadRenderTexture(_target);
        _made = false;
    }
}
