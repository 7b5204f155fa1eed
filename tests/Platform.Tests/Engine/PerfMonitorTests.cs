using Longshot.Platform.Engine;

namespace Longshot.Tests.Engine;

public class PerfMonitorTests
{
    [Fact]
    public void EachFullSecondReportsFpsMeanAndWorstFrameDrawCallsAndCollections()
    {
        long ms = 10_000;
        int gcs = 3;
        var monitor = new PerfMonitor(() => ms / 1000.0, () => gcs);
        var seconds = new List<PerfSample>();
        monitor.SecondElapsed += seconds.Add;

        monitor.FrameDone(0); // the clock starts at the first frame
        // 45 frames of 20 ms and one hitch of 100 ms: 0.9 + 0.1 = one second, 46 frames.
        for (int i = 0; i < 45; i++) { ms += 20; monitor.FrameDone(7); }
        Assert.Null(monitor.last);
        ms += 100;
        gcs = 5;
        monitor.FrameDone(9);

        var s = Assert.Single(seconds);
        Assert.Equal(s, monitor.last);
        Assert.Equal(1.0, s.time, 6);
        Assert.Equal(46.0, s.fps, 3);
        Assert.Equal(1000.0 / 46, s.meanMs, 3);
        Assert.Equal(100.0, s.worstMs, 3);
        Assert.Equal((9, 5), (s.drawCalls, s.gcCount));
        // 46 frames: the 95th percentile is the 44th shortest (a 20 ms one), the 99th the hitch.
        Assert.Equal((20.0, 20.0, 100.0), (Math.Round(s.medianMs, 6), Math.Round(s.p95Ms, 6), Math.Round(s.p99Ms, 6)));

        // The next second starts afresh: its worst frame is its own.
        for (int i = 0; i < 50; i++) { ms += 20; monitor.FrameDone(4); }
        Assert.Equal(2, seconds.Count);
        Assert.Equal((50.0, 20.0), (Math.Round(seconds[1].fps, 3), Math.Round(seconds[1].worstMs, 3)));
        Assert.Equal("2.000,50.0,20.00,20.00,4,5,20.00,20.00,20.00", PerfLog.Line(seconds[1]));

        // The end of a run reports the part-second since, and nothing more after it.
        for (int i = 0; i < 10; i++) { ms += 25; monitor.FrameDone(3); }
        monitor.Finish();
        monitor.Finish();
        Assert.Equal(3, seconds.Count);
        Assert.Equal("2.250,40.0,25.00,25.00,3,5,25.00,25.00,25.00", PerfLog.Line(seconds[2]));
    }

    [Fact]
    public void PercentilesOfAnyRecentStretchComeFromTheRingOfFrameTimes()
    {
        double ms = 0;
        var monitor = new PerfMonitor(() => ms / 1000.0, () => 0);
        monitor.FrameDone(0);
        // A stretch of 100 frames taking 1 to 100 ms, in a shuffled order.
        long mark = monitor.frameCount;
        for (int i = 0; i < 100; i++) { ms += (i * 37 % 100) + 1; monitor.FrameDone(0); }
        Assert.Equal(new FrameTimes(100, 50, 95, 99, 100), Round(monitor.FramesSince(mark)));
        Assert.Equal(default, monitor.FramesSince(monitor.frameCount));

        // Past the ring's size only the latest frames are left: the slow ones above have gone.
        for (int i = 0; i < PerfMonitor.Capacity; i++) { ms += 10; monitor.FrameDone(0); }
        Assert.Equal(new FrameTimes(PerfMonitor.Capacity, 10, 10, 10, 10), Round(monitor.FramesSince(mark)));
    }

    static FrameTimes Round(FrameTimes t) =>
        new(t.frames, Math.Round(t.medianMs, 6), Math.Round(t.p95Ms, 6), Math.Round(t.p99Ms, 6), Math.Round(t.worstMs, 6));

    [Fact]
    public void ThePerfLogIsACsvWithAHeaderAndOneFlushedLinePerSecond()
    {
        var path = Path.Combine(Path.GetTempPath(), $"longshot-perf-{Guid.NewGuid():N}", "perf.csv");
        try
        {
            using (var log = new PerfLog(path))
            {
                log.Write(new PerfSample(1.0005, 59.96, 16.678, 33.3, 120, 0, 16.5, 18.25, 30.1));
                // Flushed as written: readable while the game still runs.
                using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                Assert.Equal(2, new StreamReader(reader).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
            }
            Assert.Equal([PerfLog.Header, "1.001,60.0,16.68,33.30,120,0,16.50,18.25,30.10"], File.ReadAllLines(path));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }
}
