/*
 * Runs a headless game inside the test process with a performance log and reads the CSV back. The
 * run leaves static state and an open log file behind, so Dispose resets the one and closes the
 * other before it deletes the folder.
 */
using Longshot.Hosting;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Hosting;

public sealed class PerfLogRunTests : IDisposable
{
    /// <summary>
    /// Only a name at this point; nothing here creates the folder, so Dispose checks that it
    /// exists.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), $"longshot-perf-{Guid.NewGuid():N}");

    [Fact]
    public void AHeadlessRunWithPerfLogWritesItsFramesAsCsv()
    {
        string path = Path.Combine(_folder, "logs", "perf.csv");
        var options = GameOptionsParser.Parse(["--headless", "--data-dir", _folder, "--perf-log", path]);

        Assert.Equal(0, HeadlessRun.Run(options, _folder, script: null));

        var lines = File.ReadAllLines(path);
        Assert.Equal(PerfLog.Header, lines[0]);
        // The header plus at least one row of figures.
        Assert.True(lines.Length >= 2, "no second was logged");
        var last = lines[^1].Split(',');
        Assert.Equal(9, last.Length);
        Assert.True(double.Parse(last[1], System.Globalization.CultureInfo.InvariantCulture) > 0, lines[^1]);
        Assert.Equal("0", last[4]); // headless frames draw nothing
    }

    public void Dispose()
    {
        GameLoop.ResetAll();
        Log.CloseFile();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }
}
