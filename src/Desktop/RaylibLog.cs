using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Longshot.Platform.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

/// <summary>Routes Raylib's own log lines (warnings and worse) into the game's log.</summary>
internal static unsafe class RaylibLog
{
    /// <summary>Installs the callback and keeps Raylib's chatter down to warnings.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLine);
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
