/*
 * Plays real shots in a headless game to check how the bullet-following view affects the mission
 * countdown, the controls and the result panel. The constructor starts mission 0 and has the
 * consent form answered. A test lets the mission run, places its own target, then aims and fires
 * through text commands. From there it compares the timer and the UI during and after the view.
 */
using System.Numerics;
using Longshot.Gameplay;
using Longshot.Hosting;
using Longshot.Platform.Ads;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Scenes;
using Timer = Longshot.Gameplay.Timer;

namespace Longshot.Tests.Gameplay;

public class BulletViewMissionTests : IDisposable
{
    readonly GameHost _host;

    public BulletViewMissionTests()
    {
        _host = GameHost.Start(new GameOptions { StartScene = GameScenes.GamePlay, Mission = 0, Headless = true });
        ConsentForm.AnswerWhenShown(ConsentChoice.Granted);
    }

    public void Dispose()
    {
        _host.Dispose();
        GC.SuppressFinalize(this);
    }

    // A target of our own far ahead of the rifle, so the test does not hang on a level's layout.
    static void PlaceTargetAhead(float distance)
    {
        var view = RifleController.active!.view!;
        // Dropping the vertical part keeps the target level with the rifle however the view is
        // tilted, and makes the distance horizontal.
        var ahead = Vector3.Normalize(new Vector3(view.forward.X, 0, view.forward.Z));
        var man = GameObject.Create("Stranger");
        // The root sits 1.2 below the view and the body 1.2 above the root, so the collider's
        // centre ends up at eye height.
        man.transform.position = view.position + ahead * distance - new Vector3(0, 1.2f, 0);
        var enemy = man.AddComponent<HitEnemy>();
        enemy.isTarget = true;
        var body = GameObject.Create("Body", man.transform);
        body.layer = BallisticsLayers.Characters;
        body.transform.localPosition = new Vector3(0, 1.2f, 0);
        body.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.7f, 0.3f);
        enemy.torso = body.transform;
    }

    GameObject CompletePanel() => UiManager.Instance!._levelCompleteUI.panel!;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCountdownStandsStillDuringTheView_AndTheResultComesThreeSecondsAfterTheStrike(bool viewOn)
    {
        if (!viewOn) EngineObject.FindObjectOfType<BulletCamera>()!.followShots = false;
        _host.Seconds(12.5);
        PlaceTargetAhead(120f);
        _host.RunLine("aim");
        _host.RunLine("aim-at Stranger");
        var timer = EngineObject.FindObjectOfType<Timer>()!;
        _host.RunLine("fire");
        Assert.Equal(viewOn, BulletCamera.playing is not null);

        // Sampled after the shot and later compared exactly, so even one tick of the countdown
        // during the view would fail.
        float before = timer.currentTime;
        int frames = 0;
        bool hit = false;
        void OnHit(HitEnemy e) => hit = true;
        HitEnemy.CharacterHit += OnHit;
        // Going one frame at a time stops on the very frame of the strike, from which the three
        // seconds count. The limit of 600 frames ends a miss, and the finally block is needed
        // because the event is static and would keep calling this handler in later tests.
        try { while (!hit && frames++ < 600) _host.Frames(1); }
        finally { HitEnemy.CharacterHit -= OnHit; }
        Assert.True(hit);
        if (viewOn) Assert.Equal(before, timer.currentTime);

        // Three seconds of play after the strike, whether or not the bullet was followed.
        _host.Seconds(2.95);
        // Brackets the delay: still closed 2.95 s after the strike, open at 3.05 s.
        Assert.False(CompletePanel().activeSelf);
        _host.Seconds(0.1);
        Assert.True(CompletePanel().activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(BulletCamera.playing);
    }

    [Fact]
    public void WhenTheTargetStepsAwayMidFlight_TheCountdownCarriesOnAfterTheView()
    {
        _host.Seconds(12.5);
        // The long distance keeps the bullet in flight while the target is moved.
        PlaceTargetAhead(300f);
        _host.RunLine("aim");
        _host.RunLine("aim-at Stranger");
        _host.RunLine("fire");
        Assert.NotNull(BulletCamera.playing);
        // The body is only 0.5 wide, so a sideways shift of 3 takes it clear of a shot already on
        // its way.
        GameObject.Find("Stranger")!.transform.position += 3f * RifleController.active!.view!.right;
        var timer = EngineObject.FindObjectOfType<Timer>()!;
        float during = timer.currentTime;
        var controls = UiManager.Instance!._gamePlayUI.canvas[1];
        _host.Seconds(1);
        // One second in, the view still holds the timer and hides the controls. Four seconds later
        // it has ended, and the timer must have lost more than 0.5.
        Assert.Equal(during, timer.currentTime);
        Assert.False(controls.activeSelf);
        _host.Seconds(4);
        Assert.Null(BulletCamera.playing);
        Assert.True(controls.activeSelf);
        Assert.True(timer.isTimerRunning);
        Assert.True(timer.currentTime < during - 0.5f);
        // A miss alone neither wins nor loses the mission.
        Assert.False(GameManager.Instance!.IsDecided);
    }
}
