/*
 * Checks how display settings are stored in a folder, read back and combined with command-line
 * flags. The first two tests go through Load and Save alone, with a missing, a complete and a
 * partly unreadable file. The last follows a whole run: Effective lays the flags over the stored
 * settings, then a DisplaySettingsKeeper watches the engine's static settings while frames pass
 * and stores what the player changed.
 */
using Longshot.Hosting;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Hosting;

public sealed class DisplaySettingsTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("longshot-display-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void SettingsSurviveAWriteAndARead_AndAMissingFileGivesTheDefaults()
    {
        // The folder is still empty here. The comparison is by value, since Load returns another
        // object.
        Assert.Equal(new DisplaySettings(), DisplaySettings.Load(_folder));
        var s = new DisplaySettings
        {
            Mode = FullScreenMode.ExclusiveFullScreen,
            Size = (1600, 900),
            Position = (-1200, 40),
            VSync = true,
            FrameCap = 144,
            Msaa = false,
            UiScale = 85,
        };
        Assert.True(s.Save(_folder));
        Assert.Equal(s, DisplaySettings.Load(_folder));
        Assert.False(File.Exists(Path.Combine(_folder, DisplaySettings.FileName + ".tmp")));
    }

    [Fact]
    public void ALineThatCannotBeReadKeepsItsDefault_AndTheRestIsRead()
    {
        // The warnings are counted below, so lines left by earlier tests must go first.
        Log.ClearTail();
        File.WriteAllLines(Path.Combine(_folder, DisplaySettings.FileName),
            ["mode=sideways", "size=10x10", "frame-cap=75", "vsync=on", "colour=red", "", "# a note", "ui-scale=90"]);
        var s = DisplaySettings.Load(_folder);
        Assert.Equal(new DisplaySettings { VSync = true, UiScale = 90 }, s);
        // The four are mode, size, frame-cap and colour: 75 is a number, yet it is refused as a
        // frame cap, and colour is no known name. The empty line and the # note are passed over
        // without a warning.
        Assert.Equal(4, Log.Tail().Count(l => l.Contains("could not be read; its default is kept", StringComparison.Ordinal)));
    }

    [Fact]
    public void FlagsWinForTheRun_AndOnlyWhatThePlayerChangesIsStored()
    {
        GameLoop.ResetAll();
        var stored = new DisplaySettings { Mode = FullScreenMode.FullScreenWindow, FrameCap = 30, Msaa = true };
        var options = GameOptionsParser.Parse(["--fps-limit", "144", "--msaa", "off", "--window-mode", "windowed"]);
        var run = DisplaySettingsKeeper.Effective(stored, options);
        Assert.Equal((FullScreenMode.Windowed, 144, false), (run.Mode, run.FrameCap, run.Msaa));

        // Puts the engine in the state the flags ask for before the keeper starts, so that these
        // values do not count as the player's changes.
        Screen.fullScreenMode = run.Mode;
        QualitySettings.antiAliasing = 0;
        // The keeper gets both sets: run is what applies now, stored is what the file must go back
        // to for anything the player leaves alone. The frame cap shows it: 144 in the engine, 30
        // in the file.
        using (var keeper = DisplaySettingsKeeper.Start(_folder, stored, run, () => (10, 20)))
        {
            Assert.Equal(144, QualitySettings.frameRateCap);
            GameLoop.Frame(GameLoop.FixedStep);
            Assert.False(File.Exists(Path.Combine(_folder, DisplaySettings.FileName)));   // nothing changed yet
            QualitySettings.vSyncCount = 1;                                                 // the player turns V-Sync on
            GameLoop.Frame(GameLoop.FixedStep);
        }
        // Read after the keeper is disposed, so a save made on a frame or on closing would both be
        // seen.
        var after = DisplaySettings.Load(_folder);
        // the flags' frame cap, MSAA and mode were this run's only; V-Sync is the player's own
        Assert.Equal((FullScreenMode.FullScreenWindow, 30, true, true), (after.Mode, after.FrameCap, after.Msaa, after.VSync));
        // Screen and QualitySettings are static, so the engine is reset again to keep this run's
        // values from reaching other tests.
        GameLoop.ResetAll();
    }
}
