/*
 * Turns the arguments of a `pad` script line into a step that drives the engine's synthetic
 * gamepad input. Parse reads and checks the whole line first, so a bad word throws
 * ScriptSyntaxException before a step exists. The calls to Input sit in closures that Act wraps,
 * and they take effect only when the step runs. Button lines go through Button to find the key and
 * Push to apply it, while sticks and triggers set axes directly.
 */
using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Automation;

/// <summary>
/// <c>pad …</c>: plays a gamepad through the engine's input, as a plugged-in one would (no pad device
/// can be made on a machine without one): <c>pad press|release|tap BUTTON</c>, <c>pad stick left|right X Y</c>
/// (held until set again; 0 0 lets go), <c>pad trigger left|right VALUE</c>, <c>pad connect|disconnect</c>.
/// </summary>
static class PadCommand
{
    /// <summary>
    /// Returns KeyCode.None for an unknown name, which tells Button to try its other lookups. Here
    /// "left" and "right" mean the D-pad, whereas KeyNames maps the same words to mouse buttons.
    /// </summary>
    static KeyCode Named(string name) => name.ToLowerInvariant() switch
    {
        "a" => KeyCode.GamepadA,
        "b" => KeyCode.GamepadB,
        "x" => KeyCode.GamepadX,
        "y" => KeyCode.GamepadY,
        "lb" => KeyCode.GamepadLeftBumper,
        "rb" => KeyCode.GamepadRightBumper,
        "lt" => KeyCode.GamepadLeftTrigger,
        "rt" => KeyCode.GamepadRightTrigger,
        "back" or "view" => KeyCode.GamepadBack,
        "start" or "menu" => KeyCode.GamepadStart,
        "l3" => KeyCode.GamepadLeftStick,
        "r3" => KeyCode.GamepadRightStick,
        "up" => KeyCode.GamepadDPadUp,
        "down" => KeyCode.GamepadDPadDown,
        "left" => KeyCode.GamepadDPadLeft,
        "right" => KeyCode.GamepadDPadRight,
        _ => KeyCode.None,
    };

    public const string Usage = "pad press|release|tap BUTTON, pad stick left|right X Y, pad trigger left|right VALUE, pad connect|disconnect";

    public static ScriptStep Parse(ScriptArgs a)
    {
        // Lower-cased once because the closures below compare the captured verb with lower-case
        // literals when they run.
        string verb = a.Word("pad action").ToLowerInvariant();
        switch (verb)
        {
            case "press" or "release" or "tap":
            {
                var button = Button(a);
                a.End();
                return Act(() => Push(button, verb));
            }
            case "stick":
            {
                bool left = Side(a);
                // X is read before Y, and a value outside -1 to 1 is refused, not clamped.
                var v = new Vector2((float)a.Number("stick x", -1, 1), (float)a.Number("stick y", -1, 1));
                a.End();
                return Act(() =>
                {
                    Input.SetSyntheticAxis(left ? GamepadAxis.LeftX : GamepadAxis.RightX, v.X);
                    Input.SetSyntheticAxis(left ? GamepadAxis.LeftY : GamepadAxis.RightY, v.Y);
                });
            }
            case "trigger":
            {
                bool left = Side(a);
                float v = (float)a.Number("trigger value", 0, 1);
                a.End();
                return Act(() =>
                {
                    Input.SetSyntheticAxis(left ? GamepadAxis.LeftTrigger : GamepadAxis.RightTrigger, v);
                    // The trigger also acts as a key, held only above half travel: 0.6 presses it,
                    // while 0.5 or less releases it.
                    Input.SetSyntheticKey(left ? KeyCode.GamepadLeftTrigger : KeyCode.GamepadRightTrigger, v > 0.5f);
                });
            }
            case "connect" or "disconnect":
                a.End();
                return Act(() => Input.SetSyntheticGamepad(verb == "connect"));
            default:
                throw new ScriptSyntaxException($"unknown pad action '{verb}' ({Usage})");
        }
    }

    static void Push(KeyCode button, string verb)
    {
        // Connects the pad first, so a button line needs no earlier `pad connect` and undoes an
        // earlier `pad disconnect`.
        Input.SetSyntheticGamepad(true);
        if (verb == "tap") Input.TapKey(button);
        else Input.SetSyntheticKey(button, verb == "press");
        var trigger = button switch
        {
            KeyCode.GamepadLeftTrigger => GamepadAxis.LeftTrigger,
            KeyCode.GamepadRightTrigger => GamepadAxis.RightTrigger,
            _ => (GamepadAxis?)null,
        };
        // Keeps the analog value in step with the key: `pad press lt` sets the left trigger axis
        // to 1 and release sets it to 0. A tap leaves the axis as it was, and other buttons have
        // none.
        if (trigger is { } t && verb != "tap") Input.SetSyntheticAxis(t, verb == "press" ? 1f : 0f);
    }

    static KeyCode Button(ScriptArgs a)
    {
        string name = a.Word("pad button");
        var b = Named(name);
        if (b != KeyCode.None) return b;
        // The prefix lets enum names be given without it, so "DPadUp" is read as GamepadDPadUp.
        if (Enum.TryParse("Gamepad" + name, ignoreCase: true, out b) && KeyCodes.IsGamepad(b)) return b;
        // Accepts full names such as "GamepadA". KeyNames also knows keyboard and mouse names, so
        // the IsGamepad test is what turns down "enter".
        if (KeyNames.TryParse(name, out b) && KeyCodes.IsGamepad(b)) return b;
        throw new ScriptSyntaxException($"unknown pad button '{name}' (a, b, x, y, lb, rb, lt, rt, back, start, l3, r3, up, down, left, right)");
    }

    /// <summary>
    /// True means left; any word but the two is an error, so a typo can't fall through to the right
    /// side.
    /// </summary>
    static bool Side(ScriptArgs a)
    {
        string side = a.Word("left or right").ToLowerInvariant();
        return side switch
        {
            "left" => true,
            "right" => false,
            _ => throw new ScriptSyntaxException($"expected left or right, not '{side}'"),
        };
    }

    static ScriptStep Act(Action act) => ScriptStep.Do(_ => { act(); return null; }, framesAfter: 1);
}
