/*
 * Calls the program's entry point in-process with whole command lines and checks the exit code and
 * both output streams. A helper redirects the console and points the data folder variable at a
 * temporary folder, which lets the tests show that a refused or purely informative command writes
 * nothing there. Files needed as bad input are kept in a second folder, so the first stays empty.
 * The engine's static state is reset before and after each test.
 */
using Longshot.Platform.Engine;

namespace Longshot.Tests.Hosting;

/// <summary>Whole command lines through the game's entry point, as a player types them.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// The data folder the environment variable names unless a test passes another; several tests
    /// end by checking that it is still empty.
    /// </summary>
    readonly string _folder = Directory.CreateTempSubdirectory("longshot-cli-").FullName;
    /// <summary>
    /// Holds the files that stand where a folder is expected, apart from the folder that must stay
    /// empty.
    /// </summary>
    readonly string _elsewhere = Directory.CreateTempSubdirectory("longshot-cli-other-").FullName;

    public CommandLineTests() => GameLoop.ResetAll();

    [Theory]
    [InlineData("--data-dir --headless", "--data-dir needs a value DIR, not the option --headless")]
    [InlineData("--headless --script --start-scene 1", "--script needs a value FILE, not the option --start-scene")]
    [InlineData("--headless --data-dir", "--data-dir needs a value DIR")]
    [InlineData("--data-dir= --headless", "--data-dir DIR: must not be empty")]
    [InlineData("--headless --start-scene=-3", "--start-scene N: -3 is below 0")]
    [InlineData("--headless --start-scene 99999999999", "--start-scene N: '99999999999' is not a whole number")]
    [InlineData("--headless --start-scene 7", "--start-scene 7: the build list has scenes 0..2")]
    [InlineData("--ad-fill 1.5", "--ad-fill F: 1.5 is outside 0..1")]
    [InlineData("--ad-latency NaN", "--ad-latency S: 'NaN' is not a number")]
    [InlineData("--ad-fail sometimes", "--ad-fail MODE: 'sometimes' is not one of none, load, show, init")]
    [InlineData("--help=please", "--help takes no value")]
    [InlineData("-h=1", "unknown option '-h=1' (see --help)")]
    [InlineData("--headless extra", "unknown option 'extra' (see --help)")]
    [InlineData("--mission 99 --headless", "--mission 99: the catalogue has missions 0..9")]
    [InlineData("--rifle 5", "--rifle 5: the catalogue has rifles 0..4")]
    [InlineData("--start-scene 3", "--start-scene 3: the build list has scenes 0..2")]
    [InlineData("--headless --write-journal {dir}/missing/journal.txt", "--write-journal FILE: the folder {dir}/missing does not exist")]
    [InlineData("--headless --write-journal {dir}", "--write-journal FILE: {dir} is a folder, not a file")]
    [InlineData("--headless --perf-log={dir}", "--perf-log FILE: {dir} is a folder, not a file")]
    [InlineData("--data-dir {file}", "--data-dir DIR: {file} is a file, not a folder")]
    [InlineData("--data-dir {file}/saves/here", "the data folder {file}/saves/here cannot be made: {file} is a file")]
    [InlineData("--data-dir -h", "--data-dir needs a value DIR, not the option -h")]
    public void ABadCommandLinePrintsOneMessageAndExits2(string commandLine, string message)
    {
        // Without --data-dir the folder is the one LONGSHOT_DATA_DIR names: it must stay empty too.
        string file = Path.Combine(_elsewhere, "a-file");
        // Made for every case, though just some of them name it: a path that exists but is a file.
        File.WriteAllText(file, "");
        // Attribute values must be constants, so the temporary paths are put in here, in the
        // command line and in the expected message alike.
        string Fill(string t) => t.Replace("{dir}", _folder).Replace("{file}", file);
        // The paths are filled in before the split at spaces, so a temporary path containing a
        // space would fall apart into several arguments. There is no shell quoting.
        var (code, stdout, stderr) = Run(Fill(commandLine).Split(' '));
        Assert.Equal(2, code);
        // The whole error output is compared, so a second message or a stack trace would fail the
        // test as well.
        Assert.Equal($"Longshot: {Fill(message)}", stderr.TrimEnd('\n'));
        Assert.Equal("", stdout);
        Assert.Empty(Directory.GetFileSystemEntries(_folder)); // nothing started, nothing written
    }

    [Fact]
    public void AFolderTheEnvironmentNamesThatIsAFileIsRefusedToo()
    {
        string file = Path.Combine(_elsewhere, "not-a-folder");
        File.WriteAllText(file, "");
        var (code, _, stderr) = Run(["--headless"], dataDirVariable: file);
        Assert.Equal(2, code);
        // No option was typed, so the message speaks of the data folder and not of --data-dir.
        Assert.Equal($"Longshot: the data folder {file} is a file, not a folder", stderr.TrimEnd('\n'));
    }

    [Fact]
    public void VersionAndHelpPrintAndExit0WritingNothing()
    {
        var (code, stdout, stderr) = Run(["--version"]);
        Assert.Equal((0, ""), (code, stderr));
        // The commit part is optional, since a build may carry none; the carriage returns are
        // dropped so that the pattern holds on Windows too.
        Assert.Matches(@"^Longshot \d+\.\d+\.\d+( \(commit [0-9a-f]{7}\))?\n$", stdout.Replace("\r", ""));
        Assert.StartsWith($"Longshot {Longshot.Core.GameVersion.Version}", stdout);

        var help = Run(["--help"]);
        // The results are tuples, so this compares exit code, output and errors in one go.
        Assert.Equal(help, Run(["-h"]));
        Assert.Equal(0, help.Code);
        Assert.Contains("--help, -h", help.Out);
        Assert.Contains("--version", help.Out);
        Assert.Empty(Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void AScriptThatCannotBeReadIsOneLineToo()
    {
        string missing = Path.Combine(_folder, "missing.txt");
        var (code, _, stderr) = Run(["--headless", "--script", missing]);
        Assert.Equal(2, code);
        // Splitting at line ends and expecting one element proves that the message is a single
        // line, with the system's own reason at its end.
        Assert.Equal([$"{missing}: cannot read the script: Could not find file '{missing}'."], stderr.TrimEnd('\n').Split('\n'));
    }

    (int Code, string Out, string Err) Run(string[] args, string? dataDirVariable = null)
    {
        // The console's writers and the environment variable belong to the whole process, so their
        // old values are kept here and put back even when the entry point throws.
        var (stdout, stderr) = (Console.Out, Console.Error);
        var (o, e) = (new StringWriter(), new StringWriter());
        Console.SetOut(o);
        Console.SetError(e);
        string? before = Environment.GetEnvironmentVariable("LONGSHOT_DATA_DIR");
        Environment.SetEnvironmentVariable("LONGSHOT_DATA_DIR", dataDirVariable ?? _folder);
        try
        {
            // Tuple elements are evaluated from left to right: the program has finished before the
            // two writers are read.
            return (Program.Main(args), o.ToString(), e.ToString());
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
            // If the variable was not set before, the old value is null, and setting null removes
            // it again.
            Environment.SetEnvironmentVariable("LONGSHOT_DATA_DIR", before);
        }
    }

    public void Dispose()
    {
        GameLoop.ResetAll();
        Directory.Delete(_folder, recursive: true);
        Directory.Delete(_elsewhere, recursive: true);
    }
}
