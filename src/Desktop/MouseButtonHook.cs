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
        reason = "";
        try
        {
            if (!OperatingSystem.IsLinux()) { reason = "the button hook is built for Linux only"; return false; }
            string? path = LoadedRaylibPath();
            if (path is null) { reason = "libraylib.so is not loaded"; return false; }
            var symbols = ElfSymbols.Find(path, ["glfwSetMouseButtonCallback", "glfwGetCurrentContext", "GetKeyPressed"]);
            if (symbols.Count < 3) { reason = $"{path} has no symbol table for its window library"; return false; }

            IntPtr exported = NativeLibrary.GetExport(NativeLibrary.Load(path), "GetKeyPressed");
            nint loadedAt = exported - (nint)symbols["GetKeyPressed"];
            var currentWindow = (delegate* unmanaged<IntPtr>)(loadedAt + (nint)symbols["glfwGetCurrentContext"]);
            var setCallback = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)(loadedAt + (nint)symbols["glfwSetMouseButtonCallback"]);
            IntPtr window = currentWindow();
            if (window == IntPtr.Zero) { reason = "no window is open"; return false; }

            Array.Clear(Presses);
            IntPtr previous = setCallback(window, (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnButton);
            _raylibCallback = (delegate* unmanaged<IntPtr, int, int, int, void>)previous;
            Installed = true;
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or DllNotFoundException or EntryPointNotFoundException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return false;
        }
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

    static string? LoadedRaylibPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            string file = line[slash..];
            if (Path.GetFileName(file) is "libraylib.so" || Path.GetFileName(file).StartsWith("libraylib.so.", StringComparison.Ordinal)) return file;
        }
        return null;
    }
}
