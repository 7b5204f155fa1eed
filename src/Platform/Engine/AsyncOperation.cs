namespace Longshot.Platform.Engine;

/// <summary>
/// A scene load in progress. <see cref="progress"/> climbs from 0 to 0.9 while loading, then holds
/// until <see cref="allowSceneActivation"/> is true; the switch happens at the end of that frame.
/// </summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(int buildIndex, int loadFrames)
    {
        BuildIndex = buildIndex;
        LoadFrames = Math.Max(1, loadFrames);
    }

    internal int BuildIndex { get; }
    internal int LoadFrames { get; }
    internal int FramesLoaded;
    internal bool CanActivate;      // 0.9 was reached in an earlier frame, so readers have seen it

    /// <summary>Load progress, 0 to 0.9 until activation, 1 when done.</summary>
    public float progress { get; internal set; }

    /// <summary>True once the new scene is active.</summary>
    public bool isDone { get; internal set; }

    /// <summary>When false the load stops at 0.9 and waits.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised once the new scene is active.</summary>
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
