using System.Runtime.InteropServices;

namespace Longshot.Desktop;

/// <summary>
/// Counts every mouse button press the window library delivers by standing in front of Raylib's
/// own button callback (and passing each event on to it). Raylib keeps only a button's last state
/// per frame, so a press and release that arrive together — an instant click, a touchpad tap, any
/// quick click in a slow frame — would otherwise leave no trace. The window library is linked
/// into Raylib without exporting its functions, so they are found in the library's symbol table;
/// where that fails (another platform, a stripped build) the hook stays off and says so once.
/// </summary>
internal static unsafe class MouseButtonHook
{
    const int Buttons = 8; // the window library's button count
    const int PressAction = 1;
    static readonly int[] Presses = new int[Buttons];
    static delegate* unmanaged<IntPtr, int, int, int, void> _raylibCallback;

    /// <summary>True while presses are being counted.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the hook on the open window; returns false with the reason when it cannot.</summary>
    public static bool TryInstall(out string reason)
    {
        if (!GlfwSymbols.TryResolve(["glfwSetMouseButtonCallback", "glfwGetCurrentContext"], out var at, out reason)) return false;
        var currentWindow = (delegate* unmanaged<IntPtr>)at["glfwGetCurrentContext"];
        var setCallback = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)at["glfwSetMouseButtonCallback"];
        IntPtr window = currentWindow();
        if (window == IntPtr.Zero) { reason = "no window is open"; return false; }

        Array.Clear(Presses);
        IntPtr previous = setCallback(window, (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnButton);
        _raylibCallback = (delegate* unmanaged<IntPtr, int, int, int, void>)previous;
        Installed = true;
        return true;
    }

    /// <summary>Forgets the window (it is closing; the window library drops its callbacks with it).</summary>
    public static void Uninstall()
    {
        Installed = false;
        _raylibCallback = null;
        Array.Clear(Presses);
    }

    /// <summary>True when <paramref name="button"/> went down at least once since the last call.</summary>
    public static bool TakePress(int button)
    {
        bool pressed = Presses[button] > 0;
        Presses[button] = 0;
        return pressed;
    }

    [UnmanagedCallersOnly]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (action == PressAction && (uint)button < Buttons) Presses[button]++;
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
    }
}
