using System.Diagnostics;
using System.Runtime.InteropServices;
using Longshot.Tests.Menus;

namespace Longshot.Tests.Hosting;

/// <summary>The self-contained linux build, published with its profile and run as a player would run it.</summary>
public sealed class PublishedBuildTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("longshot-publish-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Runs only where the linux-x64 build can start.</summary>
    public sealed class LinuxX64FactAttribute : FactAttribute
    {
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

    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Longshot.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Longshot.slnx not found above the test folder");
    }
}
