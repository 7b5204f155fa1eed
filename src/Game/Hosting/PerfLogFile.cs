using Longshot.Platform.Engine;

namespace Longshot.Hosting;

/// <summary>Opens the <c>--perf-log</c> file for a run, window or headless.</summary>
public static class PerfLogFile
{
    /// <summary>The log at <paramref name="path"/>, or null when none was asked for or it cannot be written (logged).</summary>
    public static PerfLog? Open(string? path)
    {
        if (path is null) return null;
        try
        {
            var log = new PerfLog(path);
            Log.Info($"Perf log: {Path.GetFullPath(path)}");
            return log;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game still runs; the log says why there are no figures.
            Log.Error($"Perf log could not be opened at {path}: {e.Message}");
            return null;
        }
    }
}
