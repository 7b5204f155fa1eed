using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Longshot.Scenes;
using Longshot.Tests.Menus;
using Longshot.Tests.Packaging;

namespace Longshot.Tests.Hosting;

/// <summary>
/// The self-contained builds, published with their profiles: the linux one run as a player would
/// run it and installed into a desktop's menu, the windows one read for its icon. One class, so the
/// publishes (which share the projects' build folders) run one after the other.
/// </summary>
public sealed class PublishedBuildTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("longshot-publish-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Runs only where the linux-x64 build can start.</summary>
    public sealed class LinuxX64FactAttribute : FactAttribute
    {
        /// <summary>
        /// Leaving Skip null lets the test run; a non-null reason makes xUnit report it as skipped.
        /// </summary>
        public LinuxX64FactAttribute()
        {
            if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64)
                Skip = "the published linux-x64 build starts only on linux-x64";
        }
    }

    [LinuxX64Fact]
    public void ThePublishedBuildStartsWithoutTheSdk_FindsItsContent_AndReachesTheMenu()
    {
        string output = Path.Combine(_folder, "build");
        var (code, text) = Run("dotnet", RepoRoot(), [], "publish", "src/Game", "-p:PublishProfile=linux-x64", $"-p:PublishDir={output}/", "-nologo");
        Assert.True(code == 0, text);
        Assert.True(File.Exists(Path.Combine(output, "Content", "missions.json")));
        Assert.True(File.Exists(Path.Combine(output, "libraylib.so")));
        // Compiled ahead and run as compiled (no second compile of busy methods, which costs memory).
        using (var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(output, "Longshot.runtimeconfig.json"))))
            Assert.False(config.RootElement.GetProperty("runtimeOptions").GetProperty("configProperties").GetProperty("System.Runtime.TieredCompilation").GetBoolean());

        // A first start as a player makes it: the splash, the profile form, the menu.
        string script = Path.Combine(_folder, "script.txt");
        File.WriteAllText(script, "consent yes\n" + WholeRoadTests.MakeProfile + """
            expect text "Ada"
            claim-reward
            key esc
            expect text "LONGSHOT"
            expect active START
            quit

            """);
        // Started from another folder: content is found beside the executable, not in the working directory.
        (code, text) = RunWithoutDotnet(Path.Combine(output, "Longshot"), _folder,
            "--headless", "--data-dir", Path.Combine(_folder, "data"), "--script", script);
        Assert.True(code == 0, text);
        string log = File.ReadAllText(Path.Combine(_folder, "data", "player.log"));
        Assert.Contains("Content loaded: 10 missions", log);
        Assert.Contains("Scene loaded: MainMenu (1)", log);

        AssertNoticesNameEveryPackage(output);
        foreach (int size in GameIcon.WindowSizes)
            Assert.True(File.Exists(Path.Combine(output, "share", "icons", "hicolor", $"{size}x{size}", "apps", IconFileTests.AppId + ".png")), $"no {size} px icon");
        AssertInstallsIntoTheMenu(output);
    }

    [Fact]
    public void TheWindowsBuildCarriesTheIconInItsExecutable_AndTheNotices()
    {
        string output = Path.Combine(_folder, "win");
        // Compiled ahead or not, the executable is the same launcher; skipping that pass saves the test a minute.
        var (code, text) = Run("dotnet", RepoRoot(), [], "publish", "src/Game", "-p:PublishProfile=win-x64", "-p:PublishReadyToRun=false",
            $"-p:PublishDir={output}/", "-nologo");
        Assert.True(code == 0, text);
        Assert.Equal([16, 24, 32, 48, 64, 256], PeIcons.Sizes(Path.Combine(output, "Longshot.exe")));
        Assert.True(File.Exists(Path.Combine(output, "raylib.dll")));
        AssertNoticesNameEveryPackage(output);
    }

    // Every package the build carries, at its version, each of its files, and every font file, is in the notices.
    static void AssertNoticesNameEveryPackage(string build)
    {
        var notices = File.ReadAllLines(Path.Combine(build, "THIRD-PARTY-NOTICES.md"));
        Assert.True(File.Exists(Path.Combine(build, "THIRD-PARTY-NOTICES.dotnet.txt")), "the runtime's own notices are missing");
        using var deps = JsonDocument.Parse(File.ReadAllText(Path.Combine(build, "Longshot.deps.json")));
        var libraries = deps.RootElement.GetProperty("libraries");
        foreach (var target in deps.RootElement.GetProperty("targets").EnumerateObject())
            foreach (var library in target.Value.EnumerateObject())
            {
                if (libraries.GetProperty(library.Name).GetProperty("type").GetString() != "package") continue;
                var (name, version) = (library.Name.Split('/')[0], library.Name.Split('/')[1]);
                Assert.True(notices.Any(l => l.Contains(name, StringComparison.Ordinal) && l.Contains(version, StringComparison.Ordinal)),
                    $"THIRD-PARTY-NOTICES.md has no line naming {name} {version}");
                foreach (var kind in new[] { "runtime", "native" })
                    if (library.Value.TryGetProperty(kind, out var files))
                        foreach (var file in files.EnumerateObject().Select(f => Path.GetFileName(f.Name)))
                            Assert.True(notices.Any(l => l.Contains($"`{file}`", StringComparison.Ordinal)), $"THIRD-PARTY-NOTICES.md does not name {file} (from {name})");
            }
        foreach (var file in new[] { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "LICENSE-DejaVu.txt" })
            Assert.True(File.Exists(Path.Combine(build, "fonts", file)), $"the build does not carry fonts/{file}");
        foreach (var font in Directory.EnumerateFiles(build, "*.*", SearchOption.AllDirectories)
                     .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
            Assert.True(notices.Any(l => l.Contains($"`{Path.GetFileName(font)}`", StringComparison.Ordinal)),
                $"THIRD-PARTY-NOTICES.md does not name the font {Path.GetFileName(font)} (Fonts: its name, licence and text)");
    }

    // install.sh puts a launcher for this folder's game, its icons and its description in the menu, and takes them away.
    void AssertInstallsIntoTheMenu(string build)
    {
        string home = Path.Combine(_folder, "home data");
        var env = new[] { ("XDG_DATA_HOME", home) };
        var (code, text) = Run("sh", build, env, Path.Combine(build, "install.sh"));
        Assert.True(code == 0, text);
        string entry = Path.Combine(home, "applications", IconFileTests.AppId + ".desktop");
        Assert.Contains($"Exec=\"{Path.Combine(build, "Longshot")}\"", File.ReadAllLines(entry));
        Assert.True(File.Exists(Path.Combine(home, "metainfo", IconFileTests.AppId + ".metainfo.xml")));
        Assert.True(File.Exists(Path.Combine(home, "icons", "hicolor", "256x256", "apps", IconFileTests.AppId + ".png")));
        if (Window.VirtualScreen.FindOnPath("desktop-file-validate") is not null) DesktopFileTests.AssertValid("desktop-file-validate", entry);

        (code, text) = Run("sh", build, env, Path.Combine(build, "install.sh"), "--uninstall");
        Assert.True(code == 0, text);
        Assert.False(File.Exists(entry), "the launcher is still there after --uninstall");
        Assert.Empty(Directory.EnumerateFiles(home, "*.png", SearchOption.AllDirectories));
    }

    /// <summary>
    /// Runs a program as on a machine without .NET: no DOTNET_ variables, and no dotnet to find. Where
    /// a private mount namespace can be made (root, as in CI) the installed runtime's folder is hidden
    /// under an empty one, so nothing of it can be loaded; elsewhere the folders holding dotnet leave
    /// the PATH.
    /// </summary>
    static (int Code, string Text) RunWithoutDotnet(string file, string workDir, params string[] args)
    {
        // .../shared/Microsoft.NETCore.App/<version>/System.Private.CoreLib.dll: the runtime this test runs on.
        string installed = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(typeof(object).Assembly.Location)!, "..", "..", ".."));
        const string Hide = "mount -t tmpfs none \"$0\" || exit 96; if command -v dotnet >/dev/null; then echo dotnet is still reachable >&2; exit 97; fi; exec \"$@\"";
        if (CanHide(installed))
            return Run("unshare", workDir, [], ["--mount", "sh", "-c", Hide, installed, file, .. args]);

        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Where(d => d.Length > 0 && !File.Exists(Path.Combine(d, "dotnet")));
        return Run(file, workDir, [("PATH", string.Join(':', path))], args);
    }

    static bool CanHide(string folder)
    {
        try
        {
            return Run("unshare", folder, [], "--mount", "sh", "-c", "mount -t tmpfs none \"$0\"", folder).Code == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false; // no unshare here
        }
    }

    static (int Code, string Text) Run(string file, string workDir, (string Name, string Value)[] env, params string[] args)
    {
        var psi = new ProcessStartInfo(file)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workDir,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // A self-contained build must not lean on an installed runtime.
        foreach (var name in psi.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal)).ToList())
            psi.Environment.Remove(name);
        foreach (var (name, value) in env) psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(300_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} did not exit");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    internal static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Longshot.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Longshot.slnx not found above the test folder");
    }
}
