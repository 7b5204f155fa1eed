using System.Runtime.InteropServices;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// The 3D view at a render scale below 1: drawn into the bottom left corner of the window's own
/// picture (so with its multisampling and its full depth precision), copied out into a texture of
/// that size (which resolves the samples), then scaled up over the whole window under the UI.
/// A render texture of Raylib's own would not do: it has no multisampling, and software OpenGL
/// gives it a 16-bit depth buffer, under which far walls show through near ones across a level.
/// </summary>
internal sealed partial class SceneTarget : IDisposable
{
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, ColourBufferBit = 0x4000;

    RenderTexture2D _copy;
    bool _made;

    // Raylib's own binding of this call has lost its arguments.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Points drawing at a <paramref name="width"/> × <paramref name="height"/> corner of the window.</summary>
    public void Begin(int width, int height)
    {
        if (!_made || _copy.Texture.Width != width || _copy.Texture.Height != height)
        {
            Dispose();
            _copy = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_copy.Texture, TextureFilter.Bilinear);
            _made = true;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Ortho(width, height);
    }

    /// <summary>Draws the corner drawn since <see cref="Begin"/> scaled up over the whole window.</summary>
    public void End(int windowWidth, int windowHeight)
    {
        int width = _copy.Texture.Width, height = _copy.Texture.Height;
        Rlgl.DrawRenderBatchActive();

        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, _copy.Id);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColourBufferBit);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);

        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        Ortho(windowWidth, windowHeight);
        // The copy is stored bottom row first, as a picture drawn into a texture is: a negative source height turns it up.
        var t = _copy.Texture;
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, windowWidth, windowHeight),
            System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    /// <summary>Draws 2D in pixels from the top left of a target of this size.</summary>
    internal static void Ortho(int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public void Dispose()
    {
        if (!_made) return;
        Raylib.UnloadRenderTexture(_copy);
        _made = false;
    }
}
