using System.Runtime.InteropServices;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// Mipmaps made on the CPU, each level the 2×2 average of the one above, down to 1×1, laid out one
/// after another as Raylib uploads them. The result is what the driver would make; software OpenGL
/// spends over 100 ms preparing its own mipmap pass the first time per pixel format, which start-up
/// cannot afford, and fonts can make theirs on the worker that draws their glyphs.
/// </summary>
internal static unsafe class MipChain
{
    /// <summary>Levels of a <paramref name="width"/>×<paramref name="height"/> image down to 1×1 (as Raylib counts them).</summary>
    public static int Levels(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Bytes of every level together.</summary>
    public static nuint Size(int width, int height, int bytesPerPixel)
    {
        nuint size = 0;
        for (int i = Levels(width, height); i > 0; i--)
        {
            size += (nuint)(width * height * bytesPerPixel);
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return size;
    }

    /// <summary>Writes levels 1 and on after level 0, which <paramref name="data"/> starts with; it holds <see cref="Size"/> bytes.</summary>
    public static void Fill(byte* data, int width, int height, int bytesPerPixel)
    {
        byte* src = data;
        for (int level = Levels(width, height); level > 1; level--)
        {
            int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2);
            byte* dst = src + width * height * bytesPerPixel;
            for (int y = 0; y < h; y++)
            {
                byte* row0 = src + Math.Min(2 * y, height - 1) * width * bytesPerPixel;
                byte* row1 = src + Math.Min(2 * y + 1, height - 1) * width * bytesPerPixel;
                byte* o = dst + y * w * bytesPerPixel;
                for (int x = 0; x < w; x++)
                {
                    int x0 = Math.Min(2 * x, width - 1) * bytesPerPixel, x1 = Math.Min(2 * x + 1, width - 1) * bytesPerPixel;
                    for (int c = 0; c < bytesPerPixel; c++)
                        o[x * bytesPerPixel + c] = (byte)((row0[x0 + c] + row0[x1 + c] + row1[x0 + c] + row1[x1 + c] + 2) >> 2);
                }
            }
            src = dst;
            width = w;
            height = h;
        }
    }

    /// <summary>
    /// A copy of <paramref name="image"/> (uncompressed, one level) with all its mipmaps, in memory
    /// Raylib owns (free it with <see cref="Raylib.UnloadImage"/>). The original is left as it is.
    /// </summary>
    public static Image WithMipmaps(Image image)
    {
        int bpp = Raylib.GetPixelDataSize(1, 1, image.Format);
        nuint size = Size(image.Width, image.Height, bpp);
        byte* data = (byte*)Raylib.MemAlloc((uint)size);
        NativeMemory.Copy(image.Data, data, (nuint)(image.Width * image.Height * bpp));
        Fill(data, image.Width, image.Height, bpp);
        return image with { Data = data, Mipmaps = Levels(image.Width, image.Height) };
    }

    /// <summary>Uploads <paramref name="pixels"/> (one level, <paramref name="format"/>) with its mipmaps as a new texture.</summary>
    public static Texture2D Upload(ReadOnlySpan<byte> pixels, int width, int height, PixelFormat format)
    {
        int bpp = Raylib.GetPixelDataSize(1, 1, format);
        nuint size = Size(width, height, bpp);
        byte* data = (byte*)NativeMemory.Alloc(size);
        try
        {
            pixels[..(width * height * bpp)].CopyTo(new Span<byte>(data, width * height * bpp));
            Fill(data, width, height, bpp);
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = Levels(width, height), Format = format };
            return Raylib.LoadTextureFromImage(image);
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }
}
