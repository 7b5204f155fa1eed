using System.Numerics;
using Longshot.Platform.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// Copies the window's mouse, keyboard and gamepad state into the engine's <see cref="Input"/> once a frame.
/// Held state is sampled; presses are counted as they arrive (the key queue, the button hook), so
/// a press and release within one frame still reach the game as a press on this frame and a
/// release on the next.
/// </summary>
internal sealed class InputPoller
{
    static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    readonly char[] _typed = new char[64];
    readonly bool[] _pressed = new bool[KeyCodes.Count];
    readonly GamepadPoller _gamepad = new();
    bool _captured;

    /// <summary>
    /// True when the key or button went down in the window since the last frame, whatever the
    /// engine lets game code see (for window-wide keys such as F11 while an ad holds the keyboard).
    /// </summary>
    public bool Pressed(KeyCode key) => _pressed[(int)key];

    /// <summary>Feeds this frame's hardware state.</summary>
    public void Poll()
    {
        // While captured the pointer stands still for the UI and only its motion is used.
        bool changed = ApplyCapture();
        // Window pixels into the game's picture (they differ while the window shows it scaled: a replay).
        if (!_captured) Input.SetHardwareMouse(Screen.ToPicture(PointerNow()));
        var delta = Raylib.GetMouseDelta() * Screen.pictureScale;
        if (!changed) Input.AddHardwareDelta(delta);
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) Input.AddWheel(wheel);

        Array.Clear(_pressed);
        for (int b = 0; b < Buttons.Length; b++)
        {
            var code = KeyCode.Mouse0 + b;
            Input.SetHardwareKey(code, Raylib.IsMouseButtonDown(Buttons[b]));
            bool pressed = MouseButtonHook.Installed ? MouseButtonHook.TakePress(b) : Raylib.IsMouseButtonPressed(Buttons[b]);
            if (pressed) Press(code);
        }

        var keys = KeyMap.Keys;
        for (int i = 1; i < keys.Length; i++)
            if (keys[i] != KeyboardKey.Null) Input.SetHardwareKey((KeyCode)i, Raylib.IsKeyDown(keys[i]));
        // Raylib queues every key press of the frame, also one already released again.
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            if (KeyMap.FromRaylib(key) is var code and not KeyCode.None) Press(code);

        PollTyped();
        _gamepad.Poll(Press);
    }

    /// <summary>
    /// Hides and locks the pointer while the game asks for it and the window has the focus; true on
    /// a frame where that changed (its motion is a jump to or from the centre, not the player's).
    /// </summary>
    bool ApplyCapture()
    {
        // A replay plays the recorded look: the pointer stays free for its own controls.
        bool want = Input.cursorCaptured && !Input.gameInputBlocked && Input.PlaybackFrame is null && Raylib.IsWindowFocused();
        if (want == _captured) return false;
        _captured = want;
        if (want) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        return true;
    }

    // Where the pointer is drawn, asked of the display. Raylib's own place follows motion events, and
    // letting the pointer go moves it twice (back to where the hold began, then to the centre): the
    // first move's event can come in last, and the window library drops a later real move to that same
    // spot, so after a pause a click could land where the pointer is not until the mouse moved well away.
    static Vector2 PointerNow() => CursorQuery.TryGet(out var drawn) ? drawn : Raylib.GetMousePosition();

    void Press(KeyCode code)
    {
        _pressed[(int)code] = true;
        Input.TapKey(code);
    }

    void PollTyped()
    {
        int n = 0;
        for (int cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed())
        {
            if (cp > 0x10FFFF || cp is >= 0xD800 and <= 0xDFFF) continue;
            if (cp > 0xFFFF)
            {
                if (n + 2 > _typed.Length) break;
                var s = char.ConvertFromUtf32(cp);
                _typed[n++] = s[0];
                _typed[n++] = s[1];
            }
            else if (n < _typed.Length) _typed[n++] = (char)cp;
        }
        if (n > 0) Input.AddText(new string(_typed, 0, n));
    }
}
