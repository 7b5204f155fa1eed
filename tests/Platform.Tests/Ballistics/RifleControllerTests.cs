using System.Numerics;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.Ballistics;

public class RifleControllerTests : RifleTestBase
{
    [Fact]
    public void HoldingRightMouse_Aims_ThenTheScopeComesUp_AndReleasingLowersIt()
    {
        Hold(KeyCode.Mouse1);
        Step();
        Assert.True(Rifle.isAiming);
        Assert.Equal(["True 0.3"], SliderCalls);
        Step(15);
        Assert.True(Scope.isScoped);
        Assert.True(Camera.fieldOfView < 25f);

        Hold(KeyCode.Mouse1, false);
        Step();
        Assert.False(Rifle.isAiming);
        Assert.False(Scope.isScoped);
        Assert.Equal(60f, Camera.fieldOfView);
        Assert.Equal(["True 0.3", "False 0"], SliderCalls);
    }

    [Fact]
    public void TheAimButtonAims_AndSwitchingAimInputOff_ReleasesAtOnce_AndIgnoresTheAimUntilBackOn()
    {
        var button = GameObject.Create("AimButton").AddComponent<PressHoldHandler>();
        Rifle.aimHold = button;
        button.Press();
        Step(15);
        Assert.True(Rifle.isScoped);

        Rifle.aimInput = false;
        Assert.False(Rifle.isAiming);
        Assert.False(Scope.isScoped);
        Step(10);
        Assert.False(Rifle.isAiming);
        Assert.Equal(["True 0.3", "False 0"], SliderCalls);

        Rifle.aimInput = true;
        Step();
        Assert.True(Rifle.isAiming);
    }

    [Fact]
    public void LeftClickFiresOnlyWhileAiming_AndTheBoltTakesItsCycle()
    {
        Input.TapKey(KeyCode.Mouse0);
        Step();
        Assert.Null(Rifle.lastBullet);

        Hold(KeyCode.Mouse1);
        Step(15);
        Input.TapKey(KeyCode.Mouse0);
        Step();
        var first = Rifle.lastBullet;
        Assert.NotNull(first);
        Assert.False(Rifle.isReady);
        Assert.False(Rifle.Fire());
        StepSeconds(0.9);
        Assert.False(Rifle.Fire());
        StepSeconds(0.15);
        Assert.True(Rifle.Fire());
        Assert.NotSame(first, Rifle.lastBullet);
    }

    [Fact]
    public void TheShotKicksTheViewUp_AndItSettlesBack()
    {
        Rifle.swayDegrees = 0;
        Hold(KeyCode.Mouse1);
        Step(15);
        float before = Camera.transform.forward.Y;
        Rifle.Fire();
        Step(4);
        Assert.True(Camera.transform.forward.Y > before + 0.01f);
        StepSeconds(1);
        Assert.Equal(before, Camera.transform.forward.Y, 3);
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, 80f, 0f)]
    [InlineData(KeyCode.LeftArrow, -80f, 0f)]
    [InlineData(KeyCode.UpArrow, 0f, 30f)]
    [InlineData(KeyCode.DownArrow, 0f, -45f)]
    public void ArrowKeysTurnTheView_UpToItsLimits(KeyCode key, float yaw, float pitch)
    {
        Hold(key);
        StepSeconds(0.5);
        Assert.True(Math.Abs(Rifle.yaw) + Math.Abs(Rifle.pitch) > 20f);
        StepSeconds(3);
        Assert.Equal(yaw, Rifle.yaw, 3);
        Assert.Equal(pitch, Rifle.pitch, 3);
    }

    [Fact]
    public void TheMouseTurnsTheViewLessTheMoreItIsZoomed_AndTheWheelMovesTheSlider()
    {
        Hold(KeyCode.Mouse1);
        Step(15);
        float Turn()
        {
            float before = Rifle.yaw;
            Input.MoveSyntheticMouse(new Vector2(100, 0));
            Step();
            return Rifle.yaw - before;
        }
        float low = Turn();
        Input.AddWheel(10);
        Step();
        Assert.Equal(1f, Zoom.normalizedValue, 3);
        float high = Turn();
        Assert.True(low > 0 && high > 0);
        Assert.Equal(low / high, Scope.MagnificationAt(1) / Scope.MagnificationAt(0), 0.1f);
    }

    [Fact]
    public void DraggingTurnsTheViewAtTheHip_ButNotFromAControlOrAPanel()
    {
        var controls = UiFactory.CreateCanvas("Controls").transform;
        UiFactory.CreateButton(controls, "Pause", "II", new Vector2(200, 200));
        UiFactory.CreateImage(controls, "Card", new Vector2(300, 200), Color.black, position: new Vector2(-600, 0));
        void Drag(Vector2 from)
        {
            Input.SetSyntheticMouse(from);
            Hold(KeyCode.Mouse0);
            Step();
            Input.MoveSyntheticMouse(new Vector2(-50, 0));
            Step();
            Hold(KeyCode.Mouse0, false);
            Step();
        }
        Drag(new Vector2(960, 540)); // on the button
        Drag(new Vector2(360, 540)); // on the card
        Assert.Equal(0f, Rifle.yaw);
        Drag(new Vector2(500, 300));
        Assert.True(Rifle.yaw < -1f);
        Assert.Null(Rifle.lastBullet);
    }

    [Fact]
    public void LookAlong_PointsTheShotAtAPoint_SwayIncluded()
    {
        Hold(KeyCode.Mouse1);
        Step(15);
        var target = new Vector3(20, 3, 150);
        Rifle.LookAlong(target - Camera.transform.position);
        var dir = Camera.transform.forward;
        var expected = Vector3.Normalize(target - Camera.transform.position);
        Assert.True(Vector3.Dot(dir, expected) > 0.999999f, $"{dir} vs {expected}");
    }
}
