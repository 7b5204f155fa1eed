/*
 * Pins down which addresses OpenURL accepts and how an accepted one reaches the system's opener.
 * The theory turns LaunchBrowser off and reads OpenedUrls; the Linux test turns it on and puts a
 * fake xdg-open first on PATH, whose output file shows the arguments it received. PATH and
 * LaunchBrowser are process-wide, so that test restores both in its finally block.
 */
using Longshot.Platform.Engine;

namespace Longshot.Tests.Engine;

public class ApplicationTests : EngineTestBase
{
    [Theory]
    [InlineData("http://example.com/")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("example.com")]
    [InlineData("")]
    [InlineData("--help")]
    public void OnlyAbsoluteHttpsAddressesAreOpened(string url)
    {
        Application.LaunchBrowser = false;
        Application.OpenURL(url);
        // A good address follows the refused one: the single recorded entry shows that the first
        // left no trace, and that scheme and host come back in lower case.
        Application.OpenURL("HTTPS://Store.Example/app?id=1");
        Assert.Equal(["https://store.example/app?id=1"], Application.OpenedUrls);
        Assert.Contains(Log.Tail(), l => l.StartsWith("[Warning] OpenURL refused a non-https address", StringComparison.Ordinal));
    }

    [LinuxFact("the opener is xdg-open there"), System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void TheOpenerGetsTheAddressAsOneArgumentAndNoShellReadsIt()
    {
        string dir = Directory.CreateTempSubdirectory("longshot-opener-").FullName;
        string seen = Path.Combine(dir, "seen"), pwned = Path.Combine(dir, "pwned");
        string opener = Path.Combine(dir, "xdg-open");
        // The script writes its argument count, then each argument on its own line, and renames
        // the finished file so the polling loop can't read half of it.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{seen}.tmp'\nmv '{seen}.tmp' '{seen}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string? path = Environment.GetEnvironmentVariable("PATH");
        bool launch = Application.LaunchBrowser;
        Environment.SetEnvironmentVariable("PATH", dir + Path.PathSeparator + path);
        try
        {
            Application.LaunchBrowser = true;
            // What a shell would run: $IFS stands in for the space an address cannot hold.
            string url = $"https://example.com/a;b?c=$(mkdir$IFS{pwned})&d=1";
            Assert.Contains("$(mkdir$IFS", new Uri(url).AbsoluteUri);
            Application.OpenURL(url);
            // The opener is a separate process, so allow it up to 200 × 50 ms = 10 seconds.
            for (int i = 0; i < 200 && !File.Exists(seen); i++) Thread.Sleep(50);
            Assert.Equal(["1", new Uri(url).AbsoluteUri], File.ReadAllLines(seen));
            Assert.False(Directory.Exists(pwned));
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
            Application.LaunchBrowser = launch;
            Directory.Delete(dir, recursive: true);
        }
    }
}
