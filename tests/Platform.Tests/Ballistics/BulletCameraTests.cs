/*
 * Checks the camera that follows a fired bullet by reading what it changes for the rest of the
 * game: its playing flag, the time scale, the main camera and two static events. The constructor
 * puts the view in the scene, subscribes handlers that append to _events and steps one frame, so a
 * test can compare the whole event history in order. ShootAt aims and fires, and the test then
 * steps frames and looks again.
 */
using System.Numerics;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Ballistics;

public sealed class BulletCameraTests : RifleTestBase, IDisposable
{
    readonly BulletCamera _view;
    readonly List<string> _events = new();

    public BulletCameraTests()
    {
        _view = GameObject.Create("BulletCamera").AddComponent<BulletCamera>();
        BulletCamera.FollowStarted += OnStarted;
        BulletCamera.FollowEnded += OnEnded;
        Step();
    }

    void OnStarted(Bullet b) => _events.Add("started");
    void OnEnded(Bullet b, bool struck) => _events.Add($"ended struck={struck}");

    // By a click the shot leaves in the rifle's Update of the frame whose press the view also sees.
    Bullet ShootAt(HitEnemy who, bool byClick = false)
    {
        Hold(KeyCode.Mouse1);
        Step(15);
        // The target stands still, so the solver gets zero velocity, and its direction allows for
        // the bullet's flight at the rifle's own muzzle velocity.
        Rifle.LookAlong(Ballistics.SolveAim(Camera.transform.position, who.AimPosition, Vector3.Zero, Rifle.muzzleVelocity));
        if (byClick)
        {
            Input.TapKey(KeyCode.Mouse0);
            Step();
            Assert.NotNull(Rifle.lastBullet);
        }
        else Assert.True(Rifle.Fire());
        return Rifle.lastBullet!;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AShotThatWillStrikeATarget_IsFollowedInSlowMotion_AndFullSpeedReturnsAtTheStrike(bool byClick)
    {
        var target = Person("Target", new Vector3(0, 0, 200), target: true);
        var bullet = ShootAt(target, byClick);
        Assert.True(_view.isPlaying);
        Assert.True(Time.timeScale < 0.2f);
        Step();
        Assert.NotSame(Camera, Camera.main);
        Assert.Equal(["started"], _events);

        // The strike: from the frame after it, time runs at full speed again.
        int frames = 0;
        while (!bullet.done && frames++ < 600) Step();
        Assert.InRange(frames * GameLoop.FixedStep, 1.5, 3.0); // the flight lasted about two real seconds
        Assert.True(target.isDead);
        Step();
        Assert.Equal(1f, Time.timeScale);
        Assert.True(_view.isPlaying); // holding on the fall

        StepSeconds(_view.holdSeconds + 0.1);
        Assert.False(_view.isPlaying);
        Assert.Same(Camera, Camera.main);
        Assert.Equal(["started", "ended struck=True"], _events);
    }

    [Fact]
    public void AClickSkipsTheView_AndTheBulletFliesOnAtFullSpeed()
    {
        var target = Person("Target", new Vector3(0, 0, 300), target: true);
        var bullet = ShootAt(target);
        Step(5);
        Input.TapKey(KeyCode.Mouse0);
        Step();
        Assert.False(_view.isPlaying);
        Assert.Equal(1f, Time.timeScale);
        Assert.Same(Camera, Camera.main);
        Assert.Equal(["started", "ended struck=False"], _events);
        // Thirty steps cover these 300 m only because time is back at full speed.
        Step(30);
        Assert.True(bullet.done);
        Assert.True(target.isDead);
    }

    [Theory]
    [InlineData("innocent")]
    [InlineData("setting off")]
    [InlineData("paused")]
    public void NoViewForAnInnocent_WithTheSettingOff_OrWhileTimeIsStopped(string why)
    {
        var who = Person("Someone", new Vector3(0, 0, 150), target: why != "innocent");
        if (why == "setting off") _view.followShots = false;
        Hold(KeyCode.Mouse1);
        Step(15);
        Rifle.LookAlong(who.AimPosition - Camera.transform.position);
        if (why == "paused") Time.timeScale = 0f;
        // The shot goes straight to the ballistics, so it leaves even with time stopped and
        // without any fire input.
        Ballistics.Fire(Camera.transform.position, Camera.transform.forward, 800f, 800f);
        Assert.False(_view.isPlaying);
        // A view that declines the shot must leave the time scale as it found it, so the paused
        // case expects 0 and not 1.
        Assert.Equal(why == "paused" ? 0f : 1f, Time.timeScale);
        Assert.Empty(_events);
    }

    [Fact]
    public void APauseDuringTheView_EndsIt_AndLeavesTimeStopped()
    {
        ShootAt(Person("Target", new Vector3(0, 0, 250), target: true));
        Step(3);
        // Something else stops time while the view has it slowed. On the next step the view must
        // give way without writing 1 back, or the pause would be undone.
        Time.timeScale = 0f;
        Step();
        Assert.False(_view.isPlaying);
        Assert.Equal(0f, Time.timeScale);
    }

    /// <summary>
    /// The class lists IDisposable again, so a call through the interface reaches this method and
    /// not the base one it hides. The events are static and would otherwise keep calling this
    /// instance during later tests.
    /// </summary>
    public new void Dispose()
    {
        BulletCamera.FollowStarted -= OnStarted;
        BulletCamera.FollowEnded -= OnEnded;
        base.Dispose();
    }
}
