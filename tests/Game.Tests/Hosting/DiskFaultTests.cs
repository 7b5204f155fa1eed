using System.Diagnostics;
using Longshot.Core;
using Longshot.Platform.Storage;
using Longshot.Scenes;
using Microsoft.Data.Sqlite;

namespace Longshot.Tests.Hosting;

/// <summary>
/// A healthy save on a disk that fails: a small tmpfs filled up, or mounted read-only (as root a
/// chmod does not stop writes, a read-only mount does). The save is never set aside, the player
/// plays on with every value and is told in the window, and the next start with the disk back
/// finds everything. Needs root to mount; elsewhere these tests have nothing to check.
/// </summary>
public sealed class DiskFaultTests : HostTestBase
{
    readonly string _mount = Directory.CreateTempSubdirectory("longshot-disk-").FullName;
    bool _mounted;

    static string Fixture => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Saves", "save-v2.db");

    string SavePath => Path.Combine(_mount, SaveDatabase.FileName);

    public override void Dispose()
    {
        base.Dispose();
        SqliteConnection.ClearAllPools();
        if (_mounted) Run("umount", _mount);
        Directory.Delete(_mount, recursive: true);
    }

    static bool Run(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            p.WaitForExit(10_000);
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    // A 256 KB tmpfs holding the healthy save; false when this machine cannot mount one.
    bool MountWithSave()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return false;
        _mounted = Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", _mount);
        if (_mounted) File.Copy(Fixture, SavePath);
        return _mounted;
    }

    void FillDisk()
    {
        try
        {
            using var f = new FileStream(Path.Combine(_mount, "filler"), FileMode.Create);
            var block = new byte[4096];
            while (true) f.Write(block);
        }
        catch (IOException) { /* full */ }
    }

    void AssertToldCannotSave()
    {
        Host.Frames(3);
        Assert.Contains(Host.FindAll<Platform.UI.Text>(), t => t.gameObject.activeInHierarchy
            && t.text.StartsWith(SaveNoticeBoard.CannotSavePrefix, StringComparison.Ordinal));
    }

    void AssertProgressAsSaved()
    {
        Assert.Equal(100, PlayerProgress.Cash);
        Assert.Equal(1, PlayerProgress.LevelUnlock);
        Assert.Equal("Ada", Platform.Engine.Prefs.GetString(PrefKeys.PlayerName));
    }

    void AssertNothingSetAside() =>
        Assert.Empty(Directory.GetFileSystemEntries(_mount, "save.db.corrupt-*"));

    [Theory]
    [InlineData("full")]
    [InlineData("read-only")]
    [InlineData("wal is a folder")]
    public void AHealthySaveOnAFailingDiskAtStartIsPlayedFromMemory_ToldInTheWindow_AndKept(string fault)
    {
        if (!MountWithSave()) return;
        byte[] before = File.ReadAllBytes(SavePath);
        switch (fault)
        {
            case "full": FillDisk(); break;
            case "read-only": Assert.True(Run("mount", "-o", "remount,ro", _mount)); break;
            default: Directory.CreateDirectory(SavePath + "-wal"); break;
        }

        StartGame(scene: 1, dataFolder: _mount, rewardWaiting: true);
        AssertProgressAsSaved();
        AssertToldCannotSave();
        PlayerProgress.AddCash(200); // plays on; the disk never sees it
        Host.Dispose();
        AssertNothingSetAside();
        Assert.Equal(before, File.ReadAllBytes(SavePath));

        // The disk back: the next start has everything.
        if (fault == "read-only") Assert.True(Run("mount", "-o", "remount,rw", _mount));
        else if (fault == "full") File.Delete(Path.Combine(_mount, "filler"));
        else Directory.Delete(SavePath + "-wal");
        SqliteConnection.ClearAllPools();
        StartGame(scene: 1, dataFolder: _mount, rewardWaiting: true);
        AssertProgressAsSaved();
        Assert.True(Host.Session.Database.IsPersistent);
        Assert.DoesNotContain(Host.Session.Database.Notices, n => n.Kind == SaveNoticeKind.CannotSave);
    }

    [Fact]
    public void TheDiskFillingDuringPlayIsToldOnce_PlayGoesOn_AndWhatWasSavedStays()
    {
        if (!MountWithSave()) return;
        StartGame(scene: 1, dataFolder: _mount, rewardWaiting: true);
        PlayerProgress.AddCash(50);
        Assert.True(Host.Session.Database.Flush(TimeSpan.FromSeconds(10)));

        // (A read-only remount is refused while the game holds its files open; a full disk is not.)
        FillDisk();
        for (int i = 0; i < 3; i++)
        {
            PlayerProgress.AddCash(100);
            Host.Session.Database.Flush(TimeSpan.FromSeconds(5));
            Host.Frames(2);
        }
        AssertToldCannotSave();
        Assert.Single(Host.Session.Database.Notices, n => n.Kind == SaveNoticeKind.CannotSave);
        Assert.Equal(450, PlayerProgress.Cash);
        Host.Dispose();
        AssertNothingSetAside();

        File.Delete(Path.Combine(_mount, "filler"));
        SqliteConnection.ClearAllPools();
        StartGame(scene: 1, dataFolder: _mount, rewardWaiting: true);
        Assert.True(PlayerProgress.Cash >= 150, $"cash {PlayerProgress.Cash} after the disk filled; 150 was saved before");
    }
}
