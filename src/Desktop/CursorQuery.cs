using System.Numerics;

namespace Longshot.Desktop;

/// <summary>
/// Asks the window library where the pointer is now (a query to the display server), not where its
/// last motion event said: Raylib only knows the latter.
/// </summary>
internal static unsafe class CursorQuery
{
    static bool _resolved;
    static delegate* unmanaged<IntPtr> _currentWindow;
    static delegate* unmanaged<IntPtr, double*, double*, void> _getCursorPos;

    /// <summary>The pointer in window pixels; false where the window library's functions cannot be found.</summary>
    public static bool TryGet(out Vector2 position)
    {
        position = default;
        if (!_resolved)
        {
            _resolved = true;
            if (GlfwSymbols.TryResolve(["glfwGetCursorPos", "glfwGetCurrentContext"], out var at, out _))
            {
                _currentWindow = (delegate* unmanaged<IntPtr>)at["glfwGetCurrentContext"];
                _getCursorPos = (delegate* unmanaged<IntPtr, double*, double*, void>)at["glfwGetCursorPos"];
            }
        }
        if (_getCursorPos == null) return false;
        IntPtr window = _currentWindow();
        if (window == IntPtr.Zero) return false;
        double x, y;
        _getCursorPos(window, &x, &y);
        position = new Vector2((float)x, (float)y);
        return true;
    }
}
