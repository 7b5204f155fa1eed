using Longshot.Core;
using Longshot.Platform.Engine;

namespace Longshot.Hosting.Replays;

/// <summary>The kept replays of a data folder, as the list shows them: newest first, each read without its frames.</summary>
public static class ReplayLibrary
{
    /// <summary>The replays in <paramref name="folder"/>, newest first; a file that is no replay is left out (and logged).</summary>
    public static IReadOnlyList<ReplaySummary> List(string folder)
    {
        if (!Directory.Exists(folder)) return [];
        string[] files;
        try { files = Directory.GetFiles(folder, "*.replay"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Replays could not be listed: {e.Message}");
            return [];
        }
        Array.Sort(files, UtcFileName.Compare);
        var list = new List<ReplaySummary>(files.Length);
        for (int i = files.Length - 1; i >= 0; i--)
        {
            try
            {
                var r = ReplayFile.LoadSummary(files[i]);
                list.Add(new ReplaySummary(files[i], r.Mission, r.Won, r.Result, r.RecordedUtc, r.Seed));
            }
            catch (ReplayFormatException e)
            {
                Log.Warning($"Replay left out of the list: {e.Message}");
            }
        }
        return list;
    }
}
