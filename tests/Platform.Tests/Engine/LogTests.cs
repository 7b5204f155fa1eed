/*
 * Exercises Log against real files: appending, keeping the previous run, rotation by size and
 * cutting of long lines. Log's state is static, so the constructor silences the console and
 * empties the tail, while Dispose closes the file before it restores the byte limit and deletes
 * the folder. Tests call CloseFile before they read the text back.
 */
using System.Globalization;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Engine;

public class LogTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance per test, so each gets a fresh folder and no earlier log can alter
    /// its line counts.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "longshot-tests", Guid.NewGuid().ToString("N"));

    public LogTests()
    {
        Log.EchoToConsole = false;
        Log.ClearTail();
    }

    string LogPath => Path.Combine(_folder, "player.log");

    [Fact]
    public void LinesGoToPlayerLogAndAReopenAppends()
    {
        Log.OpenFile(_folder);
        Log.Info("first run");
        Log.CloseFile();
        Log.OpenFile(_folder);
        Log.Error("second run");
        Log.CloseFile();

        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z \[Info\] first run$", lines[0]);
        Assert.EndsWith(" [Error] second run", lines[1]);
        Assert.Equal(["[Info] first run", "[Error] second run"], Log.Tail(2));
    }

    [Fact]
    public void ANewRunKeepsTheLastOneAsPlayerPrevLogAndStartsWithItsHeaderThenTheLinesLoggedBeforeTheFileOpened()
    {
        // Giving a header starts a new run and moves an existing player.log aside; without one, as
        // in the test above, OpenFile appends.
        Log.OpenFile(_folder, "run one");
        Log.Info("one");
        Log.CloseFile();
        Log.Warning("window opening"); // no file open yet: kept for the next one
        Log.OpenFile(_folder, "run two");
        Log.OpenFile(_folder, "run two again"); // the file already open: nothing changes
        Log.Info("two");
        Log.CloseFile();

        // Cuts off the timestamp, which ends at the first space.
        string Text(string line) => line[(line.IndexOf(' ') + 1)..];
        Assert.Equal(["[Info] run one", "[Info] one"], File.ReadAllLines(Path.Combine(_folder, "player-prev.log")).Select(Text));
        Assert.Equal(["[Info] run two", "[Warning] window opening", "[Info] two"], File.ReadAllLines(LogPath).Select(Text));
    }

    [Fact]
    public void TheFileIsRotatedBeforeItWouldPassTheLimitAndNoLineIsLost()
    {
        Log.FileByteLimit = 1000;
        Log.OpenFile(_folder);
        for (int i = 0; i < 120; i++)
        {
            // Each é takes two bytes in UTF-8, so a limit counted in characters would let the file
            // grow too large.
            Log.Info($"line {i:D3} " + new string('é', i % 7));
            Assert.InRange(new FileInfo(LogPath).Length, 1, 1000);
        }
        Log.CloseFile();

        var older = File.ReadAllLines(LogPath + ".1");
        var newer = File.ReadAllLines(LogPath);
        // The longest line is about 55 bytes, so a file rotated only when the next line won't fit
        // ends well above 900.
        Assert.InRange(new FileInfo(LogPath + ".1").Length, 900, 1000);
        Assert.Contains("line 119 ", newer[^1]);
        // Split by spaces, a line is timestamp, level, "line", number, which puts the number at
        // index 3.
        int lastOld = int.Parse(older[^1].Split(' ')[3], CultureInfo.InvariantCulture);
        int firstNew = int.Parse(newer[0].Split(' ')[3], CultureInfo.InvariantCulture);
        Assert.Equal(lastOld + 1, firstNew);
    }

    [Fact]
    public void ALineLongerThanTheLimitIsCutInsteadOfPassingIt()
    {
        Log.FileByteLimit = 200;
        Log.OpenFile(_folder);
        Log.Info("short");
        Log.Info(new string('ж', 500));
        Log.CloseFile();

        // The long line needs 1000 bytes for its letters alone. The lower bound shows it was cut
        // to fill the file, not dropped.
        Assert.InRange(new FileInfo(LogPath).Length, 150, 200);
        Assert.Contains("ж", File.ReadAllText(LogPath));
        Assert.Contains("short", File.ReadAllText(LogPath + ".1"));
    }

    [Fact]
    public void ALogFileRemovedUnderTheGameIsStartedAfreshAtTheNextRotation()
    {
        Log.FileByteLimit = 500;
        Log.OpenFile(_folder);
        Log.Info("before");
        File.Delete(LogPath);
        // Thirty lines of about 56 bytes pass the 500-byte limit several times, so rotation must
        // cope with the missing file.
        for (int i = 0; i < 30; i++) Log.Info($"line {i:D2} padding padding");
        Log.CloseFile();

        Assert.Contains("line 29", File.ReadAllLines(LogPath)[^1]);
        Assert.InRange(new FileInfo(LogPath).Length, 1, 500);
    }

    public void Dispose()
    {
        Log.CloseFile();
        Log.FileByteLimit = Log.MaxFileBytes;
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
