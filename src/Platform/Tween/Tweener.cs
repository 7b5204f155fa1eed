using Longshot.Platform.Engine;

namespace Longshot.Platform.Tween;

/// <summary>Runs every live tween once a frame, after coroutines; removes the dead ones in place.</summary>
internal static class Tweener
{
    static readonly List<ValueTween> All = new(64);

    /// <summary>Tweens not yet killed.</summary>
    public static int LiveCount { get; private set; }

    public static void Add(ValueTween tween)
    {
        All.Add(tween);
        LiveCount++;
    }

    public static void Removed() => LiveCount--;

    public static void StepAll()
    {
        float scaled = Time.deltaTime, unscaled = Time.unscaledDeltaTime;
        int frame = Time.frameCount;
        // Tweens started from a callback land after n and wait for the next frame anyway.
        int n = All.Count;
        for (int i = 0; i < n; i++)
        {
            var tween = All[i];
            try
            {
                tween.Step(scaled, unscaled, frame);
            }
            catch (Exception e)
            {
                EngineFaults.Report($"Tween on '{TargetName(tween)}' failed and was removed", e);
                if (tween.IsActive) { tween.Drop(); LiveCount--; }
            }
        }
        Compact();
    }

    /// <summary>Kills every tween bound to <paramref name="target"/> (or, for a game object, to any of its components).</summary>
    public static int KillTweensOf(EngineObject target, bool complete)
    {
        int killed = 0;
        // Killing can start new tweens from callbacks: only the ones present now are looked at.
        int n = All.Count;
        for (int i = 0; i < n; i++)
        {
            var tween = All[i];
            if (!tween.IsActive || !IsBoundTo(tween, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    public static int CountOf(EngineObject target)
    {
        int count = 0;
        foreach (var tween in All)
            if (tween.IsActive && IsBoundTo(tween, target)) count++;
        return count;
    }

    public static void ResetAll()
    {
        foreach (var tween in All) tween.Drop();
        All.Clear();
        LiveCount = 0;
    }

    static bool IsBoundTo(ValueTween tween, EngineObject target) =>
        tween.Target == target
        || target is GameObject go && tween.Target is Component { IsAttached: true } c && c.gameObject == go;

    static string TargetName(ValueTween tween)
    {
        try { return tween.Target?.name ?? "(no target)"; }
        catch (InvalidOperationException) { return "(detached)"; }
    }

    static void Compact()
    {
        int write = 0;
        for (int read = 0; read < All.Count; read++)
        {
            var tween = All[read];
            if (!tween.IsActive) continue;
            if (write != read) All[write] = tween;
            write++;
        }
        if (write < All.Count) All.RemoveRange(write, All.Count - write);
    }
}
