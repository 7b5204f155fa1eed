using Longshot.Platform.Engine;

namespace Longshot.Platform.Ads;

/// <summary>
/// The main-thread queue every ad callback goes through. A posted callback runs on a later frame
/// than the one it was posted in (never inside the call that caused it) and not before its delay
/// of real time has passed, so a chain of callbacks advances at most one step per frame.
/// </summary>
internal static class AdDispatcher
{
    struct Entry
    {
        public Action Action;
        public int PostedFrame;
        public double DueTime;
    }

    static readonly List<Entry> Pending = new();
    static readonly List<Entry> Due = new();

    /// <summary>Callbacks not yet delivered.</summary>
    public static int PendingCount => Pending.Count;

    /// <summary>Queues <paramref name="action"/> for a later frame, at least <paramref name="delaySeconds"/> of real time away.</summary>
    public static void Post(Action action, double delaySeconds = 0)
    {
        AdNetwork.EnsurePump();
        Pending.Add(new Entry
        {
            Action = action,
            PostedFrame = Time.frameCount,
            DueTime = Time.unscaledTime + Math.Max(0, delaySeconds),
        });
    }

    /// <summary>Queues <paramref name="action"/> for this frame's callbacks (called before they run).</summary>
    public static void PostThisFrame(Action action)
    {
        AdNetwork.EnsurePump();
        Pending.Add(new Entry { Action = action, PostedFrame = Time.frameCount - 1, DueTime = double.MinValue });
    }

    /// <summary>Runs every callback that is due, in the order they were posted. Called once a frame.</summary>
    public static void Pump()
    {
        if (Pending.Count == 0) return;
        int frame = Time.frameCount;
        double now = Time.unscaledTime + 1e-9;
        int keep = 0;
        for (int i = 0; i < Pending.Count; i++)
        {
            var e = Pending[i];
            if (e.PostedFrame < frame && e.DueTime <= now) Due.Add(e);
            else Pending[keep++] = e;
        }
        Pending.RemoveRange(keep, Pending.Count - keep);
        for (int i = 0; i < Due.Count; i++)
        {
            try { Due[i].Action(); }
            catch (Exception e) { EngineFaults.Report("Ad callback failed", e); }
        }
        Due.Clear();
    }

    public static void Reset()
    {
        Pending.Clear();
        Due.Clear();
    }
}
