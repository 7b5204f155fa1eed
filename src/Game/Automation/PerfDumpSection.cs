using System.Text.Json.Nodes;
using Longshot.Platform.Engine;

namespace Longshot.Automation;

/// <summary>
/// The dump key <c>perf</c>: the frame times since the previous dump (or since timing began), from
/// the run's frame monitor — frames, fps, median, 95th and 99th percentile and worst frame in ms.
/// A benchmark dumps once to mark the start of what it measures and again at its end. Null when the
/// run times no frames. Beside them, the process's memory: working set and its peak, the managed
/// heap and what the collector has committed, in MB.
/// </summary>
public static class PerfDumpSection
{
    static long _mark;

    /// <summary>The monitor of the run's frames (the window's), set by the host that times them.</summary>
    public static PerfMonitor? Monitor
    {
        get;
        set
        {
            field = value;
            _mark = value?.frameCount ?? 0;
        }
    }

    internal static void Register() => DumpSections.Register("perf", Build);

    static JsonObject Memory()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        var gc = GC.GetGCMemoryInfo();
        static double Mb(long bytes) => Math.Round(bytes / 1048576.0, 1);
        return new JsonObject
        {
            ["workingSetMb"] = Mb(process.WorkingSet64),
            ["peakWorkingSetMb"] = Mb(process.PeakWorkingSet64),
            ["managedHeapMb"] = Mb(gc.HeapSizeBytes),
            ["gcCommittedMb"] = Mb(gc.TotalCommittedBytes),
        };
    }

    static JsonNode? Build()
    {
        if (Monitor is not { } m) return null;
        var t = m.FramesSince(_mark);
        _mark = m.frameCount;
        return new JsonObject
        {
            ["frames"] = t.frames,
            ["medianMs"] = Math.Round(t.medianMs, 3),
            ["p95Ms"] = Math.Round(t.p95Ms, 3),
            ["p99Ms"] = Math.Round(t.p99Ms, 3),
            ["worstMs"] = Math.Round(t.worstMs, 3),
            ["gcCount"] = m.gcCount,
            ["memory"] = Memory(),
        };
    }
}
