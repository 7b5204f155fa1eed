using System.Globalization;

namespace Longshot.Platform.Engine;

/// <summary>
/// Writes a <see cref="PerfMonitor"/>'s seconds to a CSV file, one line each (columns added later
/// go at the end, so readers of the older columns keep working), flushed as written so
/// that a run cut short keeps what it measured. The file is made afresh.
/// </summary>
public sealed class PerfLog : IDisposable
{
    /// <summary>The first line of the file.</summary>
    public const string Header = "time_s,fps,frame_ms_mean,frame_ms_worst,draw_calls,gc_count,frame_ms_median,frame_ms_p95,frame_ms_p99";

    readonly StreamWriter _writer;

    /// <summary>Opens <paramref name="path"/> (making its folder) and writes the header; throws IOException when it cannot.</summary>
    public PerfLog(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _writer = new StreamWriter(path, append: false) { AutoFlush = true, NewLine = "\n" };
        _writer.WriteLine(Header);
    }

    /// <summary>The CSV line of one second.</summary>
    public static string Line(PerfSample s) => string.Create(CultureInfo.InvariantCulture,
        $"{s.time:0.000},{s.fps:0.0},{s.meanMs:0.00},{s.worstMs:0.00},{s.drawCalls},{s.gcCount},{s.medianMs:0.00},{s.p95Ms:0.00},{s.p99Ms:0.00}");

    /// <summary>Appends one second.</summary>
    public void Write(PerfSample sample) => _writer.WriteLine(Line(sample));

    public void Dispose() => _writer.Dispose();
}
