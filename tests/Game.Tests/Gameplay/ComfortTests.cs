using System.Numerics;
using Longshot.Content;
using Longshot.Core;
using Longshot.Gameplay;
using Longshot.Gameplay.Rifles;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Xunit;

namespace Longshot.Tests.Gameplay;

/// <summary>The comfort setting: less kick, a still countdown, a strike ring that does not swell, and a bullet view that holds still.</summary>
public class ComfortTests : MissionTestBase
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_calms_the_kick_the_countdown_the_strike_ring_and_the_bullet_view(bool calm)
    {
        StartMission(0, tune: _ => Prefs.SetInt(Comfort.Key, calm ? 1 : 0));
        SkipOpening();

        // The kick: the view climbs by the rifle's recoil, a fifth of it with reduced motion.
        float kick = RifleTuning.From(GameContent.Weapons.weaponInfo[0]).recoilDegrees * (calm ? Comfort.RecoilShare : 1f);
        Assert.Equal(kick, Rifle.recoilDegrees, 3);
        Host.RunLine("aim");
        Host.Seconds(0.5);
        Rifle.LookAlong(new Vector3(10, 1.5f, 30) - Rifle.view!.position);   // the wall beside them: a miss
        Host.Frames(1);
        var rest = Rifle.view.forward;
        Host.RunLine("fire");
        float climb = 0f, largest = 0f;
        for (int i = 0; i < 50; i++)
        {
            Host.Frames(1);
            climb = MathF.Max(climb, MathF.Acos(Math.Clamp(Vector3.Dot(rest, Rifle.view.forward), -1f, 1f)) / MathUtil.Deg2Rad);
            largest = MathF.Max(largest, Levels._scopeSys!.impactRingScale ?? 0f);
        }
        Assert.InRange(climb, kick * 0.3f, kick * 0.8f);   // the spring turns back before the whole figure
        // The ring round the strike swells outwards, or holds one size.
        if (calm) Assert.Equal(1f, largest);
        else Assert.True(largest > 1.1f, $"the ring grew to {largest}");

        // The last ten seconds: a pulse, or the warning colour on a still label.
        var label = Ui.GamePlayUI.timerText!;
        Countdown.currentTime = 9.5f;
        Host.Seconds(0.4);
        Assert.True(Countdown.isWarning);
        Assert.Equal(!calm, Countdown.isScaling);
        Assert.Equal(calm ? 1f : 1.2f, label.transform.localScale.X, 1);
        Assert.Equal(calm ? Palette.Warning : Palette.Light, label.color);

        // The bullet view rides behind the bullet, or watches it from one still place.
        var view = EngineObject.FindObjectOfType<BulletCamera>()!;
        view.followShots = true;
        Host.Seconds(Rifle.boltCycleSeconds);
        Host.RunLine("aim-at target");
        Host.RunLine("fire");
        Assert.Same(view, BulletCamera.playing);
        var camera = view.GetComponentsInChildren<Camera>(includeInactive: true).Single(c => c.name == "BulletView").transform;
        var (first, turnedFirst) = (camera.position, camera.forward);
        float moved = 0f, turned = 0f;
        while (BulletCamera.playing is not null && Time.frameCount < 100000)
        {
            Host.Frames(1);
            moved = MathF.Max(moved, Vector3.Distance(first, camera.position));
            turned = MathF.Max(turned, Vector3.Distance(turnedFirst, camera.forward));
        }
        if (calm) Assert.Equal((0f, 0f), (moved, turned));
        else Assert.True(moved > 5f, $"the view rode {moved} m");
        Assert.True(Character(MissionFixture.TargetName).isDead);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_makes_a_refusal_a_small_tremor(bool calm)
    {
        StartMission(0, tune: _ => Prefs.SetInt(Comfort.Key, calm ? 1 : 0));
        var control = GameObject.Create("Refused").transform;
        Longshot.Menus.Shake.Punch(control);
        float widest = 0f;
        for (int i = 0; i < 40; i++)
        {
            Host.Frames(1);
            float z = control.localEulerAngles.Z;
            widest = MathF.Max(widest, MathF.Abs(z > 180f ? z - 360f : z));
        }
        float full = Longshot.Menus.Shake.Degrees;
        if (calm) Assert.InRange(widest, 0.1f, full * Comfort.ShakeShare + 0.01f);
        else Assert.InRange(widest, full * 0.6f, full + 0.01f);
        Assert.Equal(0f, control.localEulerAngles.Z, 3);   // it comes home either way
    }
}
