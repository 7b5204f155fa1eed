using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>
/// How the 1920 × 1080 reference canvas maps onto the window: one uniform scale, centred, with bars
/// on the long side at other aspect ratios so the whole reference area is always visible.
/// </summary>
public static class CanvasScaling
{
    /// <summary>Reference width every canvas is laid out at.</summary>
    public const float ReferenceWidth = 1920f;

    /// <summary>Reference height every canvas is laid out at.</summary>
    public const float ReferenceHeight = 1080f;

    static int _w = -1, _h = -1;
    static float _scale = 1f;
    static Vector2 _offset;
    static Matrix3x2 _toWindow = Matrix3x2.Identity;
    static Matrix3x2 _fromWindow = Matrix3x2.Identity;

    /// <summary>Window pixels per reference unit.</summary>
    public static float Scale { get { Refresh(); return _scale; } }

    /// <summary>Window position of the reference area's top-left corner (the bar sizes).</summary>
    public static Vector2 Offset { get { Refresh(); return _offset; } }

    /// <summary>The reference area in window pixels.</summary>
    public static Rect WindowArea { get { Refresh(); return new Rect(_offset.X, _offset.Y, ReferenceWidth * _scale, ReferenceHeight * _scale); } }

    /// <summary>Reference point (origin bottom left, y up) to window pixels (origin top left, y down).</summary>
    public static Vector2 ReferenceToWindow(Vector2 p) => Vector2.Transform(p, ToWindow);

    /// <summary>Window pixels to a reference point.</summary>
    public static Vector2 WindowToReference(Vector2 p) => Vector2.Transform(p, FromWindow);

    internal static Matrix3x2 ToWindow { get { Refresh(); return _toWindow; } }

    internal static Matrix3x2 FromWindow { get { Refresh(); return _fromWindow; } }

    /// <summary>Window size the current mapping was made for; layouts cache against it.</summary>
    internal static long ScreenKey { get { Refresh(); return ((long)_w << 32) | (uint)_h; } }

    static void Refresh()
    {
        int w = Screen.width, h = Screen.height;
        if (w == _w && h == _h) return;
        _w = w; _h = h;
        _scale = MathF.Min(w / ReferenceWidth, h / ReferenceHeight);
        _offset = new Vector2((w - ReferenceWidth * _scale) * 0.5f, (h - ReferenceHeight * _scale) * 0.5f);
        _toWindow = Matrix3x2.CreateScale(_scale, -_scale) * Matrix3x2.CreateTranslation(_offset.X, _offset.Y + ReferenceHeight * _scale);
        Matrix3x2.Invert(_toWindow, out _fromWindow);
    }
}
