namespace Longshot.Platform.Engine;

/// <summary>
/// Where exceptions go that game code lets out of a hook, a coroutine, a tween, a trigger or a UI
/// or ad callback. The engine catches each one so that a faulty component cannot leave a frame
/// half-run, and hands it to <see cref="Report"/>, which logs it as an error. With
/// <see cref="StopOnFault"/> on (the game's own runs), the first fault also ends the frame loop:
/// once the frame it happened in is complete, <see cref="GameLoop.Frame"/> throws an
/// <see cref="EngineFaultException"/> carrying it, and the host that wired this up writes its crash
/// report. Other threads may report too; their fault ends the next frame on the game's thread.
/// </summary>
public static class EngineFaults
{
    static readonly Lock Gate = new();
    static EngineFaultException? _pending;

    /// <summary>Whether a fault ends the frame loop (on) or is only logged (off, the default).</summary>
    public static bool StopOnFault { get; set; }

    /// <summary>Logs "<paramref name="what"/>: exception" as an error and, when stopping on faults, keeps the first one.</summary>
    /// <param name="what">What failed, e.g. "Update of Timer on 'Countdown' failed".</param>
    /// <param name="exception">What it threw.</param>
    public static void Report(string what, Exception exception)
    {
        Log.Error($"{what}: {exception}");
        if (StopOnFault)
            lock (Gate) _pending ??= new EngineFaultException(what, exception);
    }

    /// <summary>Throws the kept fault, once; the frame loop calls it at the end of each frame.</summary>
    internal static void ThrowPending()
    {
        EngineFaultException? fault;
        lock (Gate)
        {
            fault = _pending;
            _pending = null;
        }
        if (fault is not null) throw fault;
    }

    /// <summary>Forgets a kept fault (a clean process for tests); <see cref="StopOnFault"/> stays as the host set it.</summary>
    internal static void Reset()
    {
        lock (Gate) _pending = null;
    }
}
