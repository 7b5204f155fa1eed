/*
 * Starts the game more than once on the same data folder to check what survives between runs. One
 * test stores values through simulated key presses and reads them back in a second run. The other
 * plants an unreadable save and follows it through recovery and a restart.
 */
using Longshot.Automation;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Hosting;

public sealed class SaveAcrossRunsTests : HostTestBase
{
    readonly string _folder = Directory.CreateTempSubdirectory("longshot-runs-").FullName;

    [Fact]
    public void ASaveWrittenByOneRunIsReadByTheNext()
    {
        StartGame(1, _folder);
        AddToScene<InputProbe>();
        // The probe adds one to Saved per S press, so two presses take it from 0 to 2, and N
        // stores the name.
        Assert.Equal(0, Host.RunScript(AutomationScript.Parse("key S\nkey S\nkey N")).ExitCode);
        Host.Dispose();

        StartGame(2, _folder);
        Assert.Equal(2, Prefs.GetInt("Saved"));
        var r = Host.RunScript(AutomationScript.Parse("expect pref Saved 2\nexpect pref Name \"Ada Lovelace\""));
        Assert.Equal(0, r.ExitCode);
        Assert.True(File.Exists(Path.Combine(_folder, "save.db")));
    }

    [Fact]
    public void ACorruptSaveIsSetAsideAndTheGameStarts()
    {
        byte[] junk = "this is not a database, it is a shopping list"u8.ToArray().Concat(new byte[4096]).ToArray();
        File.WriteAllBytes(Path.Combine(_folder, "save.db"), junk);

        StartGame(1, _folder);
        Host.Frames(5);
        Assert.Equal(1, Host.Scene.buildIndex);
        var aside = Directory.GetFiles(_folder, "save.db.corrupt-*");
        Assert.Single(aside);
        // The damaged file must be kept byte for byte, so that nothing in it is lost by starting
        // afresh.
        Assert.Equal(junk, File.ReadAllBytes(aside[0]));
        Assert.Contains(Host.LogLines, l => l.StartsWith("[Error]", StringComparison.Ordinal) && l.Contains("save.db", StringComparison.Ordinal));

        // The fresh save works and lasts.
        Prefs.SetInt("Cash", 75);
        Host.Dispose();
        StartGame(1, _folder);
        Assert.Equal(75, Prefs.GetInt("Cash"));
        // Still one file: the restart accepted the new save instead of setting it aside as well.
        Assert.Single(Directory.GetFiles(_folder, "save.db.corrupt-*"));
    }

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }
}
