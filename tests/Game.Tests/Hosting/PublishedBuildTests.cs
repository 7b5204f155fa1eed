/*
 * Publishes the game with the dotnet command into a temporary folder, then starts the resulting
 * executable as a separate process. The publish step has to succeed first, since the second step
 * runs what it produced. Both go through one process helper that returns the exit code with the
 * combined output, and that output becomes the failure message. The build, script, save data and
 * log share a folder that is deleted afterwards.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Longshot.Tests.Hosting;

/// <summary>The self-contained linux build, published with its profile and run as a player would run it.</summary>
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
    public void ThePublishedBuildStartsWithoutTheSdk_FindsItsContent_AndRunsAScript()
    {
        string output = Path.Combine(_folder, "build");
        // The project path is relative, so the command has to run from the repository root.
        var (code, text) = Run("dotnet", RepoRoot(), "publish", "src/Game", "-p:PublishProfile=linux-x64", $"-p:PublishDir={output}/", "-nologo");
        Assert.True(code == 0, text);
        Assert.True(File.Exists(Path.Combine(output, "Content", "missions.json")));
        Assert.True(File.Exists(Path.Combine(output, "libraylib.so")));

        string script = Path.Combine(_folder, "script.txt");
        File.WriteAllText(script, "frames 30\nexpect text \"LONGSHOT\"\nquit\n");
        // Started from another folder: content is found beside the executable, not in the working directory.
        (code, text) = Run(Path.Combine(output, "Longshot"), _folder,
            "--headless", "--data-dir", Path.Combine(_folder, "data"), "--start-scene", "1", "--script", script);
        Assert.True(code == 0, text);
        // The log lands in the folder given by --data-dir, which shows that the content was parsed
        // and not merely copied.
        Assert.Contains("Content loaded: 10 missions", File.ReadAllText(Path.Combine(_folder, "data", "player.log")));
    }

    static (int Code, string Text) Run(string file, string workDir, params string[] args)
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
        psi.Environment.Remove("DOTNET_ROOT");
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the process runs; if one filled up unread, the child would
        // block on writing and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // The limit is 300,000 ms, five minutes. On a timeout the whole process tree is killed,
        // because publishing can start child processes.
        if (!p.WaitForExit(300_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} did not exit");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    static string RepoRoot()
    {
        // Climbs from the test binaries towards the drive root and stops at the first folder
        // holding the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Longshot.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Longshot.slnx not found above the test folder");
    }
}
