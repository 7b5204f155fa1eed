using System.Globalization;
using System.Reflection;
using System.Runtime.Loader;

namespace Longshot.Content;

/// <summary>
/// Checks a seed inside this process where no child process can start (the game hosted by
/// another program, a system that refuses to start processes). The level check steps a whole
/// level in the engine's one world, so it runs in a second copy of the game's own assemblies,
/// loaded apart in a context of their own: that copy has a world (and every other static) of its
/// own, while the libraries below the game are shared. It runs the very command a child process
/// would (<see cref="EndlessCommand"/>, one seed), so both give the same verdict.
/// </summary>
public static class EndlessCheckInProcess
{
    // One check at a time: the copy has one world too.
    static readonly SemaphoreSlim One = new(1, 1);
    static readonly Lazy<Func<string, uint, int, TextWriter, TextWriter, int>> Command = new(LoadCopy);

    /// <summary>Runs the check of <paramref name="seed"/>; null when it passes, else the reason. Throws when the copy cannot be loaded.</summary>
    public static async Task<string?> Check(uint seed)
    {
        await One.WaitAsync().ConfigureAwait(false);
        try
        {
            return await Task.Run(() =>
            {
                var output = new StringWriter(CultureInfo.InvariantCulture);
                int code = Command.Value(GameContent.DefaultFolder, seed, 1, output, TextWriter.Null);
                return EndlessCheckProcess.ReasonOf(code, output.ToString());
            }).ConfigureAwait(false);
        }
        finally
        {
            One.Release();
        }
    }

    static Func<string, uint, int, TextWriter, TextWriter, int> LoadCopy()
    {
        var game = typeof(EndlessCommand).Assembly;
        if (game.Location.Length == 0) throw new InvalidOperationException("the game's assembly has no file to load a copy from");
        var copy = new GameCopy(Path.GetDirectoryName(game.Location)!).LoadFromAssemblyPath(game.Location);
        var run = copy.GetType(typeof(EndlessCommand).FullName!, throwOnError: true)!
            .GetMethod(nameof(EndlessCommand.Run), [typeof(string), typeof(uint), typeof(int), typeof(TextWriter), typeof(TextWriter)])
            ?? throw new InvalidOperationException("the copy of the game has no endless check");
        return run.CreateDelegate<Func<string, uint, int, TextWriter, TextWriter, int>>();
    }

    // The game's own assemblies (Longshot, Longshot.Platform, ...) load afresh from the game's
    // folder; everything else (the runtime, SQLite, the window library) is the process's own.
    sealed class GameCopy(string folder) : AssemblyLoadContext("endless check")
    {
        protected override Assembly? Load(AssemblyName name)
        {
            if (name.Name is not { } n || !(n == "Longshot" || n.StartsWith("Longshot.", StringComparison.Ordinal))) return null;
            string path = Path.Combine(folder, n + ".dll");
            return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}
