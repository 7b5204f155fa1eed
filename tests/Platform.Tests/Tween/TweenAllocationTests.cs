/*
 * Guards against garbage made on each frame: it starts 100 endless tweens of several kinds, lets
 * them run in, then requires 300 more frames to allocate nothing. The byte counter covers the
 * current thread only, so the frames must be stepped on the test's own thread.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.Tween;

namespace Longshot.Tests.Tween;

public class TweenAllocationTests : TweenTestBase
{
    sealed class Gauge : Behaviour
    {
        public float Value;
    }

    [Fact]
    public void SteppingRunningTweensAllocatesNothing()
    {
        for (int i = 0; i < 25; i++)
        {
            Tweens.Scale(MakeObject("s" + i), 1.2f, 0.3f).SetLoops(-1, LoopType.Yoyo);
            Tweens.AnchorPos(MakeRect("r" + i), new Vector2(100, 50), 0.4f, snapping: i % 2 == 0).SetLoops(-1, LoopType.Restart);
            Tweens.PunchRotation(MakeObject("p" + i), new Vector3(0, 0, 5), 0.5f).SetLoops(-1);
            var gauge = GameObject.Create("g" + i).AddComponent<Gauge>();
            Tweens.Float(() => gauge.Value, v => gauge.Value = v, 1f, 0.25f, gauge).SetEase(Ease.InOutFlash).SetLoops(-1, LoopType.Yoyo);
        }
        // 25 rounds of four tweens. The count is repeated after measuring, so that zero bytes
        // cannot come from tweens that had stopped.
        Assert.Equal(100, Tweens.ActiveCount);
        // Two seconds give even the longest tween, 0.5 s, four loops, so one-time allocations fall
        // before the measurement.
        Step(120); // warm up: every tween has begun and looped

        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(100, Tweens.ActiveCount);
    }
}
