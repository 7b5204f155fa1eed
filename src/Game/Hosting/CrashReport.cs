using System.Globalization;
using System.Text;
using Longshot.Core;
using Longshot.Platform.Engine;

namespace Longshot.Hosting;

/// <summary>
/// The file a crash leaves behind: <c>crashes/crash-&lt;UTC time&gt;.txt</c> in the data folder, with the
/// game's version, the system, the runtime, the graphics device, the command line, the exception
/// with every inner one, and the last <see cref="LogLines"/> lines of the log. The process then
/// ends with <see cref="ExitCode"/>.
/// </summary>
public static class CrashReport
{
    /// <summary>The process exit code after a crash (the README lists it beside 1 and 2).</summary>
    public const int ExitCode = 3;

    /// <summary>The folder, inside the data folder, that holds the reports.</summary>
    public const string Folder = "crashes";

    /// <summary>How many of the last log lines a report carries.</summary>
    public const int LogLines = 200;

    /// <summary>
    /// Writes the report for <paramref name="crash"/> into <paramref name="dataFolder"/> and logs
    /// where it went; returns its path, or null (with the reason logged) when it could not be written.
    /// </summary>
    public static string? Write(Exception crash, string dataFolder, DateTime? utcNow = null)
    {
        var now = utcNow ?? DateTime.UtcNow;
        string text = Text(crash, dataFolder, now);
        try
        {
            string folder = Path.Combine(dataFolder, Folder);
            Directory.CreateDirectory(folder);
            string stamp = now.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture);
            string path = Path.Combine(folder, $"crash-{stamp}.txt");
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"crash-{stamp}-{n}.txt");
            File.WriteAllText(path, text);
            Log.Error($"Crash report written: {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The crash report could not be written into {dataFolder}: {e.Message}");
            return null;
        }
    }

    /// <summary>The report's text.</summary>
    public static string Text(Exception crash, string dataFolder, DateTime utcNow)
    {
        // A fault the engine caught carries what failed; the report shows what the game code threw.
        string? where = crash is EngineFaultException fault ? fault.What : null;
        var shown = crash is EngineFaultException { InnerException: { } inner } ? inner : crash;
        var sb = new StringBuilder();
        sb.Append("Longshot crash report\n\n");
        Line(sb, "Time (UTC)", utcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
        Line(sb, "Version", GameVersion.Display);
        Line(sb, "OS", RunInfo.System);
        Line(sb, ".NET", RunInfo.Runtime);
        Line(sb, "Renderer", RunInfo.Renderer);
        Line(sb, "Command line", RunInfo.CommandLineText());
        Line(sb, "Data folder", dataFolder);
        if (where is not null) Line(sb, "Where", where);
        sb.Append("\nException\n");
        // ToString carries the type, message and stack of each exception, inner ones after "--->".
        sb.Append(shown.ToString().Replace("\r\n", "\n")).Append('\n');
        var lines = Log.Tail(LogLines);
        sb.Append(CultureInfo.InvariantCulture, $"\nLast {lines.Count} log lines\n");
        foreach (var l in lines) sb.Append(l).Append('\n');
        return sb.ToString();
    }

    static void Line(StringBuilder sb, string name, string value) => sb.Append(name).Append(": ").Append(value).Append('\n');
}
