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
    public void OnlyTheNewestTwentyAreKept()
    {
        string replays = Path.Combine(_folder, "old");
        Directory.CreateDirectory(replays);
        for (int i = 0; i < 25; i++) File.WriteAllText(Path.Combine(replays, $"202701{i + 1:00}T000000Z-mission1.replay"), "");
        MissionRecorder.Prune(replays);
        var kept = Directory.GetFiles(replays).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(MissionRecorder.Kept, kept.Length);
        Assert.Equal("20270106T000000Z-mission1.replay", kept[0]);
    }

    // Plays mission 1 in the real gameplay scene by input only, shooting at who, and returns the replay the game wrote.
    string Record(string who, bool fromMenus = false)
    {
        string data = Path.Combine(_folder, "data-" + who);
        var start = fromMenus ? new GameOptions { StartScene = SceneIndex.MainMenu, Headless = true } : new GameOptions { StartScene = SceneIndex.GamePlay, Mission = 0, Headless = true };
        using (var host = GameHost.Start(start, data))
        {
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
            host.Seconds(LevelManager.CutSceneSeconds);
            var briefing = UiManager.Instance!.MissionInfoUi.wholeScreenPanel!;
            for (int i = 0; i < 300 && !briefing.activeInHierarchy; i++) host.Frames(1);
            host.Seconds(0.5);
            host.Click(UiManager.Instance.MissionInfoUi.closeBtn!);   // START closes the briefing
            host.Seconds(0.5);
            Assert.False(briefing.activeInHierarchy);
            Input.SetSyntheticKey(KeyCode.Z, true);     // aim, and steer with the mouse until on the mark
            bool fired = false;
            for (int i = 0; i < 600 && !fired; i++)
            {
                float error = Steer(who);
                host.Frames(1);
                var rifle = GameplayAutomation.Rifle()!;
                if (error < 0.01f && rifle.isScoped && rifle.isReady)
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
        return Assert.Single(Directory.GetFiles(Path.Combine(data, MissionRecorder.FolderName)));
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

    static ReplayFile Copy(ReplayFile r, int? startCash = null, string? version = null, ulong[]? hashes = null, byte[]? frames = null) => new()
    {
        GameVersion = version ?? r.GameVersion,
        Mission = r.Mission,
        Rifle = r.Rifle,
        StartCash = startCash ?? r.StartCash,
        Result = r.Result,
        FrameCount = r.FrameCount,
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
