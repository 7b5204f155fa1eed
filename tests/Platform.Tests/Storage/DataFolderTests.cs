/*
 * Checks how DataFolder.Resolve picks the save folder: the --data-dir argument first, then the
 * environment variable, then a Longshot folder under the user's application data. Most tests pass
 * in the variable lookup and base folder, so the process environment stays untouched; the Linux
 * one has to change it.
 */
using Longshot.Platform.Storage;

namespace Longshot.Tests.Storage;

public class DataFolderTests
{
    static readonly string AppData = Path.Combine(Path.GetTempPath(), "appdata");

    /// <summary>
    /// Both spellings of the option count, the last one given wins, and a blank variable is treated
    /// as unset.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/d/args" }, "/d/env", "/d/args")]
    [InlineData(new[] { "--headless", "--data-dir=/d/eq", "--script", "s.txt" }, "/d/env", "/d/eq")]
    [InlineData(new[] { "--data-dir", "/d/first", "--data-dir", "/d/last" }, null, "/d/last")]
    [InlineData(new[] { "--script", "s.txt" }, "/d/env", "/d/env")]
    [InlineData(new string[0], "  ", null)]
    [InlineData(new string[0], null, null)]
    public void TheCommandLineWinsThenTheEnvironmentThenTheUsersAppData(string[] args, string? env, string? expected)
    {
        // Asking for any other variable yields "/wrong", which would show up in the result.
        string folder = DataFolder.Resolve(args, name => name == "LONGSHOT_DATA_DIR" ? env : "/wrong", AppData);
        Assert.Equal(Path.GetFullPath(expected ?? Path.Combine(AppData, "Longshot")), folder);
    }

    [Fact]
    public void ARelativeFolderIsMadeFull()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve(["--data-dir", "saves"], _ => null, AppData));
    }

    [Fact]
    public void WithoutAnythingGivenItIsTheOperatingSystemsAppDataFolder()
    {
        // DoNotVerify returns the path even if the folder does not exist; the default option would
        // return an empty string.
        string expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Longshot");
        Assert.Equal(Path.GetFullPath(expected), DataFolder.Resolve([], _ => null));
    }

    [LinuxFact("the config folder is named by XDG_CONFIG_HOME there")]
    public void AFreshAccountWithoutItsConfigFolderYetStillGetsItNotTheWorkingFolder()
    {
        string missing = Path.Combine(Path.GetTempPath(), $"longshot-noconfig-{Guid.NewGuid():N}", ".config");
        string? before = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        // This setting is process-wide, so it is put back in the finally block even when the
        // assertion fails.
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", missing);
        try
        {
            Assert.Equal(Path.Combine(missing, "Longshot"), DataFolder.Resolve([], _ => null));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", before);
        }
    }

    /// <summary>
    /// The variable is set here, yet it must not serve as a fallback, and a following option such
    /// as --headless is not taken for a folder.
    /// </summary>
    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--data-dir=")]
    [InlineData("--script", "s.txt", "--data-dir", " ")]
    public void DataDirWithoutAFolderIsAClearError(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => DataFolder.Resolve(args, _ => "/d/env", AppData));
        Assert.StartsWith("--data-dir needs a folder", e.Message);
    }
}
