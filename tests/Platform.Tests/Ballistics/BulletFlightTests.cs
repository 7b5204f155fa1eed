/*
 * Fires bullets directly into the ballistics system, without the rifle's controls, and compares
 * their flight with hand-worked physics. A test places walls and people, fires, runs frames until
 * the bullet is done, then reads the bullet and the Hits and Misses lists of names. Wind is set
 * before the shot, because both the flight and the aim solver use it. The later tests cover the
 * victim predicted at the moment of firing and the walking speed which that prediction depends on.
 */
using System.Numerics;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Ballistics;

public class BulletFlightTests : BallisticsTestBase
{
    [Theory]
    [InlineData(10)]
    [InlineData(24)]
    [InlineData(60)]
    [InlineData(240)]
    public void AThinWallStopsTheBullet_AtAnyFrameRate(int fps)
    {
        // 2 cm of wall 150 m out: at 10 fps a 900 m/s bullet moves 90 m between frames.
        Wall("Sheet", new Vector3(0, 1.5f, 150), new Vector3(4, 4, 0.02f));
        var behind = Person("Behind", new Vector3(0, 0, 160));
        var bullet = Ballistics.Fire(new Vector3(0, 1.5f, 0), Vector3.UnitZ, 900f, 800f);
        FlyOut(1.0 / fps);

        Assert.True(bullet.done);
        // The sheet's near face is at 150 - 0.01 = 149.99 m, so the bullet must rest there and not
        // at the wall's centre or a frame's end point.
        Assert.InRange(bullet.position.Z, 149.98f, 149.995f);
        Assert.False(behind.isDead);
        Assert.Empty(Hits);
        // A person shielded by the wall still counts as missed once the bullet is done.
        Assert.Equal(["Behind"], Misses);
    }

    [Theory]
    [InlineData(600f, 300f)]
    [InlineData(900f, 300f)]
    [InlineData(900f, 600f)]
    public void TheBulletDropsUnderGravity_AndTakesTimeToArrive(float speed, float distance)
    {
        Wall("Backstop", new Vector3(0, 0, distance), new Vector3(50, 200, 0.5f));
        var bullet = Ballistics.Fire(new Vector3(0, 50, 0), Vector3.UnitZ, speed, 2000f);
        GameLoop.Frame(1.0 / 60);
        Assert.False(bullet.done); // nothing arrives in a single frame at these ranges
        FlyOut();

        // Flight time runs to the wall's near face, a quarter metre before its centre. For 600 m/s
        // and 300 m that is 299.75 / 600 = 0.4996 s, which gives a drop of about 1.22 m.
        float t = (distance - 0.25f) / speed;
        Assert.InRange(bullet.age, t - 1f / 60, t + 1f / 60);
        float drop = 50 - bullet.position.Y;
        Assert.Equal(0.5f * 9.81f * t * t, drop, 0.02f);
    }

    [Fact]
    public void ABulletPastItsRange_IsAMissForEveryLivingCharacter()
    {
        var a = Person("A", new Vector3(20, 0, 50));
        Person("B", new Vector3(-20, 0, 50));
        var dead = Person("Dead", new Vector3(40, 0, 50));
        // He is killed before the shot, so he must not appear among the misses below.
        dead.Kill(Vector3.UnitZ);
        BulletImpact? landed = null;
        void Landed(BulletImpact i) => landed = i;
        BallisticsSystem.BulletLanded += Landed;
        try
        {
            // The slight upward slope lifts the bullet about 6 m over 300 m while gravity takes
            // back 0.7 m, so it ends by range and not by striking something low.
            var bullet = Ballistics.Fire(new Vector3(0, 1.6f, 0), new Vector3(0, 0.02f, 1), 800f, 300f);
            FlyOut();
            Assert.True(landed!.Value.spent);
            Assert.Equal(300f, bullet.travelled, 0.01f);
        }
        finally { BallisticsSystem.BulletLanded -= Landed; }
        Assert.Empty(Hits);
        // The names are sorted because the order in which misses are reported does not matter
        // here.
        Assert.Equal(["A", "B"], Misses.Order());
        Assert.False(a.isDead);
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(-6f)]
    public void TheCrosswindDriftsTheBullet_DownWind(float windX)
    {
        Ballistics.wind = new Vector3(windX, 0, 0);
        Wall("Backstop", new Vector3(0, 0, 400), new Vector3(100, 200, 0.5f));
        var bullet = Ballistics.Fire(new Vector3(0, 50, 0), Vector3.UnitZ, 800f, 1000f);
        FlyOut();
        float t = bullet.age;
        // Wind times its influence acts as a steady sideways acceleration, so drift is half of it
        // times the flight time squared, with the sign of the wind.
        Assert.Equal(0.5f * windX * Ballistics.windInfluence * t * t, bullet.position.X, 0.02f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]     // standing, calm
    [InlineData(1f, 0f, 0f)]     // walking across
    [InlineData(-3f, 0f, 5f)]    // running across in a crosswind
    public void SolvedAim_StrikesAMovingCharacterAtRange(float walkX, float walkZ, float windX)
    {
        Ballistics.wind = new Vector3(windX, 0, 0);
        var target = Person("Target", new Vector3(0, 0, 280), target: true);
        Person("Bystander", new Vector3(4, 0, 280));
        var velocity = new Vector3(walkX, 0, walkZ);
        var origin = new Vector3(0, 6, 0);
        var dir = Ballistics.SolveAim(origin, target.AimPosition, velocity, 700f);
        Ballistics.Fire(origin, dir, 700f, 800f);
        for (int i = 0; i < 120 && Ballistics.bullets.Count > 0; i++)
        {
            // He moves a sixtieth of his velocity before each sixtieth-second frame. At 700 m/s
            // the 280 m take 0.4 s, in which the runner covers 1.2 m, so an aim without lead would
            // miss.
            target.transform.position += velocity / 60f;
            GameLoop.Frame(1.0 / 60);
        }
        Assert.Equal(["Target"], Hits);
        Assert.Equal(HitBoxPart.Torso, target.struckPart);
        Assert.Equal(["Bystander"], Misses);
    }

    [Fact]
    public void AFiredBullet_KnowsWhoItWillStrike_IfNothingMoves()
    {
        var innocent = Person("Innocent", new Vector3(0, 0, 120));
        Person("Target", new Vector3(0, 0, 140), target: true);
        var bullet = Ballistics.Fire(new Vector3(0, 1.2f, 0), Vector3.UnitZ, 800f, 800f);
        // The prediction is ready as soon as Fire returns, before any frame, and names the nearer
        // of two people on the line.
        Assert.Same(innocent, bullet.predictedVictim);
        // This line is 24 m to the side by the time it is 120 m out.
        var wide = Ballistics.Fire(new Vector3(0, 1.2f, 0), new Vector3(0.2f, 0, 1), 800f, 800f);
        Assert.Null(wide.predictedVictim);
    }
    [Fact]
    public void AShotAtAWalker_IsPredictedToStrikeOnlyWhenLed()
    {
        // 1.5 m/s across at 240 m: the bullet flies 0.3 s, and he is 0.45 m on by then.
        var walker = Person("Walker", new Vector3(0, 0, 240), target: true);
        var velocity = new Vector3(1.5f, 0, 0);
        void Walk()
        {
            walker.transform.position += velocity / 60f;
            GameLoop.Frame(1.0 / 60);
        }
        // Only his position is set, so his velocity has to be measured from the movement between
        // frames. He walks before the shot to give the prediction a speed to work with.
        for (int i = 0; i < 10; i++) Walk();
        Assert.Equal(velocity.X, walker.velocity.X, 0.01f);

        var origin = new Vector3(0, 1.2f, 0);
        var whereHeIs = Ballistics.Fire(origin, Ballistics.SolveAim(origin, walker.AimPosition, Vector3.Zero, 800f), 800f, 800f);
        Assert.Null(whereHeIs.predictedVictim);
        // The first bullet must be gone before the second is fired, so that the hit recorded below
        // can only come from the led shot.
        for (int i = 0; i < 60 && Ballistics.bullets.Count > 0; i++) Walk();
        Assert.Empty(Hits);

        var led = Ballistics.Fire(origin, Ballistics.SolveAim(origin, walker.AimPosition, velocity, 800f), 800f, 800f);
        Assert.Same(walker, led.predictedVictim);
        for (int i = 0; i < 60 && Ballistics.bullets.Count > 0; i++) Walk();
        Assert.Equal(["Walker"], Hits);
    }

    [Fact]
    public void APersonPutSomewhereElse_IsNotTakenForAWalker()
    {
        var person = Person("Moved", new Vector3(0, 0, 100));
        GameLoop.Frame(1.0 / 60);
        // A jump of 30 m in one frame would be 1800 m/s. It is read as a placement, so no false
        // velocity reaches the prediction.
        person.transform.position = new Vector3(30, 0, 100);
        GameLoop.Frame(1.0 / 60);
        Assert.Equal(Vector3.Zero, person.velocity);
    }
}
