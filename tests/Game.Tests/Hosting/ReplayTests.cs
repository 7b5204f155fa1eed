using System.Numerics;
using Longshot.Core;
using Longshot.Gameplay;
using Longshot.Hosting;
using Longshot.Hosting.Replays;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Controls;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Hosting;

/// <summary>
/// Missions played through input alone (keys held, the pointer moved), recorded by the game itself,
/// then played back headless: the same result, every second's state digest met; a replay changed
/// after the fact is said not to reproduce.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("longshot-replay-").FullName;

    public ReplayTests() => GameLoop.ResetAll();

    [Theory]
    [InlineData("target", "complete", "Replay of mission 1: completed")]
    [InlineData("innocent", "failed: You hit the innocent!", "Replay of mission 1: failed: You hit the innocent!")]
    public void AMissionPlayedByInput_IsRecorded_AndReplaysToTheSameEnd(string shootAt, string result, string said)
    {
        var replay = ReplayFile.Load(Record(shootAt));
        Assert.Equal(result, replay.Result);
        Assert.Equal((0, 0, GameVersion.Display), (replay.Mission, replay.Rifle, replay.GameVersion));
        Assert.Equal(replay.FrameCount / MissionRecorder.HashEvery, replay.Hashes.Length);
        Assert.True(replay.Hashes.Length > 10);

        var outcome = ReplayPlayer.Play(replay);
        Assert.True(outcome.Reproduced, outcome.Describe());
        Assert.Equal(said, outcome.Describe());
    }

    [Fact]
    public void AMissionReachedThroughTheMenus_ReplaysFromItsFirstFrame()
    {
        var replay = ReplayFile.Load(Record("target", fromMenus: true));
        Assert.Equal("complete", replay.Result);
        var outcome = ReplayPlayer.Play(replay);
        Assert.True(outcome.Reproduced, outcome.Describe());
    }

    [Fact]
    public void AnEndlessMission_IsRecordedWithItsSeed_AndReplaysTheSameGeneratedLevel()
    {
        var replay = ReplayFile.Load(Record("target", options: o => o with { Mission = null, Endless = 3 }, within: 0.04f));
        Assert.Equal(("complete", 3), (replay.Result, replay.Seed));
        RunChoice.Reset();
        var outcome = ReplayPlayer.Play(replay);
        Assert.True(outcome.Reproduced, outcome.Describe());
    }

    [Fact]
    public void AReplayThatNoLongerPlaysTheSame_IsSaidSo_NeverPlayedToAnotherEnd()
    {
        string path = Record("target");
        var good = ReplayFile.Load(path);
        // Another build: the same inputs meet a different state (here the cash it began with).
        var otherBuild = Copy(good, startCash: good.StartCash + 1, version: "0.0.1 (commit 0000000)");
        var outcome = ReplayPlayer.Play(otherBuild);
        Assert.False(outcome.Reproduced);
        Assert.Equal("Replay of mission 1 no longer reproduces (the game's state differs at second 1; recorded with version 0.0.1 (commit 0000000))", outcome.Describe());

        // A digest changed on disk late in the mission: the replay stops there.
        var hashes = (ulong[])good.Hashes.Clone();
        hashes[^1] ^= 1;
        var tampered = Copy(good, hashes: hashes);
        Assert.Contains($"differs at second {hashes.Length}", ReplayPlayer.Play(tampered).Describe());

        // The input gone (no steps, no keys): the mission does not play the way it did.
        Assert.False(ReplayPlayer.Play(Copy(good, frames: new byte[good.Frames.Length])).Reproduced);
    }

    [Fact]
    public void TheReplayFlag_PlaysAFile_AndRefusesOneThatIsNoReplay()
    {
        string path = Record("innocent");
        GameLoop.ResetAll();
        var (code, stdout, stderr) = Run(["--replay", path]);
        Assert.Equal((0, ""), (code, stderr));
        Assert.Equal("Replay of mission 1: failed: You hit the innocent!\n", stdout.Replace("\r", ""));

        string junk = Path.Combine(_folder, "junk.replay");
        File.WriteAllText(junk, "not a replay at all");
        (code, stdout, stderr) = Run(["--replay", junk]);
        Assert.Equal((2, ""), (code, stdout));
        Assert.Equal($"Longshot: --replay FILE: {junk} is not a replay\n", stderr.Replace("\r", ""));

        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(junk, bytes[..(bytes.Length / 2)]);
        (code, _, stderr) = Run(["--replay", junk]);
        Assert.Equal(2, code);
        Assert.StartsWith("Longshot: --replay FILE: ", stderr);
        Assert.Single(stderr.TrimEnd().Split('\n'));
    }

    [Fact]
    public void TheSettingsTheWindowAndItsComingsAndGoings_AreRecorded_AndPlayedBackWithTheMission()
    {
        string path = Record("target",
            options: o => o with { WindowSize = (1600, 900), UiScale = 80, Edition = Edition.Premium },
            setup: () =>
            {
                ControlSettings.scopedSensitivity = 1.7f;
                ControlSettings.lookSensitivity = 0.6f;
            },
            interlude: host =>
            {
                // The window takes another size (full screen), loses the keyboard mid-mission (the
                // mission pauses), comes back, and the player resumes.
                Screen.SetSize(1280, 720);
                host.Frames(2);
                Application.SetFocused(false);
                host.Frames(3);
                Application.SetFocused(true);
                host.Seconds(0.6);
                host.Click(UiManager.Instance!.LevelPausedUI.resumeBtn!);
                host.Seconds(1);
                Assert.False(GameManager.Instance!.gamePauseToggle);
            });
        var replay = ReplayFile.Load(path);
        Assert.Equal(((1600, 900), 80, 170), (replay.Screen, replay.UiScale, replay.SavedState["scopedSensitivity"]));
        var events = Enumerable.Range(0, replay.FrameCount).Select(replay.Events).Where(e => e != ReplayFile.WindowEvents.None);
        Assert.Equal([ReplayFile.WindowEvents.WentAway, ReplayFile.WindowEvents.CameBack], events);
        int shot = Assert.Single(replay.Shots);
        Assert.InRange(shot, 1, replay.FrameCount - 1);
        var (at, width, height) = Assert.Single(replay.Resizes);
        Assert.Equal((1280, 720), (width, height));
        Assert.InRange(at, 1, shot);
        Assert.True(ReplayPlayer.Play(replay).Reproduced);
        Assert.Equal(replay.Resizes, ReplayFile.Load(path).Resizes);

        // Each of them decides the mission: the same input without it plays another one.
        Assert.False(ReplayPlayer.Play(replay with { SavedState = new Dictionary<string, object>() }).Reproduced);
        Assert.False(ReplayPlayer.Play(replay with { Screen = (1280, 720) }).Reproduced);
        Assert.False(ReplayPlayer.Play(replay with { Resizes = [] }).Reproduced);
        var noEvents = (byte[])replay.Frames.Clone();
        for (int i = 0; i < replay.FrameCount; i++) noEvents[i * ReplayFile.FrameSize + 4] = 0;
        Assert.False(ReplayPlayer.Play(replay with { Frames = noEvents }).Reproduced);
    }

    [Fact]
    public void AnAdShownMidMission_IsPartOfTheReplay_AndOneThatDoesNotShowSoSaysWhy()
    {
        // The free edition: pausing shows an interstitial, which the player closes before resuming.
        string path = Record("target", options: o => o with { Edition = Edition.Free }, interlude: PauseThroughTheAd);
        var replay = ReplayFile.Load(path);
        Assert.Contains(Enumerable.Range(0, replay.FrameCount), i => replay.Events(i).HasFlag(ReplayFile.WindowEvents.AdOnScreen));
        Assert.Contains((Platform.Ads.AdFormat.Interstitial, Platform.Ads.AdOutcomeKind.Closed), replay.AdAnswers!.Select(a => (a.Format, a.Kind)));
        var outcome = ReplayPlayer.Play(replay);
        Assert.True(outcome.Reproduced, outcome.Describe());

        // Had the ad not come (another network's day), the replay says so, at the second it would have.
        var frames = (byte[])replay.Frames.Clone();
        int first = Enumerable.Range(0, replay.FrameCount).First(i => replay.Events(i).HasFlag(ReplayFile.WindowEvents.AdOnScreen));
        for (int i = 0; i < replay.FrameCount; i++) frames[i * ReplayFile.FrameSize + 4] &= unchecked((byte)~ReplayFile.WindowEvents.AdOnScreen);
        int second = first / MissionRecorder.HashEvery + 1;
        Assert.Equal($"Replay of mission 1 no longer reproduces (an ad covers the mission in one run and not the other at second {second}; "
            + $"recorded with version {replay.GameVersion})", ReplayPlayer.Play(replay with { Frames = frames }).Describe());
        // A file from before the network's answers were kept is checked by the cover alone, as it always was.
        Assert.Equal($"Replay of mission 1 no longer reproduces (an ad covers the mission in one run and not the other at second {second}; "
            + $"the ad network is not part of a replay; recorded with version {replay.GameVersion})",
            ReplayPlayer.Play(replay with { Frames = frames, AdsHeld = null, AdAnswers = null }).Describe());
    }

    // The network's own day, whatever it was, goes into the replay: played back on a network that
    // fills every load at once and never fails, the mission still meets every digest and end.
    [Theory]
    [InlineData("show fails", 1.0, 0.5, Platform.Ads.AdFailMode.Show, Platform.Ads.AdOutcomeKind.ShowFailed, false)]
    [InlineData("partial fill", 0.3, 0.5, Platform.Ads.AdFailMode.None, Platform.Ads.AdOutcomeKind.NoFill, false)]
    [InlineData("load in flight at the start", 1.0, 17.0, Platform.Ads.AdFailMode.None, Platform.Ads.AdOutcomeKind.Filled, false)]
    [InlineData("ads loaded in the menus", 1.0, 0.5, Platform.Ads.AdFailMode.None, Platform.Ads.AdOutcomeKind.Shown, true)]
    public void TheAdNetworksAnswers_AreRecorded_AndServedAgainOnPlayback(string day, double fill, double latency, Platform.Ads.AdFailMode fail,
        Platform.Ads.AdOutcomeKind heard, bool fromMenus)
    {
        string path = Record("target", fromMenus, options: o => o with { Edition = Edition.Free, AdFill = fill, AdLatency = latency, AdFail = fail }, interlude: PauseThroughTheAd);
        var replay = ReplayFile.Load(path);
        Assert.Contains(replay.AdAnswers!, a => a.Kind == heard && a.Format != Platform.Ads.AdFormat.Banner);
        var outcome = ReplayPlayer.Play(replay);
        Assert.True(outcome.Reproduced, $"{day}: {outcome.Describe()}");

        // An answer the game does not wait for (a build that no longer asks as it did) is said so, not dropped.
        var changed = ReplayPlayer.Play(replay with { AdAnswers = [.. replay.AdAnswers!, (replay.FrameCount - 2, Platform.Ads.AdFormat.AppOpen, Platform.Ads.AdOutcomeKind.Filled)] });
        Assert.Contains("no longer hears the ad network as it did", changed.Describe());
    }

    // Escape pauses (an interstitial is due), the ad is closed as a player closes it (a click on its
    // close button once that is there) if it shows, and the mission resumes.
    static void PauseThroughTheAd(GameHost host)
    {
        host.Seconds(1);
        host.Tap(KeyCode.Escape);
        GameObject? close = null;
        for (int i = 0; i < 360 && close is not { activeInHierarchy: true }; i++)
        {
            host.Frames(1);
            close = host.Find("AdNetworkOverlay/FullScreenAd/Close");
        }
        if (close is { activeInHierarchy: true })
        {
            host.Seconds(0.2);
            host.Click(close);
        }
        host.Seconds(0.5);
        Assert.False(Platform.Ads.AdScreen.IsBlocking);
        host.Click(UiManager.Instance!.LevelPausedUI.resumeBtn!);
        host.Seconds(1);
        Assert.False(GameManager.Instance!.gamePauseToggle);
    }

    [Fact]
    public void AReplayOfTheFirstFormat_StillLoadsAndPlays()
    {
        var replay = ReplayFile.Load(Record("innocent"));
        string old = Path.Combine(_folder, "old.replay");
        WriteFirstFormat(replay, old);
        var read = ReplayFile.Load(old);
        Assert.Equal((replay.Mission, replay.Result, replay.FrameCount), (read.Mission, read.Result, read.FrameCount));
        Assert.Equal(replay.Frames, read.Frames);
        Assert.Equal("Replay of mission 1: failed: You hit the innocent!", ReplayPlayer.Play(read).Describe());
        Assert.Equal((replay.Mission, replay.Won), (ReplayFile.LoadSummary(old).Mission, ReplayFile.LoadSummary(old).Won));
    }

    [Fact]
    public void AReplayOfTheSecondFormat_AWonMissionRecordedInTheWindow_StillLoads()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Replays", "window-won-format2.replay");
        var replay = ReplayFile.Load(path);
        Assert.Equal((0, "complete", (1280, 720), 4), (replay.Mission, replay.Result, replay.Screen, replay.Shots.Length));
        Assert.Equal(replay.FrameCount / MissionRecorder.HashEvery, replay.Hashes.Length);
        Assert.Empty(replay.Resizes); // the window's changes of size came with the third format
        Assert.Null(replay.AdAnswers); // and the ad network's answers with the fourth
        Assert.True(ReplayFile.LoadSummary(path).Won);
    }

    // The layout the game wrote before settings, window and shots were kept (all its missions began from defaults).
    static void WriteFirstFormat(ReplayFile r, string path)
    {
        using var file = File.Create(path);
        file.Write("LSRP"u8);
        file.Write(BitConverter.GetBytes(1));
        using var zip = new System.IO.Compression.DeflateStream(file, System.IO.Compression.CompressionLevel.Fastest);
        using var w = new BinaryWriter(zip);
        w.Write(r.GameVersion);
        w.Write(r.Mission);
        w.Write(r.Rifle);
        w.Write(r.StartCash);
        w.Write(r.Result);
        w.Write(r.FrameCount);
        for (int i = 0; i < r.FrameCount; i++)
        {
            w.Write(r.Frames, i * ReplayFile.FrameSize, 4);
            w.Write(r.Frames, i * ReplayFile.FrameSize + 5, InputFrame.PackedSize);
        }
        w.Write(r.Hashes.Length);
        foreach (ulong h in r.Hashes) w.Write(h);
    }

    [Fact]
    public void OnlyTheNewestTwentyAreKept()
    {
        string replays = Path.Combine(_folder, "old");
        Directory.CreateDirectory(replays);
        for (int i = 0; i < 25; i++) File.WriteAllText(Path.Combine(replays, $"202701{i + 1:00}T000000Z-mission1.replay"), "");
        // Two more missions ended in the second of the sixth: the last of the three is the one kept.
        File.WriteAllText(Path.Combine(replays, "20270106T000000Z-2-mission1.replay"), "");
        File.WriteAllText(Path.Combine(replays, "20270106T000000Z-10-endless42.replay"), "");
        MissionRecorder.Prune(replays);
        var kept = Directory.GetFiles(replays).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(MissionRecorder.Kept, kept.Length);
        Assert.Equal("20270106T000000Z-10-endless42.replay", kept[0]);
        Assert.Equal("20270107T000000Z-mission1.replay", kept[1]);
    }

    // Plays mission 1 in the real gameplay scene by input only, shooting at who, and returns the replay the game wrote.
    // A walking target is followed a little behind: within (degrees) is how close is close enough to fire.
    string Record(string who, bool fromMenus = false, Func<GameOptions, GameOptions>? options = null, Action? setup = null, Action<GameHost>? interlude = null,
        float within = 0.01f)
    {
        string data = Path.Combine(_folder, "data-" + who);
        var start = fromMenus ? new GameOptions { StartScene = SceneIndex.MainMenu, Headless = true } : new GameOptions { StartScene = SceneIndex.GamePlay, Mission = 0, Headless = true };
        using (var host = GameHost.Start(options?.Invoke(start) ?? start, data))
        {
            setup?.Invoke();
            Platform.Ads.ConsentForm.AnswerWhenShown(Platform.Ads.ConsentChoice.Granted);
            if (fromMenus)
            {
                Longshot.Rewards.RewardDates.WriteClaim(Longshot.Rewards.LocalClock.Now);   // no daily reward over the menu
                Prefs.SetString("PlayerName", "Ada");                                      // a profile, and energy to play
                Prefs.SetInt("AvatarIndex", 1);
                Prefs.SetInt("energy", 10);
                host.Frames(2);
                foreach (var label in new[] { "START", "MISSIONS", "CONTINUE", "START" })
                {
                    host.Click(label);
                    host.Seconds(1.5);
                }
                for (int i = 0; i < 600 && GameManager.Instance is null; i++) host.Frames(1);
            }
            PlayByInput(host, who, interlude, within);
        }
        return Assert.Single(Directory.GetFiles(Path.Combine(data, MissionRecorder.FolderName)));
    }

    // The mission on screen played to its result panel by input only: START on the briefing, aim, steer onto who, fire.
    internal static void PlayByInput(GameHost host, string who, Action<GameHost>? interlude = null, float within = 0.01f)
    {
        host.Seconds(LevelManager.CutSceneSeconds);
        var briefing = UiManager.Instance!.MissionInfoUi.wholeScreenPanel!;
        for (int i = 0; i < 300 && !briefing.activeInHierarchy; i++) host.Frames(1);
        host.Seconds(0.5);
        host.Click(UiManager.Instance.MissionInfoUi.closeBtn!);   // START closes the briefing
        host.Seconds(0.5);
        Assert.False(briefing.activeInHierarchy);
        interlude?.Invoke(host);
        Input.SetSyntheticKey(KeyCode.Z, true);     // aim, and steer with the mouse until on the mark
        bool fired = false;
        for (int i = 0; i < 600 && !fired; i++)
        {
            float error = Steer(who);
            host.Frames(1);
            var rifle = GameplayAutomation.Rifle()!;
            if (error < within && rifle.isScoped && rifle.isReady)
            {
                host.Tap(KeyCode.Space);
                fired = true;
            }
        }
        GameplayAutomation.ShotAt(who, out string? why);
        Assert.True(fired, $"the rifle never came onto {who} ({why})");
        Input.SetSyntheticKey(KeyCode.Z, false);
        for (int i = 0; i < 600 && !(GameManager.Instance?.IsDecided == true); i++) host.Frames(1);
        host.Seconds(GameManager.ResultDelay + 0.1);
        Assert.NotNull(GameManager.Instance!.Result);
    }

    // Moves the pointer a part of the way to where the shot must go; the angle still off, degrees.
    static float Steer(string who)
    {
        var rifle = GameplayAutomation.Rifle()!;
        if (GameplayAutomation.ShotAt(who, out _) is not { } shot || rifle.view is null) return float.MaxValue;
        var parent = rifle.view.parent;
        var local = Vector3.Normalize(parent is null ? shot.aim : parent.InverseTransformDirection(shot.aim));
        var scope = ScopeSystem.Current;
        var sway = scope is { isScoped: true } ? scope.swayOffset : Vector2.Zero;
        float yaw = MathF.Atan2(local.X, local.Z) / MathUtil.Deg2Rad - sway.X;
        float pitch = MathF.Asin(Math.Clamp(local.Y, -1f, 1f)) / MathUtil.Deg2Rad - sway.Y;
        float zoom = scope is { isScoped: true } s ? s.fieldOfView / MathF.Max(1f, s.hipFieldOfView) : 1f;
        float perPixel = rifle.mouseSensitivity * (scope is { isScoped: true } ? ControlSettings.scopedSensitivity : ControlSettings.lookSensitivity) * zoom;
        float dYaw = yaw - rifle.yaw, dPitch = pitch - rifle.pitch;
        Input.MoveSyntheticMouse(new Vector2(dYaw, -dPitch) * (0.6f / perPixel));
        return MathF.Max(MathF.Abs(dYaw), MathF.Abs(dPitch));
    }

    static ReplayFile Copy(ReplayFile r, int? startCash = null, string? version = null, ulong[]? hashes = null, byte[]? frames = null) => r with
    {
        GameVersion = version ?? r.GameVersion,
        StartCash = startCash ?? r.StartCash,
        Frames = frames ?? r.Frames,
        Hashes = hashes ?? r.Hashes,
    };

    (int Code, string Out, string Err) Run(string[] args)
    {
        var (stdout, stderr) = (Console.Out, Console.Error);
        var (o, e) = (new StringWriter(), new StringWriter());
        Console.SetOut(o);
        Console.SetError(e);
        try
        {
            return (Program.Main([.. args, "--data-dir", Path.Combine(_folder, "cli")]), o.ToString(), e.ToString());
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
        }
    }

    public void Dispose()
    {
        GameLoop.ResetAll();
        Directory.Delete(_folder, recursive: true);
    }
}
