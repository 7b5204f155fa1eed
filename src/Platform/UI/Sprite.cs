namespace Longshot.Platform.UI;

/// <summary>A picture made in code: RGBA pixels, row by row from the top left.</summary>
public sealed class Sprite
{
    static int _nextId;

    /// <summary>Makes a sprite from RGBA bytes (4 per pixel).</summary>
    public Sprite(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Sprite size must be positive");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Sprite '{name}' needs {width * height * 4} bytes, got {rgba.Length}");
        this.name = name;
        this.width = width;
        this.height = height;
        Pixels = rgba;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>The sprite's name.</summary>
    public string name { get; }

    /// <summary>Width in pixels.</summary>
    public int width { get; }

    /// <summary>Height in pixels.</summary>
    public int height { get; }

    /// <summary>RGBA bytes, 4 per pixel, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>Identity the backend keys its texture by.</summary>
    public int Id { get; }
}
