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

        // The next second starts afresh: its worst frame is its own.
        for (int i = 0; i < 50; i++) { ms += 20; monitor.FrameDone(4); }
        Assert.Equal(2, seconds.Count);
        Assert.Equal((50.0, 20.0), (Math.Round(seconds[1].fps, 3), Math.Round(seconds[1].worstMs, 3)));
        Assert.Equal("2.000,50.0,20.00,20.00,4,5", PerfLog.Line(seconds[1]));

        // The end of a run reports the part-second since, and nothing more after it.
        for (int i = 0; i < 10; i++) { ms += 25; monitor.FrameDone(3); }
        monitor.Finish();
        monitor.Finish();
        Assert.Equal(3, seconds.Count);
        Assert.Equal("2.250,40.0,25.00,25.00,3,5", PerfLog.Line(seconds[2]));
    }

    [Fact]
    public void ThePerfLogIsACsvWithAHeaderAndOneFlushedLinePerSecond()
    {
        var path = Path.Combine(Path.GetTempPath(), $"longshot-perf-{Guid.NewGuid():N}", "perf.csv");
        try
        {
            using (var log = new PerfLog(path))
            {
                log.Write(new PerfSample(1.0005, 59.96, 16.678, 33.3, 120, 0));
                // Flushed as written: readable while the game still runs.
                using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                Assert.Equal(2, new StreamReader(reader).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
            }
            Assert.Equal([PerfLog.Header, "1.001,60.0,16.68,33.30,120,0"], File.ReadAllLines(path));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }
}
