namespace Longshot.Platform.Engine;

/// <summary>An off-screen picture a camera draws into (the scope view) and a UI image can show.</summary>
public sealed class RenderTexture
{
    static int _nextId;

    /// <summary>Makes a render texture of a size in pixels.</summary>
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Render texture size must be positive");
        this.width = width;
        this.height = height;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Width in pixels.</summary>
    public int width { get; }

    /// <summary>Height in pixels.</summary>
    public int height { get; }

    /// <summary>Identity the backend keys its GPU texture by.</summary>
    public int Id { get; }
}
