namespace Longshot.Automation;

/// <summary>
/// A parsed automation script: one command a line, blank lines and lines starting with '#'
/// ignored. Every line is checked before anything runs, so a script that cannot be read never
/// half-runs.
/// </summary>
public sealed class AutomationScript
{
    AutomationScript(string name, IReadOnlyList<ScriptLine> lines)
    {
        Name = name;
        Lines = lines;
    }

    /// <summary>The name failures are reported under (the file name as given).</summary>
    public string Name { get; }

    /// <summary>The commands, in order.</summary>
    public IReadOnlyList<ScriptLine> Lines { get; }

    /// <summary>Reads and parses a script file; throws <see cref="ScriptLoadException"/>.</summary>
    public static AutomationScript Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptLoadException(path, 0, $"cannot read the script: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>Parses script text; throws <see cref="ScriptLoadException"/> naming the first bad line.</summary>
    public static AutomationScript Parse(string text, string name = "script")
    {
        var lines = new List<ScriptLine>();
        var raw = text.ReplaceLineEndings("\n").Split('\n');
        for (int i = 0; i < raw.Length; i++)
        {
            string line = raw[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (line.Contains('\0')) throw new ScriptLoadException(name, i + 1, "the line holds a NUL character (not a text file?)");
            try { lines.Add(new ScriptLine(i + 1, line, ParseLine(line))); }
            catch (ScriptSyntaxException e) { throw new ScriptLoadException(name, i + 1, e.Message); }
        }
        return new AutomationScript(name, lines);
    }

    static ScriptStep ParseLine(string line)
    {
        var args = new ScriptArgs(line);
        string first = args.Word("command");
        // Two-word commands ("expect text") win over one-word ones.
        var afterSecond = args.Copy();
        if (!afterSecond.AtEnd && ScriptCommands.TryGet(first + " " + afterSecond.Word("command"), out var two))
            return two(afterSecond);
        if (ScriptCommands.TryGet(first, out var one)) return one(args);
        if (ScriptCommands.IsPrefix(first))
            throw new ScriptSyntaxException($"unknown '{first}' form; known: {string.Join(", ", ScriptCommands.Names.Where(n => n.StartsWith(first + " ", StringComparison.Ordinal)))}");
        throw new ScriptSyntaxException($"unknown command '{first}'");
    }
}
