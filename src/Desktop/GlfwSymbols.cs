using System.Runtime.InteropServices;

namespace Longshot.Desktop;

/// <summary>
/// Finds functions of the window library that Raylib links in without exporting them, by name in
/// the loaded libraylib.so's symbol table. Linux only; elsewhere (or for a stripped build) nothing
/// is found and the callers keep Raylib's own behaviour.
/// </summary>
internal static class GlfwSymbols
{
    /// <summary>
    /// The addresses of <paramref name="names"/> in the loaded library; false with the reason when
    /// any of them cannot be found.
    /// </summary>
    public static bool TryResolve(IReadOnlyList<string> names, out Dictionary<string, nint> addresses, out string reason)
    {
        addresses = [];
        reason = "";
        try
        {
            if (!OperatingSystem.IsLinux()) { reason = "built for Linux only"; return false; }
            string? path = LoadedRaylibPath();
            if (path is null) { reason = "libraylib.so is not loaded"; return false; }
            const string anchor = "GetKeyPressed"; // exported, so it tells where the library was loaded
            var symbols = ElfSymbols.Find(path, [.. names, anchor]);
            if (symbols.Count < names.Count + 1) { reason = $"{path} has no symbol table for its window library"; return false; }
            nint loadedAt = NativeLibrary.GetExport(NativeLibrary.Load(path), anchor) - (nint)symbols[anchor];
            foreach (var name in names) addresses[name] = loadedAt + (nint)symbols[name];
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or DllNotFoundException or EntryPointNotFoundException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return false;
        }
    }

    static string? LoadedRaylibPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            string file = line[slash..];
            string name = Path.GetFileName(file);
            if (name is "libraylib.so" || name.StartsWith("libraylib.so.", StringComparison.Ordinal)) return file;
        }
        return null;
    }
}
