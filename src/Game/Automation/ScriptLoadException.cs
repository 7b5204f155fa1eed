namespace Longshot.Automation;

/// <summary>A script that cannot be read (exit code 2): the file, the line (0 for the whole file) and why.</summary>
public sealed class ScriptLoadException(string file, int line, string reason)
    : Exception(line > 0 ? $"{file}:{line}: {reason}" : $"{file}: {reason}")
{
    /// <summary>The script's file name as given.</summary>
    public string File { get; } = file;

    /// <summary>The 1-based line at fault, or 0 when the file itself cannot be read.</summary>
    public int Line { get; } = line;

    /// <summary>Why the line or file cannot be read.</summary>
    public string Reason { get; } = reason;
}
