namespace Longshot.Platform.Storage;

/// <summary>Where the player's data lives: <c>save.db</c> and <c>player.log</c>.</summary>
public static class DataFolder
{
    /// <summary>The command-line option that names the folder.</summary>
    public const string Option = "--data-dir";

    /// <summary>The environment variable that names the folder when the option is absent.</summary>
    public const string EnvironmentVariable = "LONGSHOT_DATA_DIR";

    /// <summary>The folder's name inside the per-user application data folder.</summary>
    public const string AppFolderName = "Longshot";

    /// <summary>
    /// The data folder as a full path: <c>--data-dir DIR</c> (or <c>--data-dir=DIR</c>; the last one
    /// given wins), else <c>LONGSHOT_DATA_DIR</c> when set and not blank, else the per-user
    /// application data folder followed by <c>Longshot</c>.
    /// </summary>
    /// <param name="args">The command line.</param>
    /// <param name="env">Reads an environment variable (<see cref="Environment.GetEnvironmentVariable(string)"/> in the game).</param>
    /// <param name="appData">The per-user application data folder; the operating system's when null.</param>
    /// <exception cref="ArgumentException"><c>--data-dir</c> is given without a folder.</exception>
    public static string Resolve(IReadOnlyList<string> args, Func<string, string?> env, string? appData = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(env);

        string? chosen = FromArgs(args);
        if (chosen is null)
        {
            string? fromEnv = env(EnvironmentVariable);
            if (!string.IsNullOrWhiteSpace(fromEnv)) chosen = fromEnv;
        }
        if (chosen is null)
        {
            // DoNotVerify: on a fresh account the folder may not exist yet (the store makes it);
            // without it the answer is "" and the save would land in whatever folder the game ran from.
            string root = appData ?? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData,
                Environment.SpecialFolderOption.DoNotVerify);
            // No home folder at all (a bare service account): keep the data beside the working folder.
            if (string.IsNullOrWhiteSpace(root)) root = Environment.CurrentDirectory;
            chosen = Path.Combine(root, AppFolderName);
        }
        return Path.GetFullPath(chosen);
    }

    static string? FromArgs(IReadOnlyList<string> args)
    {
        string? found = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? value;
            if (a == Option)
            {
                value = i + 1 < args.Count ? args[++i] : null;
                if (value is not null && value.StartsWith("--", StringComparison.Ordinal)) value = null;
            }
            else if (a.StartsWith(Option + "=", StringComparison.Ordinal)) value = a[(Option.Length + 1)..];
            else continue;

            if (string.IsNullOrWhiteSpace(value))
                throw new ArgumentException($"{Option} needs a folder after it, for example: {Option} ./saves", nameof(args));
            found = value;
        }
        return found;
    }
}
