/*
 * Feeds synthetic mouse moves, keys and pad axes to the rifle and checks the resulting view
 * angles, aim state and shots under different control settings. Input takes effect only when a
 * frame is stepped, so each test sets its input, steps, then reads the rifle or scope. Raising the
 * rifle takes several frames, hence the fifteen steps before anything that needs the scope.
 */
using System.Numerics;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Controls;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Ballistics;

/// <summary>The rifle worked through the action table and the player's control settings.</summary>
public class RifleControlsTests : RifleTestBase
{
    /// <summary>
    /// Steps one frame and returns the change in degrees on one axis: yaw if the move has any X,
    /// otherwise pitch. Give it a move along a single axis.
    /// </summary>
    float Turn(Vector2 move)
    {
        float before = Rifle.yaw, pitchBefore = Rifle.pitch;
        Input.MoveSyntheticMouse(move);
        Step();
        return move.X != 0 ? Rifle.yaw - before : Rifle.pitch - pitchBefore;
    }

    [Theory]
    [InlineData(1f, 12f)]
    [InlineData(0.5f, 6f)]
    [InlineData(2.5f, 30f)]
    public void With_mouse_look_the_view_turns_without_a_button_as_far_as_the_look_sensitivity_says(float sensitivity, float degrees)
    {
        ControlSettings.lookSensitivity = sensitivity;
        Rifle.mouseLook = true;
        Step(2);
        Assert.True(Input.cursorCaptured);
        // At sensitivity 1 a move of 100 turns 12 degrees, and the turn scales in proportion: 6 at
        // 0.5 and 30 at 2.5.
        Assert.Equal(degrees, Turn(new Vector2(100, 0)), 3);

        // Through the scope: proportional to the field of view, times the scoped sensitivity.
        ControlSettings.scopedSensitivity = 2f;
        Hold(KeyCode.Mouse1);
        Step(15);
        Assert.True(Rifle.isScoped);
        float scoped = Turn(new Vector2(100, 0));
        // The look sensitivity set above is not in this product: through the scope the scoped
        // sensitivity takes its place.
        float expected = 100 * Rifle.mouseSensitivity * 2f * Scope.fieldOfView / Scope.hipFieldOfView;
        Assert.Equal(expected, scoped, 3);

        Rifle.mouseLook = false;
        Hold(KeyCode.Mouse1, false);
        Step();
        Assert.False(Input.cursorCaptured);
    }

    [Fact]
    public void Invert_y_turns_a_mouse_move_forward_into_looking_down()
    {
        Rifle.mouseLook = true;
        Step(2);
        // A negative Y is the mouse pushed forward, which normally raises the pitch.
        float normal = Turn(new Vector2(0, -50));
        ControlSettings.invertY = true;
        float inverted = Turn(new Vector2(0, -50));
        Assert.True(normal > 0);
        Assert.Equal(-normal, inverted, 3);
    }

    [Fact]
    public void Aim_as_a_toggle_raises_the_rifle_on_one_press_and_lowers_it_on_the_next()
    {
        ControlSettings.aimToggles = true;
        Input.TapKey(KeyCode.Z);
        Step(15);
        Assert.True(Rifle.isScoped);
        // The second press comes from the other aim key, so the toggle belongs to the action and
        // not to one key.
        Input.TapKey(KeyCode.Mouse1);
        Step();
        Assert.False(Rifle.isAiming);
        Input.TapKey(KeyCode.Mouse1);
        Step(2);
        Assert.True(Rifle.isAiming);
        // Going from false to true makes a fresh press from code, and in toggle mode that lowers
        // the rifle just as a key would.
        Rifle.aimInput = false;
        Rifle.aimInput = true;
        Step(2);
        Assert.False(Rifle.isAiming);
    }

    [Fact]
    public void A_rebound_fire_key_fires_and_the_old_one_no_longer_does()
    {
        ActionTable.Register(RifleActions.All);
        ActionTable.Rebind(RifleActions.Fire, 0, KeyCode.F);
        Hold(KeyCode.Mouse1);
        Step(15);
        // The old button gets a frame of its own, so a shot from it could not be mistaken for one
        // from the new key.
        Input.TapKey(KeyCode.Mouse0);
        Step();
        Assert.Null(Rifle.lastBullet);
        Input.TapKey(KeyCode.F);
        Step();
        Assert.NotNull(Rifle.lastBullet);
    }

    [Fact]
    public void The_pad_aims_with_the_left_trigger_looks_with_the_right_stick_past_its_dead_zone_and_fires_with_the_right_trigger()
    {
        Input.SetSyntheticKey(KeyCode.GamepadLeftTrigger, true);
        Step(15);
        Assert.True(Rifle.isScoped);
        ControlSettings.gamepadDeadZone = 0.3f;
        // 0.25 lies inside the dead zone of 0.3, so half a second of it must not turn the view at
        // all.
        Input.SetSyntheticAxis(GamepadAxis.RightX, 0.25f);
        StepSeconds(0.5);
        Assert.Equal(0f, Rifle.yaw, 3);
        Input.SetSyntheticAxis(GamepadAxis.RightX, 1f);
        StepSeconds(0.5);
        float full = Rifle.yaw;
        Assert.True(full > 0f);
        ControlSettings.gamepadSensitivity = 2f;
        float before = Rifle.yaw;
        StepSeconds(0.5);
        // Doubling the sensitivity must double the turn over the same half second; five per cent
        // is allowed for frame effects.
        Assert.Equal(2f * full, Rifle.yaw - before, 0.05f * full);
        Input.SetSyntheticAxis(GamepadAxis.RightX, 0f);
        Input.TapKey(KeyCode.GamepadRightTrigger);
        Step();
        Assert.NotNull(Rifle.lastBullet);
    }

    [Fact]
    public void Hold_breath_as_a_toggle_holds_after_a_press_until_the_next()
    {
        ControlSettings.breathToggles = true;
        Hold(KeyCode.Mouse1);
        Step(15);
        Input.TapKey(KeyCode.LeftShift);
        // The key is already up again during these ten steps, so only the toggle can be holding
        // the breath.
        Step(10);
        Assert.True(Scope.isHoldingBreath);
        Input.TapKey(KeyCode.LeftShift);
        Step(2);
        Assert.False(Scope.isHoldingBreath);
    }
}
