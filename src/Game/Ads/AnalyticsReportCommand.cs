using Longshot.Platform.Analytics;
using Longshot.Platform.Storage;

namespace Longshot.Ads;

/// <summary><c>--analytics-report</c>: prints the mission funnel from the save in the data folder and exits.</summary>
public static class AnalyticsReportCommand
{
    /// <summary>Writes the report for <paramref name="dataFolder"/>; returns the process exit code.</summary>
    public static int Run(string dataFolder, TextWriter output)
    {
        string path = Path.Combine(dataFolder, SaveDatabase.FileName);
        if (!File.Exists(path))
        {
            output.WriteLine($"No {SaveDatabase.FileName} in {dataFolder}: no events stored yet.");
            return 0;
        }
        using var db = SaveDatabase.Open(dataFolder);
        AnalyticsReport.Print(output, new SqliteAnalyticsStore(db).ReadAll());
        return 0;
    }
}
