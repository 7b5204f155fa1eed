namespace Longshot.Automation;

/// <summary>What a running step may use besides the engine's own statics.</summary>
public sealed class ScriptContext
{
    /// <summary>The script's name, for messages.</summary>
    public string ScriptName { get; init; } = "script";

    /// <summary>The line being run.</summary>
    public ScriptLine? Line { get; internal set; }

    /// <summary>
    /// Saves the current window picture to a file and returns null, or returns why it could not;
    /// null when there is no window (headless runs skip screenshots with a log line).
    /// </summary>
    public Func<string, string?>? Screenshot { get; init; }

    /// <summary>Folder that relative file names in the script are taken from (the working directory).</summary>
    public string BaseDirectory { get; init; } = Environment.CurrentDirectory;

    /// <summary>A file name from the script as a full path.</summary>
    public string ResolvePath(string file) => Path.GetFullPath(Path.Combine(BaseDirectory, file));
}
