namespace Longshot.Automation;

/// <summary>
/// The commands scripts may use, by name. A name may be two words ("expect text"). Each folder of
/// the game adds the commands of its own behaviour from a module initializer of its own, e.g.
/// <c>ScriptCommands.Register("ad-close", args => { args.End(); return ScriptStep.Do(...); })</c>
/// in <c>Ads/AdsAutomation.cs</c>: module initializers run when the game's code loads, before any
/// script is read, and this registry knows none of the folders that fill it.
/// The parse function reads the line's arguments and throws <see cref="ScriptSyntaxException"/>
/// when they do not fit, so a bad line is refused before the script runs.
/// </summary>
public static class ScriptCommands
{
    static readonly Dictionary<string, Func<ScriptArgs, ScriptStep>> Commands = new(StringComparer.Ordinal);

    static ScriptCommands()
    {
        BuiltInCommands.RegisterAll();
        CrashInjection.RegisterCommands();
    }

    /// <summary>Adds or replaces a command.</summary>
    public static void Register(string name, Func<ScriptArgs, ScriptStep> parse)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(parse);
        string[] words = name.Split(' ');
        if (words.Length > 2 || words.Any(w => w.Length == 0))
            throw new ArgumentException($"Command name '{name}' must be one word or two words", nameof(name));
        lock (Commands) Commands[name] = parse;
    }

    /// <summary>Every registered command name, sorted.</summary>
    public static IReadOnlyList<string> Names
    {
        get { lock (Commands) return Commands.Keys.Order(StringComparer.Ordinal).ToArray(); }
    }

    internal static bool TryGet(string name, out Func<ScriptArgs, ScriptStep> parse)
    {
        lock (Commands) return Commands.TryGetValue(name, out parse!);
    }

    internal static bool IsPrefix(string word)
    {
        lock (Commands) return Commands.Keys.Any(k => k.StartsWith(word + " ", StringComparison.Ordinal));
    }
}
