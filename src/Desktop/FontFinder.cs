using System.Diagnostics;

namespace Longshot.Desktop;

/// <summary>
/// Finds the UI's font: the one the game carries (fonts/ beside the executable, with the glyphs of
/// every shipped language), else a TrueType sans-serif of this machine: fontconfig on Linux, the
/// usual folders elsewhere.
/// </summary>
internal static class FontFinder
{
    /// <summary>The folder of the bundled typeface, beside the game's assemblies.</summary>
    public static string BundledFolder => Path.Combine(AppContext.BaseDirectory, "fonts");

    /// <summary>The bundled face's file.</summary>
    public static string Bundled(bool bold) => Path.Combine(BundledFolder, bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");

    /// <summary>Candidate font files, best first, that exist on disk.</summary>
    public static List<string> Candidates(bool bold)
    {
        var list = new List<string> { Bundled(bold) };
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var matched = FontConfigMatch(bold ? "sans:bold" : "sans");
            if (matched is not null) list.Add(matched);
            list.AddRange(bold
                ? ["/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
                   "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf"]
                : ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
                   "/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans.ttf"]);
        }
        else if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            foreach (var name in bold ? new[] { "segoeuib.ttf", "arialbd.ttf", "tahomabd.ttf" } : ["segoeui.ttf", "arial.ttf", "tahoma.ttf"])
                list.Add(Path.Combine(fonts, name));
        }
        else if (OperatingSystem.IsMacOS())
        {
            list.AddRange(bold
                ? ["/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf"]
                : ["/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf"]);
        }
        // Raylib reads .ttf and .otf files only.
        return list.Where(p => (p.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || p.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                               && File.Exists(p)).Distinct().ToList();
    }

    static string? FontConfigMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            psi.ArgumentList.Add("-f");
            // Prints the bare file path instead of the default description, so the whole output
            // serves as the path.
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            // Read before waiting, as a child blocked on a full pipe would never exit.
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            return p.ExitCode == 0 && output.Length > 0 ? output.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception when fc-match is not installed; null leaves the
            // fixed paths.
            return null;
        }
    }
}
