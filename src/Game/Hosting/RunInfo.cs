using System.Runtime.InteropServices;
using Longshot.Core;

namespace Longshot.Hosting;

/// <summary>
/// What a maintainer needs to know about this run to make sense of its log or crash report: the
/// game's version, the system, the runtime, the graphics device, the command line, the data folder.
/// </summary>
public static class RunInfo
{
    /// <summary>The renderer when no window draws (headless runs, tests).</summary>
    public const string NoRenderer = "none (headless)";

    /// <summary>The graphics device the window draws with (set once the window is open).</summary>
    public static string Renderer { get; set; } = NoRenderer;

    /// <summary>The arguments the game was started with.</summary>
    public static IReadOnlyList<string> CommandLine { get; set; } = [];

    /// <summary>The system, e.g. "Linux 6.8.0-45-generic … (X64)".</summary>
    public static string System => $"{RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})";

    /// <summary>The .NET runtime, e.g. ".NET 10.0.1".</summary>
    public static string Runtime => RuntimeInformation.FrameworkDescription;

    /// <summary>The first line of <c>player.log</c>: version, system, renderer and data folder.</summary>
    public static string LogHeader(string dataFolder) =>
        $"Longshot {GameVersion.Display} on {System}, {Runtime}; renderer {Renderer}; data folder {dataFolder}";

    /// <summary>The command line as one line, arguments with spaces in double quotes.</summary>
    public static string CommandLineText() =>
        "Longshot" + string.Concat(CommandLine.Select(a => " " + (a.Length == 0 || a.Any(char.IsWhiteSpace) || a.Contains('"') ? $"\"{a.Replace("\"", "\\\"")}\"" : a)));
}
