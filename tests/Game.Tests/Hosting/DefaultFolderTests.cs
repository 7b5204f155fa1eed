/*
 * Starts the built game with no --data-dir, under a temporary home folder, to see which default
 * folder it picks and what becomes of a save in the old one. StartWithTheOldSave puts a version 1
 * save in the old folder, runs a short script against it and returns the exit code and output. One
 * test lets the move happen; the other holds the old folder's lock first, so the game must refuse
 * to start and leave the save alone.
 */
using System.Diagnostics;
using Longshot.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Longshot.Tests.Hosting;

/// <summary>A player of an earlier version starts this one with no folder given: the save comes along.</summary>
public sealed class DefaultFolderTests : IDisposable
{
    /// <summary>
    /// Stands in for the player's home; both the old and the new default folder lie under it.
    /// </summary>
    readonly string _home = Directory.CreateTempSubdirectory("longshot-home-").FullName;

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(_home, recursive: true);
    }

    string Old => Path.Combine(_home, ".config", "Longshot");

    // The game started with no folder given, by a player whose save is still in the old default folder.
    (int Code, string Output) StartWithTheOldSave()
    {
        // Does nothing if the folder is there already, as it is when a test has locked it
        // beforehand.
        Directory.CreateDirectory(Old);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Saves", "save-v1.db"), Path.Combine(Old, SaveDatabase.FileName));
        string script = Path.Combine(_home, "script.txt");
        // The expected values come from the copied save, so the script checks that the game plays
        // that save and not a new one.
        File.WriteAllText(script, "frames 10\nexpect pref totalCash 100\nexpect pref weaponUnlock1 1\nexpect text \"Ada\"\nquit\n");

        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Longshot.dll"), "--headless", "--start-scene", "1", "--script", script })
            psi.ArgumentList.Add(a);
        // The child inherits this process's environment. HOME is redirected, and the variables
        // that could name another folder are removed, so the machine's own settings cannot lead
        // the game away from the temporary home.
        psi.Environment["HOME"] = _home;
        foreach (string name in new[] { "XDG_DATA_HOME", "XDG_CONFIG_HOME", DataFolder.EnvironmentVariable }) psi.Environment.Remove(name);
        using var game = Process.Start(psi)!;
        string output = game.StandardOutput.ReadToEnd() + game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(60_000));
        return (game.ExitCode, output);
    }

    [LinuxFact("the desktop folders are named by HOME and XDG_DATA_HOME there")]
    public void TheFirstStartMovesTheSaveFromTheOldDefaultFolder_AndPlaysIt()
    {
        string old = Old;
        var (code, output) = StartWithTheOldSave();

        Assert.True(code == 0, output);
        // With XDG_DATA_HOME unset, the desktop convention puts user data in .local/share under
        // HOME.
        Assert.True(File.Exists(Path.Combine(_home, ".local", "share", "Longshot", SaveDatabase.FileName)));
        Assert.False(File.Exists(Path.Combine(old, SaveDatabase.FileName)));
        // The old folder keeps one file under a moved name, so the move leaves something behind
        // there while save.db itself is gone.
        Assert.Single(Directory.GetFiles(old, "save.db.moved-*"));
    }

    [LinuxFact("the desktop folders are named by HOME and XDG_DATA_HOME there")]
    public void ACopyStillPlayingTheSaveInTheOldFolderKeepsItThere_AndASecondCopySaysItIsRunning()
    {
        // A copy that could not move the save plays it where it is, holding that folder.
        Directory.CreateDirectory(Old);
        // Must be taken before the game starts, and is held by this test process until the method
        // ends, so the game meets a folder in use.
        using var first = SaveFolderLock.TryAcquire(Old);
        Assert.NotNull(first);

        var (code, output) = StartWithTheOldSave();

        Assert.Equal(1, code);
        Assert.Contains($"Longshot is already running with the data folder {Old}", output, StringComparison.Ordinal);
        // A refused start must change nothing: the save stays under its own name, nothing is
        // marked as moved, and no second save appears in the new folder.
        Assert.True(File.Exists(Path.Combine(Old, SaveDatabase.FileName)));
        Assert.Empty(Directory.GetFiles(Old, "save.db.moved-*"));
        Assert.False(File.Exists(Path.Combine(_home, ".local", "share", "Longshot", SaveDatabase.FileName)));
    }
}
