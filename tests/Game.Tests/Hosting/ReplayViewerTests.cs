using Longshot.Core;
using Longshot.Gameplay;
using Longshot.Hosting;
using Longshot.Hosting.Replays;
using Longshot.Menus;
using Longshot.Platform.Analytics;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Hosting;

/// <summary>
/// Replays watched as a player watches them: REPLAY on the result panel, or a pick from the list in
/// the menu; the mission plays again frame for frame to the same end and digests, slow when asked,
/// jumping to a shot and following it, while the player's save and analytics are never touched.
/// </summary>
public sealed class ReplayViewerTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("longshot-viewer-").FullName;

    public ReplayViewerTests() => GameLoop.ResetAll();

    [Theory]
    [InlineData("target", true)]
    [InlineData("innocent", false)]
    public void ReplayOnTheResultPanel_PlaysTheMissionAgainToTheSameEnd_AndLeavesTheSaveAlone(string who, bool won)
    {
        using var host = GameHost.Start(new GameOptions { StartScene = SceneIndex.GamePlay, Mission = 0, Headless = true, Edition = Edition.Premium },
            Path.Combine(_folder, "data"));
        Platform.Ads.ConsentForm.AnswerWhenShown(Platform.Ads.ConsentChoice.Granted);
        ReplayTests.PlayByInput(host, who);
        host.Frames(2);
        var ui = UiManager.Instance!;
        var card = (won ? ui.LevelCompleteUI.panel : ui.LevelFailedUI.panel)!.transform.Find("Card")!;
        var replayButton = card.Find("ReplayButton")!.gameObject;
        Assert.True(replayButton.activeInHierarchy);
        var recorded = ReplayFile.Load(ReplayDesk.LastSaved!);

        var save = host.Session.Store;
        var saved = save.Snapshot();
        var analytics = AnalyticsService.Store;
        int events = analytics.ReadAll().Count;
        host.Click(replayButton);
        // The window changes size as the replay starts (full screen): the game plays on at the recorded one.
        Screen.SetSize(1600, 1000);
        var viewer = Assert.IsType<ReplayViewer>(ReplayViewer.Current);
        for (int i = 0; i < 4 * recorded.FrameCount && !viewer.Ended; i++) host.Frames(1);

        Assert.True(viewer.Ended);
        Assert.True(viewer.Outcome!.Reproduced, viewer.Outcome.Describe());
        Assert.Equal(recorded.FrameCount, viewer.Frame);
        Assert.Equal(recorded.Screen, (Screen.width, Screen.height));
        Assert.Equal(won ? "complete" : "failed: You hit the innocent!", GameManager.Instance!.Result);
        // The replayed mission paid (or spent) into a save of its own: the player's is as it was, and nothing was counted.
        Assert.NotSame(save, Prefs.Store);
        Assert.Equal(saved, save.Snapshot());
        Assert.Equal(events, analytics.ReadAll().Count);
        Assert.False(UiManager.Instance!.LevelCompleteUI.panel!.transform.Find("Card/ReplayButton")!.gameObject.activeSelf);

        host.Press(KeyCode.Escape);
        host.Release(KeyCode.Escape);
        host.Frames(3);
        Assert.Null(ReplayViewer.Current);
        Assert.Equal(SceneIndex.MainMenu, host.Scene.buildIndex);
        Assert.Same(save, Prefs.Store);
        Assert.Same(analytics, AnalyticsService.Store);
        Assert.Null(Input.PlaybackFrame);
        Assert.Equal((null, (1600, 1000)), (Screen.pictureSize, (Screen.width, Screen.height)));
        Assert.Single(Directory.GetFiles(Path.Combine(host.DataFolder, MissionRecorder.FolderName)));
    }

    [Fact]
    public void AReplayPickedInTheList_PlaysSlow_JumpsToItsShotAndFollowsIt_ThenTheListComesBack()
    {
        string data = Path.Combine(_folder, "menu");
        using (var recording = GameHost.Start(new GameOptions { StartScene = SceneIndex.GamePlay, Mission = 0, Headless = true, Edition = Edition.Premium }, data))
        {
            Platform.Ads.ConsentForm.AnswerWhenShown(Platform.Ads.ConsentChoice.Granted);
            ReplayTests.PlayByInput(recording, "target");
            recording.Frames(2);
        }
        var recorded = ReplayFile.Load(Assert.Single(Directory.GetFiles(Path.Combine(data, MissionRecorder.FolderName))));
        int shot = Assert.Single(recorded.Shots);

        using var host = GameHost.Start(new GameOptions { StartScene = SceneIndex.MainMenu, Headless = true, Edition = Edition.Premium }, data);
        Platform.Ads.ConsentForm.AnswerWhenShown(Platform.Ads.ConsentChoice.Granted);
        Longshot.Rewards.RewardDates.WriteClaim(Longshot.Rewards.LocalClock.Now);
        Prefs.SetString("PlayerName", "Ada");
        Prefs.SetInt("AvatarIndex", 1);
        host.Frames(2);
        host.Click("START");
        host.Seconds(1.5);
        host.Click("REPLAYS");
        host.Seconds(1.5);
        var list = host.Find<Menu_Replays>()!;
        Assert.True(list.gameObject.activeInHierarchy);
        Assert.Equal([true, false], list.rows.Take(2).Select(r => r.gameObject.activeSelf));
        Assert.StartsWith("MISSION 1", list.rows[0].GetComponentInChildren<Platform.UI.Text>()!.text);
        host.Click(list.rows[0]);
        var viewer = Assert.IsType<ReplayViewer>(ReplayViewer.Current);

        // Slow motion: a quarter of the frames in the same time.
        host.Frames(2);
        host.Press(KeyCode.S);
        host.Release(KeyCode.S);
        int from = viewer.Frame;
        host.Frames(120);
        Assert.Equal(ReplayViewer.SlowSpeed, viewer.Speed);
        Assert.InRange(viewer.Frame - from, 28, 32);

        // Shot 1: run there unseen, then follow the bullet slowly to its strike.
        host.Press(KeyCode.Alpha1);
        host.Release(KeyCode.Alpha1);
        bool followed = false;
        for (int i = 0; i < 4 * recorded.FrameCount && !viewer.Ended; i++)
        {
            host.Frames(1);
            followed |= viewer.FollowedShot == 0;
            if (followed) Assert.True(viewer.Frame >= shot - ReplayViewer.LeadFrames);
        }
        Assert.True(followed);
        Assert.True(viewer.Outcome!.Reproduced, viewer.Outcome.Describe());

        host.Press(KeyCode.Escape);
        host.Release(KeyCode.Escape);
        host.Seconds(1);
        Assert.Null(ReplayViewer.Current);
        Assert.True(host.Find<Menu_Replays>()!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void AReplayThatNoLongerReproduces_StopsWhereItDiffers_AndSaysSo()
    {
        string data = Path.Combine(_folder, "changed");
        using var host = GameHost.Start(new GameOptions { StartScene = SceneIndex.GamePlay, Mission = 0, Headless = true, Edition = Edition.Premium }, data);
        Platform.Ads.ConsentForm.AnswerWhenShown(Platform.Ads.ConsentChoice.Granted);
        ReplayTests.PlayByInput(host, "target");
        host.Frames(2);
        // A build that plays the same input another way: here, a digest from the tenth second on.
        var recorded = ReplayFile.Load(ReplayDesk.LastSaved!);
        var hashes = (ulong[])recorded.Hashes.Clone();
        hashes[9] ^= 1;
        string changed = Path.Combine(_folder, "changed.replay");
        (recorded with { Hashes = hashes, GameVersion = "0.0.1 (commit 0000000)" }).Save(changed);

        ReplayViewer.Watch(changed, backToList: false);
        var viewer = ReplayViewer.Current!;
        for (int i = 0; i < 4 * recorded.FrameCount && !viewer.Ended; i++) host.Frames(1);
        Assert.False(viewer.Outcome!.Reproduced);
        Assert.Equal("Replay of mission 1 no longer reproduces (the game's state differs at second 10; recorded with version 0.0.1 (commit 0000000))",
            viewer.Outcome.Describe());
        Assert.Equal(10 * MissionRecorder.HashEvery, viewer.Frame);
        // It holds there: no more of the mission plays, and the strip says why.
        host.Frames(30);
        Assert.Equal(10 * MissionRecorder.HashEvery, viewer.Frame);
        var detail = host.Get("ReplayBar/Detail");
        Assert.True(detail.activeInHierarchy);
        Assert.StartsWith("This replay no longer plays the way it was recorded", detail.GetComponentInChildren<Platform.UI.Text>()!.text);
        Assert.Contains(host.LogLines, l => l.Contains("no longer reproduces (the game's state differs at second 10", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        GameLoop.ResetAll();
        Directory.Delete(_folder, recursive: true);
    }
}
