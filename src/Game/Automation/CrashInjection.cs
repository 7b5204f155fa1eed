using System.Collections;
using System.Runtime.CompilerServices;
using Longshot.Platform.Engine;

namespace Longshot.Automation;

/// <summary>
/// The script command <c>crash-inject WHERE</c>, for crash tests only (it is left out of the command
/// list on purpose): makes the game fail the way a fault in its code would, so a test can check the
/// crash report, the exit code and the save afterwards. WHERE is <c>frame</c> (the frame loop itself),
/// <c>update</c> (a component's Update), <c>coroutine</c>, <c>task</c> (a background task whose failure
/// nobody looks at) or <c>thread</c> (another thread).
/// </summary>
public static class CrashInjection
{
    /// <summary>The places a crash can be injected.</summary>
    public static readonly string[] Places = ["frame", "update", "coroutine", "task", "thread"];

    /// <summary>Registers <c>crash-inject</c>.</summary>
    public static void RegisterCommands() => ScriptCommands.Register("crash-inject", a =>
    {
        string where = a.Word("place");
        a.End();
        if (!Places.Contains(where))
            throw new ScriptSyntaxException($"'{where}' is not one of {string.Join(", ", Places)}");
        return ScriptStep.Do(_ => { Inject(where); return null; });
    });

    /// <summary>Makes the game fail at <paramref name="where"/>.</summary>
    public static void Inject(string where)
    {
        Log.Warning($"Crash injected: {where}");
        switch (where)
        {
            case "frame": throw new InjectedCrashException("frame");
            case "update": new GameObject("InjectedCrash").AddComponent<ThrowOnUpdate>(); break;
            case "coroutine": new GameObject("InjectedCrash").AddComponent<ThrowInCoroutine>(); break;
            case "task": LeaveFaultedTask(); break;
            case "thread": CrashAnotherThread(); break;
        }
    }

    // The task faults and is dropped unseen; collecting it makes the runtime report it.
    static void LeaveFaultedTask()
    {
        StartAndDrop();
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    // The game's thread waits for it, so the run cannot end before the crash does.
    static void CrashAnotherThread()
    {
        var thread = new Thread(() => throw new InjectedCrashException("thread")) { Name = "InjectedCrash" };
        thread.Start();
        thread.Join(TimeSpan.FromSeconds(10));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static void StartAndDrop()
    {
        var task = Task.Run(() => throw new InjectedCrashException("task"));
        while (!task.IsCompleted) Thread.Sleep(1);
    }

    sealed class ThrowOnUpdate : Behaviour
    {
        protected override void Update() => throw new InjectedCrashException("update");
    }

    sealed class ThrowInCoroutine : Behaviour
    {
        protected override void Start() => StartCoroutine(Fail());

        static IEnumerator Fail()
        {
            yield return null;
            throw new InjectedCrashException("coroutine");
        }
    }
}

/// <summary>The fault <c>crash-inject</c> raises.</summary>
public sealed class InjectedCrashException(string where) : Exception($"crash injected into the {where}");
