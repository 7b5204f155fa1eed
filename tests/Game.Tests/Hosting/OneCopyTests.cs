/*
 * Checks the lock that keeps two games off one data folder. One test plays a game inside the test
 * process while holding the lock, then launches a second game as a separate process on the same
 * folder and compares the files before and after. The other takes and releases the lock directly.
 */
using System.Diagnostics;
using Longshot.Core;
using Longshot.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Longshot.Tests.Hosting;

/// <summary>Two copies of the game on one data folder: the second says so and leaves, the first's save untouched.</summary>
public sealed class OneCopyTests : HostTestBase
{
    readonly string _folder = Directory.CreateTempSubdirectory("longshot-copies-").FullName;

    static string GameDll => Path.Combine(AppContext.BaseDirectory, "Longshot.dll");

    public override void Dispose()
    {
        // The order matters: the host closes its save, clearing the pools lets go of database
        // files that pooled connections still hold open, and only then can the folder be deleted
        // everywhere.
        base.Dispose();
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("--headless")]
    [InlineData("--window")]
    public void ASecondCopyOnTheSameFolderSaysSoAndExits_LeavingTheFirstsSaveAlone(string mode)
    {
        // The first copy: a game playing on the folder, holding it as a run does.
        using var first = SaveFolderLock.TryAcquire(_folder);
        Assert.NotNull(first);
        StartGame(scene: 1, dataFolder: _folder);
        PlayerProgress.AddCash(600);
        // The cash must be on disk before the files are read, or a late write by the first game
        // would look like damage done by the second.
        Assert.True(Host.Session.Database.Flush(TimeSpan.FromSeconds(10)));
        // The lock file is left out of the byte comparison; below, only its presence is checked.
        var files = Directory.GetFiles(_folder).Where(f => !f.EndsWith(SaveFolderLock.FileName, StringComparison.Ordinal))
            .ToDictionary(f => f, File.ReadAllBytes);

        // Placed beside the data folder, not in it, so that it does not show up in the file
        // listing compared below.
        string script = Path.Combine(_folder, "..", Path.GetFileName(_folder) + "-script.txt");
        File.WriteAllText(script, "frames 5\nclick \"+200\"\nad-watch\nquit\n");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { GameDll, "--data-dir", _folder, "--start-scene", "1", "--script", script }) psi.ArgumentList.Add(a);
        if (mode == "--headless") psi.ArgumentList.Add(mode);
        else psi.Environment["DISPLAY"] = ":0-none"; // refused before any window is opened
        using var second = Process.Start(psi)!;
        string err = second.StandardError.ReadToEnd() + second.StandardOutput.ReadToEnd();
        Assert.True(second.WaitForExit(60_000));
        File.Delete(script);

        Assert.Equal(1, second.ExitCode);
        Assert.Contains($"Longshot is already running with the data folder {_folder}", err, StringComparison.Ordinal);
        foreach (var (path, bytes) in files) Assert.Equal(bytes, File.ReadAllBytes(path));
        // The same files plus the lock, and nothing else: the second copy must not leave a file of
        // its own here.
        Assert.Equal(files.Keys.Append(Path.Combine(_folder, SaveFolderLock.FileName)).Order(), Directory.GetFiles(_folder).Order());
        Assert.Equal(600, PlayerProgress.Cash);
    }

    [Fact]
    public void TheLockIsLetGoWhenTheRunEnds()
    {
        var held = SaveFolderLock.TryAcquire(_folder);
        Assert.NotNull(held);
        // A second attempt gives null instead of waiting or throwing, even within the same
        // process.
        Assert.Null(SaveFolderLock.TryAcquire(_folder));
        held.Dispose();
        using var again = SaveFolderLock.TryAcquire(_folder);
        Assert.NotNull(again);
    }
}
