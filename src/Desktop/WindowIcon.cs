using System.Runtime.InteropServices;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Longshot.Desktop;

/// <summary>
/// Gives the window its own icon once the pictures are painted (on a worker), so no frame waits for
/// them. The window manager picks the size it shows: title bar, task switcher, panel.
/// </summary>
internal sealed unsafe class WindowIcon(Task<IReadOnlyList<Sprite>>? pictures)
{
    Task<IReadOnlyList<Sprite>>? _pending = pictures;

    /// <summary>Sets the icon if its pictures are ready and it is not set yet; cheap otherwise.</summary>
    public void ApplyWhenReady()
    {
        if (_pending is not { IsCompleted: true } done) return;
        _pending = null;
        if (!done.IsCompletedSuccessfully)
        {
            Log.Warning($"The window keeps the system's icon: {done.Exception?.GetBaseException().Message ?? "painting it was cancelled"}");
            return;
        }
        var sprites = done.Result;
        if (sprites.Count == 0) return;
        var pins = new GCHandle[sprites.Count];
        var images = new Image[sprites.Count];
        try
        {
            for (int i = 0; i < sprites.Count; i++)
            {
                pins[i] = GCHandle.Alloc(sprites[i].Pixels, GCHandleType.Pinned);
                images[i] = new Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = sprites[i].width,
                    Height = sprites[i].height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            // The window system copies the pixels; they need to stay put only for this call.
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var pin in pins)
                if (pin.IsAllocated) pin.Free();
        }
    }
}
