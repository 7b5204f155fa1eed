using System.Globalization;
using System.Text;
using Longshot.Platform.Engine;

namespace Longshot.Hosting;

/// <summary>
/// How the window opens: its mode, size and place, V-Sync, the frame cap, edge smoothing and the
/// UI scale. Kept in <see cref="FileName"/> in the data folder rather than in save.db, because the
/// window opens before the save is read (so the first frame shows at once) and multisampling
/// cannot change once it is open. One <c>key=value</c> a line; a line that cannot be read keeps
/// its default and is logged, and the file is written whole to a temporary file and moved into place.
/// </summary>
public sealed record DisplaySettings
{
    /// <summary>The file in the data folder.</summary>
    public const string FileName = "display.ini";

    public FullScreenMode Mode { get; init; } = FullScreenMode.Windowed;

    /// <summary>Window size in real pixels; null until the player has had a window (it then opens at the default, grown for the DPI).</summary>
    public (int width, int height)? Size { get; init; }

    public (int x, int y)? Position { get; init; }

    public bool VSync { get; init; }

    /// <summary>Frames per second at most; 0 for no cap.</summary>
    public int FrameCap { get; init; } = 60;

    public bool Msaa { get; init; } = true;

    /// <summary>UI scale in per cent.</summary>
    public int UiScale { get; init; } = 100;

    /// <summary>Reads the settings; a missing file gives the defaults.</summary>
    public static DisplaySettings Load(string folder)
    {
        string path = Path.Combine(folder, FileName);
        var s = new DisplaySettings();
        string[] lines;
        try
        {
            if (!File.Exists(path)) return s;
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Display settings could not be read ({e.Message}); the defaults are used");
            return s;
        }
        foreach (var raw in lines)
        {
            string line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=');
            string key = eq > 0 ? line[..eq].Trim() : line, value = eq > 0 ? line[(eq + 1)..].Trim() : "";
            var read = Read(s, key, value);
            if (read is null) Log.Warning($"{FileName}: '{line}' could not be read; its default is kept");
            else s = read;
        }
        return s;
    }

    static DisplaySettings? Read(DisplaySettings s, string key, string value) => key switch
    {
        "mode" => ParseMode(value) is { } m ? s with { Mode = m } : null,
        "size" => Pair(value, 'x') is { } p && p.a >= 320 && p.b >= 180 && p.a <= 16384 && p.b <= 16384 ? s with { Size = p } : null,
        "position" => Pair(value, ',') is { } q ? s with { Position = q } : null,
        "vsync" => OnOff(value) is { } v ? s with { VSync = v } : null,
        "frame-cap" => Int(value) is { } c && Core.FrameCaps.All.Contains(c) ? s with { FrameCap = c } : null,
        "msaa" => OnOff(value) is { } a ? s with { Msaa = a } : null,
        "ui-scale" => Int(value) is { } u && u >= 75 && u <= 100 ? s with { UiScale = u } : null,
        _ => null,
    };

    /// <summary>Writes the settings; false (logged) when the folder cannot take them.</summary>
    public bool Save(string folder)
    {
        var sb = new StringBuilder("# Longshot display settings (the game writes this file; delete it for the defaults)\n");
        sb.Append("mode=").Append(ModeName(Mode)).Append('\n');
        if (Size is { } size) sb.Append(Inv($"size={size.width}x{size.height}\n"));
        if (Position is { } at) sb.Append(Inv($"position={at.x},{at.y}\n"));
        sb.Append("vsync=").Append(VSync ? "on" : "off").Append('\n');
        sb.Append(Inv($"frame-cap={FrameCap}\n"));
        sb.Append("msaa=").Append(Msaa ? "on" : "off").Append('\n');
        sb.Append(Inv($"ui-scale={UiScale}\n"));
        string path = Path.Combine(folder, FileName), temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, sb.ToString());
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Display settings could not be saved: {e.Message}");
            return false;
        }
    }

    /// <summary>The names used in the file and on the command line.</summary>
    public static string ModeName(FullScreenMode mode) => mode switch
    {
        FullScreenMode.FullScreenWindow => "fullscreen",
        FullScreenMode.ExclusiveFullScreen => "exclusive",
        _ => "windowed",
    };

    public static FullScreenMode? ParseMode(string v) => v.ToLowerInvariant() switch
    {
        "windowed" => FullScreenMode.Windowed,
        "fullscreen" or "borderless" => FullScreenMode.FullScreenWindow,
        "exclusive" => FullScreenMode.ExclusiveFullScreen,
        _ => null,
    };

    static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    static int? Int(string v) => int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;

    static bool? OnOff(string v) => v switch { "on" => true, "off" => false, _ => null };

    static (int a, int b)? Pair(string v, char sep)
    {
        int at = v.IndexOf(sep);
        return at > 0 && Int(v[..at]) is { } a && Int(v[(at + 1)..]) is { } b ? (a, b) : null;
    }
}
