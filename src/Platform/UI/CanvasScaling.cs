using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>
/// How the canvases map onto the window: one uniform scale at which the 1920 × 1080 reference area
/// just fits, and every root canvas spans the whole window, so at other aspect ratios it is wider
/// (ultrawide) or taller (4:3) than the reference in units. What is centred stays centred, what
/// is anchored to an edge sits at the window's edge, and a full-screen backdrop covers it all.
/// The player's UI scale shrinks everything further (the canvas then holds more units).
/// </summary>
public static class CanvasScaling
{
    /// <summary>Reference width every canvas is laid out at.</summary>
    public const float ReferenceWidth = 1920f;

    /// <summary>Reference height every canvas is laid out at.</summary>
    public const float ReferenceHeight = 1080f;

    /// <summary>Smallest and largest <see cref="UserScale"/>: above 1 the reference area would no longer fit.</summary>
    public const float MinUserScale = 0.75f, MaxUserScale = 1f;

    static int _w = -1, _h = -1;
    static float _user = 1f, _appliedUser = 1f;
    static float _scale = 1f;
    static Vector2 _size = new(ReferenceWidth, ReferenceHeight);
    static Vector2 _offset;
    static Matrix3x2 _toWindow = Matrix3x2.Identity;
    static Matrix3x2 _fromWindow = Matrix3x2.Identity;

    /// <summary>Window pixels per reference unit.</summary>
    public static float Scale { get { Refresh(); return _scale; } }

    /// <summary>The player's UI scale (0.75 to 1): below 1 everything is drawn smaller and the canvas holds more.</summary>
    public static float UserScale
    {
        get => _user;
        set => _user = Math.Clamp(float.IsFinite(value) ? value : 1f, MinUserScale, MaxUserScale);
    }

    /// <summary>The size of every root canvas in units: the reference size or more, to the window's shape.</summary>
    public static Vector2 Size { get { Refresh(); return _size; } }

    /// <summary>Window position of the canvas's top-left corner (always the window's).</summary>
    public static Vector2 Offset { get { Refresh(); return _offset; } }

    /// <summary>The canvas in window pixels: the whole window.</summary>
    public static Rect WindowArea { get { Refresh(); return new Rect(_offset.X, _offset.Y, _size.X * _scale, _size.Y * _scale); } }

    /// <summary>Reference point (origin bottom left, y up) to window pixels (origin top left, y down).</summary>
    public static Vector2 ReferenceToWindow(Vector2 p) => Vector2.Transform(p, ToWindow);

    /// <summary>Window pixels to a reference point.</summary>
    public static Vector2 WindowToReference(Vector2 p) => Vector2.Transform(p, FromWindow);

    internal static Matrix3x2 ToWindow { get { Refresh(); return _toWindow; } }

    internal static Matrix3x2 FromWindow { get { Refresh(); return _fromWindow; } }

    /// <summary>Window size the current mapping was made for; layouts cache against it.</summary>
    internal static long ScreenKey { get { Refresh(); return ((long)_w << 32) ^ (uint)_h ^ ((long)BitConverter.SingleToInt32Bits(_appliedUser) << 16); } }

    internal static void Reset() => _user = 1f;

    static void Refresh()
    {
        int w = Screen.width, h = Screen.height;
        if (w == _w && h == _h && _user == _appliedUser) return;
        _w = w; _h = h; _appliedUser = _user;
        _scale = MathF.Min(w / ReferenceWidth, h / ReferenceHeight) * _user;
        _size = new Vector2(w / _scale, h / _scale);
        _offset = Vector2.Zero;
        _toWindow = Matrix3x2.CreateScale(_scale, -_scale) * Matrix3x2.CreateTranslation(0, h);
        Matrix3x2.Invert(_toWindow, out _fromWindow);
    }
}
