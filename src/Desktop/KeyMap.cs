/*
 * Translates keys between the engine and Raylib in both directions. Build fills an array indexed
 * by engine code, and Invert derives the reverse dictionary from it, both once at type
 * initialisation. A key added in Build therefore works both ways.
 */
using Longshot.Platform.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>The Raylib key for every engine <see cref="KeyCode"/> that is a keyboard key.</summary>
internal static class KeyMap
{
    /// <summary>Indexed by <see cref="KeyCode"/>; <see cref="KeyboardKey.Null"/> for none and for mouse buttons.</summary>
    public static readonly KeyboardKey[] Keys = Build();

    /// <summary>
    /// Must stay below Keys: static initialisers run in textual order, so above it Invert would
    /// receive null.
    /// </summary>
    static readonly Dictionary<KeyboardKey, KeyCode> ToEngine = Invert(Keys);

    /// <summary>The engine key for a Raylib key code, or <see cref="KeyCode.None"/> for a key the engine does not know.</summary>
    public static KeyCode FromRaylib(int key) => ToEngine.GetValueOrDefault((KeyboardKey)key, KeyCode.None);

    static Dictionary<KeyboardKey, KeyCode> Invert(KeyboardKey[] keys)
    {
        var map = new Dictionary<KeyboardKey, KeyCode>();
        // Index 0 is skipped, so it is never a result; if two codes shared a Raylib key, the
        // higher one would win.
        for (int i = 1; i < keys.Length; i++)
            if (keys[i] != KeyboardKey.Null) map[keys[i]] = (KeyCode)i;
        return map;
    }

    static KeyboardKey[] Build()
    {
        // Sized so that Mouse2 is the last valid index; a higher code would throw in Set. Entries
        // left unset stay zero, which is KeyboardKey.Null.
        var map = new KeyboardKey[(int)KeyCode.Mouse2 + 1];
        void Set(KeyCode k, KeyboardKey r) => map[(int)k] = r;
        Set(KeyCode.Backspace, KeyboardKey.Backspace);
        Set(KeyCode.Tab, KeyboardKey.Tab);
        Set(KeyCode.Return, KeyboardKey.Enter);
        Set(KeyCode.Escape, KeyboardKey.Escape);
        Set(KeyCode.Space, KeyboardKey.Space);
        Set(KeyCode.Delete, KeyboardKey.Delete);
        Set(KeyCode.Insert, KeyboardKey.Insert);
        Set(KeyCode.Home, KeyboardKey.Home);
        Set(KeyCode.End, KeyboardKey.End);
        Set(KeyCode.PageUp, KeyboardKey.PageUp);
        Set(KeyCode.PageDown, KeyboardKey.PageDown);
        Set(KeyCode.UpArrow, KeyboardKey.Up);
        Set(KeyCode.DownArrow, KeyboardKey.Down);
        Set(KeyCode.LeftArrow, KeyboardKey.Left);
        Set(KeyCode.RightArrow, KeyboardKey.Right);
        // Relies on both enums numbering these runs consecutively: i = 2 pairs A + 2 with A + 2,
        // the C key in each.
        for (int i = 0; i < 26; i++) Set(KeyCode.A + i, KeyboardKey.A + i);
        for (int i = 0; i < 10; i++) Set(KeyCode.Alpha0 + i, KeyboardKey.Zero + i);
        for (int i = 0; i < 12; i++) Set(KeyCode.F1 + i, KeyboardKey.F1 + i);
        Set(KeyCode.LeftShift, KeyboardKey.LeftShift);
        Set(KeyCode.RightShift, KeyboardKey.RightShift);
        Set(KeyCode.LeftControl, KeyboardKey.LeftControl);
        Set(KeyCode.RightControl, KeyboardKey.RightControl);
        Set(KeyCode.LeftAlt, KeyboardKey.LeftAlt);
        Set(KeyCode.RightAlt, KeyboardKey.RightAlt);
        Set(KeyCode.Minus, KeyboardKey.Minus);
        Set(KeyCode.Equals, KeyboardKey.Equal);
        Set(KeyCode.Comma, KeyboardKey.Comma);
        Set(KeyCode.Period, KeyboardKey.Period);
        Set(KeyCode.Slash, KeyboardKey.Slash);
        return map;
    }
}
