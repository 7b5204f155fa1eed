/*
 * Loads an image file through Raylib, copies its pixels into a managed array and frees the native
 * image, even when an assertion fails. Tests then read single pixels and compare them by
 * brightness or channel tolerance.
 */
using Raylib_cs;

namespace Longshot.Tests.Window;

/// <summary>A saved screenshot read back into memory for pixel checks.</summary>
public sealed class Screenshot
{
    readonly Color[] _pixels;

    Screenshot(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Rows are stored one after another: at width 100, (3, 2) is element 203. Keep x below Width,
    /// or the index falls in the next row.
    /// </summary>
    public Color this[int x, int y] => _pixels[y * Width + x];

    /// <summary>
    /// Fractions are cut off and outside points move to the nearest edge pixel.
    /// </summary>
    public Color At(float x, float y) => this[Math.Clamp((int)x, 0, Width - 1), Math.Clamp((int)y, 0, Height - 1)];

    public static Screenshot Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"Screenshot {path} could not be read");
            var pixels = new Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
            return new Screenshot(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Alpha is left out of the packed key.
    /// </summary>
    public int DistinctColours() => _pixels.Select(p => (p.R << 16) | (p.G << 8) | p.B).Distinct().Count();

    public static float Luminance(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    public static bool Near(Color a, Color b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
