using Longshot.Platform.Engine;
using Raylib_cs;
using EngineAxis = Longshot.Platform.Engine.GamepadAxis;
using RaylibAxis = Raylib_cs.GamepadAxis;

namespace Longshot.Desktop;

/// <summary>
/// Copies the first plugged-in gamepad into the engine's input once a frame. The pads are looked for
/// every frame, so one plugged in during play is used at once (and its arrival and departure logged).
/// Sticks read right and up positive; triggers from 0 (rest) to 1, and as buttons past half way.
/// </summary>
internal sealed class GamepadPoller
{
    const int MaxPads = 4;

    static readonly (KeyCode code, GamepadButton button)[] Buttons =
    [
        (KeyCode.GamepadA, GamepadButton.RightFaceDown), (KeyCode.GamepadB, GamepadButton.RightFaceRight),
        (KeyCode.GamepadX, GamepadButton.RightFaceLeft), (KeyCode.GamepadY, GamepadButton.RightFaceUp),
        (KeyCode.GamepadLeftBumper, GamepadButton.LeftTrigger1), (KeyCode.GamepadRightBumper, GamepadButton.RightTrigger1),
        (KeyCode.GamepadBack, GamepadButton.MiddleLeft), (KeyCode.GamepadStart, GamepadButton.MiddleRight),
        (KeyCode.GamepadLeftStick, GamepadButton.LeftThumb), (KeyCode.GamepadRightStick, GamepadButton.RightThumb),
        (KeyCode.GamepadDPadUp, GamepadButton.LeftFaceUp), (KeyCode.GamepadDPadDown, GamepadButton.LeftFaceDown),
        (KeyCode.GamepadDPadLeft, GamepadButton.LeftFaceLeft), (KeyCode.GamepadDPadRight, GamepadButton.LeftFaceRight),
    ];

    readonly bool[] _was = new bool[KeyCodes.Count];
    int _pad = -1;

    /// <summary>Feeds this frame's gamepad state; <paramref name="press"/> counts a button press.</summary>
    public void Poll(Action<KeyCode> press)
    {
        int pad = FindPad();
        if (pad != _pad)
        {
            if (pad >= 0) Log.Info($"Gamepad connected: {Raylib.GetGamepadName_(pad)}");
            else if (_pad >= 0) Log.Info("Gamepad disconnected");
            _pad = pad;
            Input.SetHardwareGamepad(pad >= 0, pad >= 0 ? Raylib.GetGamepadName_(pad) : "");
        }
        if (pad < 0)
        {
            ReleaseAll();
            return;
        }
        foreach (var (code, button) in Buttons) Set(code, Raylib.IsGamepadButtonDown(pad, button), press);
        Axis(pad, RaylibAxis.LeftX, EngineAxis.LeftX, 1f);
        Axis(pad, RaylibAxis.LeftY, EngineAxis.LeftY, -1f);
        Axis(pad, RaylibAxis.RightX, EngineAxis.RightX, 1f);
        Axis(pad, RaylibAxis.RightY, EngineAxis.RightY, -1f);
        float lt = Trigger(pad, RaylibAxis.LeftTrigger, EngineAxis.LeftTrigger);
        float rt = Trigger(pad, RaylibAxis.RightTrigger, EngineAxis.RightTrigger);
        Set(KeyCode.GamepadLeftTrigger, lt > 0.5f, press);
        Set(KeyCode.GamepadRightTrigger, rt > 0.5f, press);
    }

    static int FindPad()
    {
        for (int i = 0; i < MaxPads; i++) if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }

    void Set(KeyCode code, bool down, Action<KeyCode> press)
    {
        Input.SetHardwareKey(code, down);
        if (down && !_was[(int)code]) press(code);
        _was[(int)code] = down;
    }

    void ReleaseAll()
    {
        foreach (var (code, _) in Buttons) Input.SetHardwareKey(code, false);
        Input.SetHardwareKey(KeyCode.GamepadLeftTrigger, false);
        Input.SetHardwareKey(KeyCode.GamepadRightTrigger, false);
        for (var a = EngineAxis.LeftX; a <= EngineAxis.RightTrigger; a++) Input.SetHardwareAxis(a, 0f);
        Array.Clear(_was);
    }

    static void Axis(int pad, RaylibAxis from, EngineAxis to, float sign) =>
        Input.SetHardwareAxis(to, sign * Raylib.GetGamepadAxisMovement(pad, from));

    // The window library reports a trigger from -1 at rest to 1 pressed home.
    static float Trigger(int pad, RaylibAxis from, EngineAxis to)
    {
        float v = Math.Clamp((Raylib.GetGamepadAxisMovement(pad, from) + 1f) * 0.5f, 0f, 1f);
        Input.SetHardwareAxis(to, v);
        return v;
    }
}
