/*
 * Calls Program.Main inside the test process and checks its exit code and what it prints. Run
 * swaps the console writers and the data folder variable for the length of one call, then puts
 * them back. Each test has its own temporary folder, which lets the bad command lines prove that a
 * refused start leaves no files behind. Engine state is reset before and after each test because
 * it is shared by the whole process.
 */
using Longshot.Platform.Engine;

namespace Longshot.Tests.Hosting;

/// <summary>Whole command lines through the game's entry point, as a player types them.</summary>
public sealed class CommandLineTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("longshot-cli-").FullName;

    public CommandLineTests() => GameLoop.ResetAll();

    /// <summary>
    /// Each line is split at single spaces, so a case cannot hold an argument with a space in it.
    /// "--data-dir=" stays one argument with nothing after the sign, unlike a flag that ends the
    /// line.
    /// </summary>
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
    [InlineData("-h", "unknown option '-h' (see --help)")]
    [InlineData("--headless extra", "unknown option 'extra' (see --help)")]
    public void ABadCommandLinePrintsOneMessageAndExits2(string commandLine, string message)
    {
        var (code, stdout, stderr) = Run(commandLine.Split(' '));
        Assert.Equal(2, code);
        Assert.Equal($"Longshot: {message}", stderr.TrimEnd('\n'));
        Assert.Equal("", stdout);
        Assert.Empty(Directory.GetFileSystemEntries(_folder)); // nothing started, nothing written
    }

    [Fact]
    public void AScriptThatCannotBeReadIsOneLineToo()
    {
        string missing = Path.Combine(_folder, "missing.txt");
        var (code, _, stderr) = Run(["--headless", "--script", missing]);
        Assert.Equal(2, code);
        // Splitting into lines and comparing with a one-element list makes any extra line, such as
        // a stack trace, fail the test.
        Assert.Equal([$"{missing}: cannot read the script: Could not find file '{missing}'."], stderr.TrimEnd('\n').Split('\n'));
    }

    (int Code, string Out, string Err) Run(string[] args)
    {
        var (stdout, stderr) = (Console.Out, Console.Error);
        var (o, e) = (new StringWriter(), new StringWriter());
        Console.SetOut(o);
        Console.SetError(e);
        string? before = Environment.GetEnvironmentVariable("LONGSHOT_DATA_DIR");
        Environment.SetEnvironmentVariable("LONGSHOT_DATA_DIR", _folder);
        try
        {
            // Tuple elements are evaluated left to right, so Main has finished before the two
            // writers are read.
            return (Program.Main(args), o.ToString(), e.ToString());
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
            // If the variable was not set before, this passes null, which removes it again.
            Environment.SetEnvironmentVariable("LONGSHOT_DATA_DIR", before);
        }
    }

    public void Dispose()
    {
        GameLoop.ResetAll();
        Directory.Delete(_folder, recursive: true);
    }
}
