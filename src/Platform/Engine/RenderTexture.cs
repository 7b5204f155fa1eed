namespace Longshot.Platform.Engine;

/// <summary>
/// An off-screen picture a camera draws into (the scope view) and a UI image can show. The window
/// makes its GPU texture soon after it is made and keeps it while the texture is alive, drawn or
/// not, so a scope switched on again shows at once; <see cref="Release"/> gives it back early.
/// </summary>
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
        Made.Enqueue(new WeakReference<RenderTexture>(this));
        // Without a window nobody takes them; keep the queue from growing through a long headless run.
        while (Made.Count > MaxQueued) Made.TryDequeue(out _);
    }

    const int MaxQueued = 256;

    /// <summary>Textures made since the window last looked, so it can prepare their GPU side ahead of use.</summary>
    internal static readonly System.Collections.Concurrent.ConcurrentQueue<WeakReference<RenderTexture>> Made = new();

    /// <summary>True after <see cref="Release"/>.</summary>
    public bool released { get; private set; }

    /// <summary>Lets the window free the GPU texture once nothing has drawn it for a while (drawing it later makes a new one).</summary>
    public void Release() => released = true;

    /// <summary>Width in pixels.</summary>
    public int width { get; }

    /// <summary>Height in pixels.</summary>
    public int height { get; }

    /// <summary>Identity the backend keys its GPU texture by.</summary>
    public int Id { get; }
}
