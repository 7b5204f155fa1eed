using Longshot.Platform.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>Copies the window's mouse and keyboard state into the engine's <see cref="Input"/> once a frame.</summary>
internal sealed class InputPoller
{
    readonly char[] _typed = new char[64];

    /// <summary>Feeds this frame's hardware state.</summary>
    public void Poll()
    {
        Input.SetHardwareMouse(Raylib.GetMousePosition());
        Input.AddHardwareDelta(Raylib.GetMouseDelta());
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) Input.AddWheel(wheel);

        Input.SetHardwareKey(KeyCode.Mouse0, Raylib.IsMouseButtonDown(MouseButton.Left));
        Input.SetHardwareKey(KeyCode.Mouse1, Raylib.IsMouseButtonDown(MouseButton.Right));
        Input.SetHardwareKey(KeyCode.Mouse2, Raylib.IsMouseButtonDown(MouseButton.Middle));

        var keys = KeyMap.Keys;
        for (int i = 1; i < keys.Length; i++)
            if (keys[i] != KeyboardKey.Null) Input.SetHardwareKey((KeyCode)i, Raylib.IsKeyDown(keys[i]));

        PollTyped();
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
