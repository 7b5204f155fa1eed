namespace Longshot.Platform.Storage;

/// <summary>
/// Where the player's data lives: <c>save.db</c> and <c>player.log</c>. The default follows each
/// desktop's convention: <c>$XDG_DATA_HOME/Longshot</c> (else <c>~/.local/share/Longshot</c>) on
/// Linux, <c>%APPDATA%\Longshot</c> on Windows, <c>~/Library/Application Support/Longshot</c> on macOS.
/// </summary>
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
    /// given wins), else <c>LONGSHOT_DATA_DIR</c> when set and not blank, else the per-user data
    /// folder of the desktop (see the class) followed by <c>Longshot</c>.
    /// </summary>
    /// <param name="args">The command line.</param>
    /// <param name="env">Reads an environment variable (<see cref="Environment.GetEnvironmentVariable(string)"/> in the game).</param>
    /// <param name="appData">The per-user data folder; the desktop's (<see cref="UserDataRoot"/>) when null.</param>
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
        chosen ??= Path.Combine(appData ?? UserDataRoot(env), AppFolderName);
        return Path.GetFullPath(chosen);
    }

    /// <summary>The folder the game uses when none is given: the desktop's per-user data folder and <c>Longshot</c>.</summary>
    public static string Default(Func<string, string?> env) => Path.GetFullPath(Path.Combine(UserDataRoot(env), AppFolderName));

    /// <summary>
    /// Where earlier versions kept the data when none was given: the per-user application data
    /// folder (<c>~/.config</c> on Linux and macOS), followed by <c>Longshot</c>. A save found there
    /// is moved to <see cref="Default"/> on the first start (<see cref="SaveFolderMove"/>).
    /// </summary>
    public static string OldDefault() => Path.GetFullPath(Path.Combine(OrWorkingFolder(
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify)), AppFolderName));

    /// <summary>The per-user data folder by each desktop's convention (the working folder when there is no home at all).</summary>
    public static string UserDataRoot(Func<string, string?> env)
    {
        ArgumentNullException.ThrowIfNull(env);
        // DoNotVerify: on a fresh account the folder may not exist yet (the store makes it);
        // without it the answer is "" and the save would land in whatever folder the game ran from.
        if (OperatingSystem.IsWindows())
            return OrWorkingFolder(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify));
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (OperatingSystem.IsMacOS()) return OrWorkingFolder(home.Length == 0 ? "" : Path.Combine(home, "Library", "Application Support"));
        // The XDG rule: a relative XDG_DATA_HOME is invalid and ignored.
        string? xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return xdg;
        return OrWorkingFolder(home.Length == 0 ? "" : Path.Combine(home, ".local", "share"));
    }

    // No home folder at all (a bare service account): keep the data beside the working folder.
    static string OrWorkingFolder(string root) => string.IsNullOrWhiteSpace(root) ? Environment.CurrentDirectory : root;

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
