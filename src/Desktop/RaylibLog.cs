using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Longshot.Platform.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>
/// Routes Raylib's own log lines (warnings and worse) into the game's log. While the window opens
/// it also listens to Raylib's information lines for the graphics device's description.
/// </summary>
internal static unsafe class RaylibLog
{
    static volatile bool _listening;
    static string? _renderer, _glVersion;

    /// <summary>The graphics device as OpenGL names it ("llvmpipe (LLVM 15.0.7, 256 bits), OpenGL 4.5 …"), or null before the window opened.</summary>
    public static string? Renderer => _renderer is null ? null : _glVersion is null ? _renderer : $"{_renderer}, OpenGL {_glVersion}";

    /// <summary>Opens the window with Raylib's information lines heard, for the device description, and then quiet again.</summary>
    public static void WhileOpening(Action open)
    {
        _listening = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        try { open(); }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            _listening = false;
        }
    }

    /// <summary>Installs the callback and keeps Raylib's chatter down to warnings.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    static void Remember(string message)
    {
        string line = message.Trim();
        if (line.StartsWith("> Renderer:", StringComparison.Ordinal)) _renderer = line["> Renderer:".Length..].Trim();
        else if (line.StartsWith("> Version:", StringComparison.Ordinal)) _glVersion = line["> Version:".Length..].Trim();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnLine(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape into native code; a line that cannot be formatted keeps its raw text.
        try
        {
            string message;
            try { message = Logging.GetLogMessage((nint)text, (nint)args); }
            catch (Exception) { message = new string(text); }
            // Accented capitals overhang the font size; Raylib warns about each, and nothing is wrong.
            if (level == (int)TraceLogLevel.Warning && message.Contains("size is bigger than expected font size", StringComparison.Ordinal)) return;
            if (level < (int)TraceLogLevel.Warning)
            {
                // Only heard while the window opens; kept out of the log.
                if (_listening) Remember(message);
                return;
            }
            message = "Raylib: " + message.TrimEnd();
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Error or TraceLogLevel.Fatal: Log.Error(message); break;
                case TraceLogLevel.Warning: Log.Warning(message); break;
                default: Log.Info(message); break;
            }
        }
        catch (Exception)
        {
            // The log itself failed (disk gone); Raylib must go on.
        }
    }
}
