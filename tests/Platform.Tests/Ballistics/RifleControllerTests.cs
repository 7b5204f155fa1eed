/*
 * Drives the rifle through synthetic keys, pointer moves and the wheel, and checks aiming, firing,
 * recoil, turning and pointer capture. A test sets the input, advances frames with Step or
 * StepSeconds so that the rifle reads it, then inspects the rifle, scope and camera built by the
 * base class. Held keys stay down until they are released explicitly, so the order of Hold and
 * Step matters. Checks made with no Step in between require the change to take effect at once.
 */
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
        // One call per change: the fifteen frames of steady aiming in between must add nothing to
        // the list.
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
        // No frame has run since the switch, so setting aimInput must itself lower the rifle and
        // the scope.
        Assert.False(Rifle.isAiming);
        Assert.False(Scope.isScoped);
        Step(10);
        Assert.False(Rifle.isAiming);
        Assert.Equal(["True 0.3", "False 0"], SliderCalls);

        // The button was never released, so the aim returns on the next frame without a new press.
        Rifle.aimInput = true;
        Step();
        Assert.True(Rifle.isAiming);
    }

    [Fact]
    public void LeftClickFiresOnlyWhileAiming_AndTheBoltTakesItsCycle()
    {
        // A click at the hip must leave no bullet behind.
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
        // The base class sets a bolt cycle of 1 second. At about 0.9 s a shot is still refused,
        // and at about 1.05 s it is allowed. A refused shot must not restart the cycle, or the
        // last one would fail too.
        StepSeconds(0.9);
        Assert.False(Rifle.Fire());
        StepSeconds(0.15);
        Assert.True(Rifle.Fire());
        Assert.NotSame(first, Rifle.lastBullet);
    }

    [Fact]
    public void TheShotKicksTheViewUp_AndItSettlesBack()
    {
        // Sway also moves the camera, so it is turned off to leave the kick as the only cause of
        // movement.
        Rifle.swayDegrees = 0;
        Hold(KeyCode.Mouse1);
        Step(15);
        float before = Camera.transform.forward.Y;
        Rifle.Fire();
        Step(4);
        // For a view close to level, a rise of 0.01 in the forward vector is a little over half a
        // degree.
        Assert.True(Camera.transform.forward.Y > before + 0.01f);
        StepSeconds(1);
        Assert.Equal(before, Camera.transform.forward.Y, 3);
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, 80f, 0f)]
    [InlineData(KeyCode.LeftArrow, -80f, 0f)]
    [InlineData(KeyCode.UpArrow, 0f, 30f)]
    [InlineData(KeyCode.DownArrow, 0f, -45f)]
    public void ArrowKeysTurnTheView_AtAnEvenPace_UpToItsLimits(KeyCode key, float yaw, float pitch)
    {
        Hold(key);
        StepSeconds(1);
        // Each key turns one axis only, so the sum of both sizes is the angle turned whatever the
        // key or its sign.
        float turned = Math.Abs(Rifle.yaw) + Math.Abs(Rifle.pitch);
        Assert.InRange(turned, 18f, 26f);
        // Even at the slowest accepted pace, five seconds make 90 degrees, past the widest limit
        // of 80, so the view must have stopped at its limit.
        StepSeconds(4);
        Assert.Equal(yaw, Rifle.yaw, 3);
        Assert.Equal(pitch, Rifle.pitch, 3);
    }

    [Fact]
    public void TheMouseTurnsTheViewLessTheMoreItIsZoomed_AndTheWheelMovesTheSlider()
    {
        Input.MoveSyntheticMouse(new Vector2(300, -200));  // the pointer arriving with the press does not turn
        Hold(KeyCode.Mouse1);
        Step(15);
        Assert.Equal(0f, Rifle.yaw);
        Assert.Equal(0f, Rifle.pitch);
        // Returns the yaw gained from a 100 pixel move at the current zoom, so that the same move
        // can be compared at both ends of the slider.
        float Turn()
        {
            float before = Rifle.yaw;
            Input.MoveSyntheticMouse(new Vector2(100, 0));
            Step();
            return Rifle.yaw - before;
        }
        float low = Turn();
        // Enough wheel to reach the top of the slider, as the next check confirms.
        Input.AddWheel(10);
        Step();
        Assert.Equal(1f, Zoom.normalizedValue, 3);
        float high = Turn();
        Assert.True(low > 0 && high > 0);
        // The base class sets 3x to 12x, so the same move should turn about 4 times less at full
        // zoom. The tolerance leaves room for scaling by field of view, which gives about 3.96.
        Assert.Equal(low / high, Scope.MagnificationAt(1) / Scope.MagnificationAt(0), 0.1f);
    }

    [Fact]
    public void DraggingTurnsTheViewAtTheHip_ButNotFromAControlOrAPanel()
    {
        var controls = UiFactory.CreateCanvas("Controls").transform;
        UiFactory.CreateButton(controls, "Pause", "II", new Vector2(200, 200));
        UiFactory.CreateImage(controls, "Card", new Vector2(300, 200), Color.black, position: new Vector2(-600, 0));
        // One whole drag: press at the given point, move 50 pixels left, release. Each stage gets
        // its own frame, so the rifle sees the press before the movement.
        void Drag(Vector2 from)
        {
            Input.MoveSyntheticMouse(from - Input.mousePosition);  // the pointer arrives with the press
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
        // This point lies below the card, which spans 210 to 510 across but only 440 to 640 in
        // height, and left of the button, so nothing blocks the drag. Dragging left turns the view
        // right, hence a positive yaw.
        Drag(new Vector2(500, 300));
        // The scene is grabbed and keeps pace with the pointer: 50 px of a window whose height shows 60 degrees.
        Assert.Equal(50f * 60f / Screen.height, Rifle.yaw, 3);
        // The left button was pressed three times, but never while aiming, so no shot may have
        // gone off.
        Assert.Null(Rifle.lastBullet);
    }

    [Fact]
    public void TheKeysTurnSlowerInTheScope_InStepWithTheMouse()
    {
        // Yaw gained from half a second on the key. The key is released afterwards so that it does
        // not go on turning the view between the two measurements.
        float KeyTurn()
        {
            float before = Rifle.yaw;
            Hold(KeyCode.RightArrow);
            StepSeconds(0.5);
            Hold(KeyCode.RightArrow, false);
            Step();
            return Rifle.yaw - before;
        }
        float hip = KeyTurn();
        Hold(KeyCode.Mouse1);
        Step(15);
        Input.AddWheel(10);
        Step();
        float scoped = KeyTurn();
        // The pace follows the field of view, not the magnification: at 12x the view is about 5.5
        // degrees, so the ratio is near 60 / 5.5 = 10.9 and not 12.
        Assert.Equal(hip / scoped, Scope.hipFieldOfView / Scope.fieldOfView, 0.1f);
    }

    [Fact]
    public void AimingWithTheRightButton_CapturesThePointer_AndEveryWayOutOfTheAimReleasesIt()
    {
        void Aim()
        {
            Hold(KeyCode.Mouse1);
            Step(15);
            Assert.True(Input.cursorCaptured);
        }
        Aim();
        Hold(KeyCode.Mouse1, false);
        Step();
        Assert.False(Input.cursorCaptured);

        Aim();
        Rifle.aimInput = false;                    // a result
        // Checked before any frame runs: switching aim input off has to free the pointer by
        // itself.
        Assert.False(Input.cursorCaptured);
        Rifle.aimInput = true;

        Aim();
        Time.timeScale = 0f;                       // the pause stops time, then switches the rifle off
        Step();
        Assert.False(Input.cursorCaptured);
        Time.timeScale = 1f;
        // The right button is still down, so the aim and the capture come back once time runs
        // again.
        Step();
        Assert.True(Input.cursorCaptured);
        Rifle.gameObject.SetActive(false);
        // A switched-off rifle gets no more updates, so the release has to happen during
        // deactivation.
        Assert.False(Input.cursorCaptured);
        Rifle.gameObject.SetActive(true);
        Hold(KeyCode.Mouse1, false);
        Step();

        // The on-screen aim button and automation leave the pointer free for the controls.
        Rifle.holdAim = true;
        Step(15);
        Assert.True(Rifle.isScoped);
        Assert.False(Input.cursorCaptured);
    }

    [Fact]
    public void WhileThePointerIsCaptured_ALeftClickFires_EvenWhereAControlWas()
    {
        var controls = UiFactory.CreateCanvas("Controls").transform;
        UiFactory.CreateButton(controls, "Pause", "II", new Vector2(200, 200));
        // The pointer is placed on the middle of the button before the aim captures it.
        Input.SetSyntheticMouse(new Vector2(960, 540));
        Hold(KeyCode.Mouse1);
        Step(15);
        Input.TapKey(KeyCode.Mouse0);
        Step();
        Assert.NotNull(Rifle.lastBullet);
    }

    [Fact]
    public void LookAlong_PointsTheShotAtAPoint_SwayIncluded()
    {
        Hold(KeyCode.Mouse1);
        Step(15);
        var target = new Vector3(20, 3, 150);
        // Sway is left on here, so LookAlong has to allow for the current sway offset, and the
        // camera must point the right way without waiting for a frame.
        Rifle.LookAlong(target - Camera.transform.position);
        var dir = Camera.transform.forward;
        var expected = Vector3.Normalize(target - Camera.transform.position);
        // A dot product above 0.999999 means the two directions differ by less than about 0.08
        // degrees.
        Assert.True(Vector3.Dot(dir, expected) > 0.999999f, $"{dir} vs {expected}");
    }
}
