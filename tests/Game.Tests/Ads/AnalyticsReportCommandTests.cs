/*
 * Runs the analytics report against missing, damaged and event-free saves, and checks its exit
 * code and that it changes nothing on disk. Damaged files are written as raw bytes and compared
 * byte for byte afterwards. SQLite pools connections per process, so the pools are cleared
 * wherever a file is about to be read raw, handed over or deleted.
 */
using Longshot.Ads;
using Longshot.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Longshot.Tests.Ads;

/// <summary>The report only reads: whatever it finds in the data folder stays exactly as it was.</summary>
public sealed class AnalyticsReportCommandTests : IDisposable
{
    /// <summary>
    /// A folder of its own for each test, so the listing below contains nothing from another one.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("longshot-report-").FullName;

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    string SavePath => Path.Combine(_folder, SaveDatabase.FileName);

    /// <summary>
    /// A missing and an unreadable save both give exit code 1 but different messages.
    /// </summary>
    [Theory]
    [InlineData("missing", "there is no save.db")]
    [InlineData("garbage", "cannot be read")]
    [InlineData("truncated", "cannot be read")]
    public void AMissingOrBrokenSaveIsReported_AndLeftUntouched(string kind, string expected)
    {
        // Null stands for no file at all. The 200 bytes kept of a valid save include SQLite's
        // 100-byte header but end inside the first page.
        byte[]? before = kind switch
        {
            "garbage" => "this is not a database, just some text that fills a page"u8.ToArray(),
            "truncated" => ValidDatabaseBytes()[..200],
            _ => null,
        };
        if (before is not null) File.WriteAllBytes(SavePath, before);

        var output = new StringWriter();
        int code = AnalyticsReportCommand.Run(_folder, output);

        Assert.Equal(1, code);
        Assert.Contains(expected, output.ToString());
        // Nothing made, nothing moved aside, the bytes as they were.
        string[] left = Directory.GetFiles(_folder).Select(Path.GetFileName).ToArray()!;
        // A missing save must leave the folder empty; a broken one must still be there under its
        // own name, with no backup beside it.
        Assert.Equal(before is null ? [] : [SaveDatabase.FileName], left);
        if (before is not null) Assert.Equal(before, File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void ASaveWithoutEventsReportsAnEmptyFunnel_WithoutAddingTheTable()
    {
        // Makes a valid save that lacks the events table; the report must succeed without creating
        // it.
        using (var db = SaveDatabase.Open(_folder))
            db.Execute("CREATE TABLE prefs_probe (k TEXT)");
        SqliteConnection.ClearAllPools();

        var output = new StringWriter();
        Assert.Equal(0, AnalyticsReportCommand.Run(_folder, output));

        using var check = SaveDatabase.Open(_folder);
        Assert.False(check.HasTable("analytics_events"));
    }

    /// <summary>
    /// Builds a real save in a separate folder, so that the folder under test receives nothing but
    /// the bytes written to it.
    /// </summary>
    byte[] ValidDatabaseBytes()
    {
        string other = Directory.CreateTempSubdirectory("longshot-report-src-").FullName;
        try
        {
            using (var db = SaveDatabase.Open(other))
            {
                db.Execute("CREATE TABLE filler (v TEXT)");
                // 50 rows of 200 characters give about 10,000 bytes of data, far more than the 200
                // kept.
                for (int i = 0; i < 50; i++) db.Execute("INSERT INTO filler VALUES ($v)", ("$v", new string('x', 200)));
            }
            // Closes the pooled connection so the file is complete and can be read and deleted.
            SqliteConnection.ClearAllPools();
            return File.ReadAllBytes(Path.Combine(other, SaveDatabase.FileName));
        }
        finally
        {
            Directory.Delete(other, recursive: true);
        }
    }
}
