/*
 * Checks how DataFolder settles on the folder for the game's data. The arguments, the environment
 * lookup and, in some tests, the app-data root are passed in, so a test picks its own sources
 * without changing the process environment. Resolve is taken through its order of sources first,
 * then through the Linux defaults, and last through a --data-dir that names no folder, which has
 * to throw.
 */
using Longshot.Platform.Storage;

namespace Longshot.Tests.Storage;

public class DataFolderTests
{
    static readonly string AppData = Path.Combine(Path.GetTempPath(), "appdata");

    /// <summary>
    /// A repeated option takes its last value, so /d/first then /d/last gives /d/last. A blank
    /// variable counts as unset: two spaces fall through to AppData/Longshot, just as null does.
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
        // Every other variable answers /wrong, so a folder taken from the wrong name would show in
        // the result.
        string folder = DataFolder.Resolve(args, name => name == "LONGSHOT_DATA_DIR" ? env : "/wrong", AppData);
        Assert.Equal(Path.GetFullPath(expected ?? Path.Combine(AppData, "Longshot")), folder);
    }

    [Fact]
    public void ARelativeFolderIsMadeFull()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve(["--data-dir", "saves"], _ => null, AppData));
    }

    [LinuxFact("the desktop's data folder is named by XDG_DATA_HOME there")]
    public void WithoutAnythingGivenItIsTheDesktopsDataFolder_XdgDataHomeWhenItIsAFullPath()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal("/x/data/Longshot", DataFolder.Resolve([], n => n == "XDG_DATA_HOME" ? "/x/data" : null));
        // Null, empty and relative values are passed over alike, and the folder becomes
        // .local/share under the home folder.
        foreach (string? unusable in new[] { null, "", "relative/data" })
            Assert.Equal(Path.Combine(home, ".local", "share", "Longshot"), DataFolder.Resolve([], n => n == "XDG_DATA_HOME" ? unusable : null));
        Assert.Equal("/x/data/Longshot", DataFolder.Default(n => n == "XDG_DATA_HOME" ? "/x/data" : null));
        // Where earlier versions kept it, and where a save found there is moved from.
        Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Longshot"),
            DataFolder.OldDefault());
    }

    [LinuxFact("the data folder is named by XDG_DATA_HOME there")]
    public void AFreshAccountWithoutItsDataFolderYetStillGetsItNotTheWorkingFolder()
    {
        // The new Guid makes a path whose parent is missing too.
        string missing = Path.Combine(Path.GetTempPath(), $"longshot-nodata-{Guid.NewGuid():N}", "share");
        Assert.Equal(Path.Combine(missing, "Longshot"), DataFolder.Resolve([], n => n == "XDG_DATA_HOME" ? missing : null));
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--data-dir=")]
    [InlineData("--script", "s.txt", "--data-dir", " ")]
    public void DataDirWithoutAFolderIsAClearError(params string[] args)
    {
        // The environment holds a usable folder, so quietly falling back to it would fail here.
        var e = Assert.Throws<ArgumentException>(() => DataFolder.Resolve(args, _ => "/d/env", AppData));
        Assert.StartsWith("--data-dir needs a folder", e.Message);
    }
}
