namespace Longshot.Platform.Engine;

/// <summary>A rectangle of whole pixels on a camera's target: origin top left, y down.</summary>
public readonly record struct PixelRect(int x, int y, int width, int height)
{
    /// <summary>The rectangle that covers <paramref name="x"/>..<paramref name="x"/>+<paramref name="width"/> (and likewise in y) to the pixel, held inside a target of the given size.</summary>
    public static PixelRect Covering(float x, float y, float width, float height, int targetWidth, int targetHeight)
    {
        int x0 = Math.Clamp((int)MathF.Floor(x), 0, targetWidth), y0 = Math.Clamp((int)MathF.Floor(y), 0, targetHeight);
        int x1 = Math.Clamp((int)MathF.Ceiling(x + width), x0, targetWidth), y1 = Math.Clamp((int)MathF.Ceiling(y + height), y0, targetHeight);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }
}
