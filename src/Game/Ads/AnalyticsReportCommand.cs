using Longshot.Platform.Analytics;
using Longshot.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Longshot.Ads;

/// <summary>
/// <c>--analytics-report</c>: prints the mission funnel from the save in the data folder and exits.
/// It only reads: a missing or unreadable save is reported (exit 1) and left exactly as it was.
/// </summary>
public static class AnalyticsReportCommand
{
    /// <summary>Writes the report for <paramref name="dataFolder"/>; returns the process exit code.</summary>
    public static int Run(string dataFolder, TextWriter output, TextWriter? errors = null)
    {
        errors ??= output;
        using var db = SaveDatabase.OpenReadOnly(dataFolder, out string problem);
        if (db is null)
        {
            errors.WriteLine($"No analytics report: {problem}.");
            return 1;
        }
        IReadOnlyList<AnalyticsEvent> events;
        try
        {
            events = SqliteAnalyticsStore.ReadExisting(db);
        }
        catch (SqliteException e)
        {
            errors.WriteLine($"No analytics report: {db.FilePath} cannot be read ({e.Message}).");
            return 1;
        }
        AnalyticsReport.Print(output, events);
        return 0;
    }
}
