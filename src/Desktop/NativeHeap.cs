using System.Runtime.InteropServices;

namespace Longshot.Desktop;

/// <summary>
/// The C heap's settings for the windowed game. glibc gives every thread that allocates its own
/// arena (up to eight per core); the software renderer's and the runtime's fifty-odd threads then
/// each keep a partly used arena, megabytes that no one frees. A few shared arenas hold the same
/// allocations in less memory; the window's threads rarely allocate at once, so they seldom wait.
/// </summary>
internal static partial class NativeHeap
{
    // mallopt's parameter for the most arenas (glibc's malloc.h).
    const int ArenaMax = -8;

    /// <summary>Arenas the process may use from now on.</summary>
    public const int Arenas = 2;

    /// <summary>Limits the arenas; call before the window's threads start. False where the C library has no such setting.</summary>
    public static bool UseFewArenas()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return MallOpt(ArenaMax, Arenas) == 1;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false; // not glibc
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);
}
