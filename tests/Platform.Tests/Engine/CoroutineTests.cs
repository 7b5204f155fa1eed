/*
 * Checks when coroutines run, pause, stop and allocate, counted in engine frames. Each test takes
 * a behaviour from MakeHost, starts routines on it and advances the engine with Step, one fixed
 * step per frame. Record logs the frame number before and after a single wait, so a test can
 * compare the exact frame of the resume.
 */
using System.Collections;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Engine;

public class CoroutineTests : EngineTestBase
{
    sealed class Host : Behaviour { }

    /// <summary>
    /// The host is created by scene A's build action, and the extra Step lets its first frame pass,
    /// so tests begin with a behaviour that is already running.
    /// </summary>
    Host MakeHost()
    {
        Host? h = null;
        BuildA = () => h = GameObject.Create("host").AddComponent<Host>();
        LoadA();
        Step();
        return h!;
    }

    IEnumerator Record(List<string> log, object wait, string label)
    {
        log.Add("start@" + Time.frameCount);
        yield return wait;
        log.Add(label + "@" + Time.frameCount);
    }

    [Fact]
    public void RunsToFirstYieldAtOnce_AndZeroSecondsResumesNextFrame()
    {
        var h = MakeHost();
        var log = new List<string>();
        int frame = Time.frameCount;
        h.StartCoroutine(Record(log, new WaitForSeconds(0), "after"));
        Assert.Equal(["start@" + frame], log);
        Step();
        Assert.Equal(["start@" + frame, "after@" + (frame + 1)], log);
    }

    [Fact]
    public void ScaledWaitsStretchUnderTimeScaleZero_RealtimeWaitsDoNot()
    {
        var h = MakeHost();
        var log = new List<string>();
        h.StartCoroutine(Record(log, new WaitForSeconds(1), "scaled"));
        h.StartCoroutine(Record(log, new WaitForSecondsRealtime(1), "real"));
        // Both routines ran to their wait inside StartCoroutine, so this change must affect a
        // scaled wait that is already under way.
        Time.timeScale = 0;
        StepSeconds(3);
        Assert.Contains(log, l => l.StartsWith("real@", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.StartsWith("scaled@", StringComparison.Ordinal));
        Time.timeScale = 1;
        StepSeconds(1.05);
        Assert.Contains(log, l => l.StartsWith("scaled@", StringComparison.Ordinal));
    }

    [Fact]
    public void TwoSecondWaitResumesAfterTwoSecondsOfFrames()
    {
        var h = MakeHost();
        var log = new List<string>();
        int frame = Time.frameCount;
        h.StartCoroutine(Record(log, new WaitForSeconds(2), "done"));
        // Two seconds are 120 frames of 1/60 s. After 119 the log still holds only the start line;
        // the next frame adds the second.
        Step(119);
        Assert.Single(log);
        Step();
        Assert.Equal("done@" + (frame + 120), log[1]);
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsCoroutinesForGood()
    {
        var h = MakeHost();
        var log = new List<string>();
        h.StartCoroutine(Record(log, null!, "resumed"));
        // Off and on again with no frame between: the later steps would resume the routine if
        // reactivation revived it, and a second log line would appear.
        h.gameObject.SetActive(false);
        h.gameObject.SetActive(true);
        Step(3);
        Assert.Single(log);
    }

    [Fact]
    public void StartingOnAnInactiveObjectWarnsAndRunsNothing()
    {
        var h = MakeHost();
        h.gameObject.SetActive(false);
        var log = new List<string>();
        var co = h.StartCoroutine(Record(log, null!, "x"));
        Assert.Empty(log);
        Assert.True(co.IsDone);
        Assert.Contains(Log.Tail(), l => l.StartsWith("[Warning] Coroutine couldn't be started", StringComparison.Ordinal));
    }

    [Fact]
    public void NestedRoutinesAndWaitingOnAnotherCoroutine()
    {
        var h = MakeHost();
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner-end"); }
        // Outer waits in two ways: on a bare IEnumerator, then on a Coroutine handle. The second
        // Inner logs "inner" within StartCoroutine itself, before Outer reaches its yield.
        IEnumerator Outer() { yield return Inner(); log.Add("outer"); var c = h.StartCoroutine(Inner()); yield return c; log.Add("outer-end"); }
        h.StartCoroutine(Outer());
        Step(5);
        Assert.Equal(["inner", "inner-end", "outer", "inner", "inner-end", "outer-end"], log);
    }
    /// <summary>
    /// Static waits are reused by the routines, so the routines create no wait objects of their own
    /// that would spoil the allocation count.
    /// </summary>
    static readonly WaitForSeconds Tick = new(0.05f);
    static readonly WaitForSecondsRealtime RealTick = new(0.02f);

    static IEnumerator Busy(WaitUntil ready)
    {
        while (true)
        {
            yield return null;
            yield return Tick;
            yield return RealTick;
            yield return ready;
        }
    }

    static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    static IEnumerator WaitFor(Coroutine other)
    {
        yield return other;
    }

    [Fact]
    public void RunningCoroutinesAllocateNothingPerFrame()
    {
        var h = MakeHost();
        var ready = new WaitUntil(() => Time.frameCount % 3 == 0);
        for (int i = 0; i < 50; i++) h.StartCoroutine(Busy(ready));
        for (int i = 0; i < 10; i++) h.StartCoroutine(WaitFor(h.StartCoroutine(Forever())));
        Step(60); // warm up: every wait kind has been met and the buffers have grown
        // This counter covers the current thread only, which is enough because Step runs the
        // frames on it. Keep anything that allocates out of the stretch up to the second reading.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
