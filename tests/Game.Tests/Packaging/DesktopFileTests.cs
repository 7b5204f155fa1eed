using System.Diagnostics;
using System.Xml.Linq;
using Longshot.Tests.Hosting;

namespace Longshot.Tests.Packaging;

/// <summary>The Linux desktop entry and software-centre description, read by the desktop's own tools.</summary>
public sealed class DesktopFileTests
{
    static string Linux => Path.Combine(PublishedBuildTests.RepoRoot(), "packaging", "linux");

    internal static string Entry => Path.Combine(Linux, IconFileTests.AppId + ".desktop");

    static string Metainfo => Path.Combine(Linux, IconFileTests.AppId + ".metainfo.xml");

    [ProgramFact("desktop-file-validate", "desktop-file-utils")]
    public void TheDesktopEntryIsValid() => AssertValid("desktop-file-validate", Entry);

    [ProgramFact("appstreamcli", "appstream")]
    public void TheMetainfoIsValid_Pedantically() =>
        // --no-net: the store address is checked by hand; the machine may have no network.
        AssertValid("appstreamcli", "validate", "--pedantic", "--no-net", "--explain", Metainfo);

    [Fact]
    public void TheEntryTheMetainfoAndTheWindowAgree()
    {
        var lines = File.ReadAllLines(Entry);
        // The window manager matches the window to its launcher by this class (the window's title).
        Assert.Contains($"StartupWMClass={Desktop.DesktopHost.Title}", lines);
        Assert.Contains($"Icon={IconFileTests.AppId}", lines);

        var component = XDocument.Load(Metainfo).Root!;
        Assert.Equal(IconFileTests.AppId, component.Element("id")!.Value);
        Assert.Equal(IconFileTests.AppId + ".desktop", component.Element("launchable")!.Value);
        // The newest release named is the version the build carries.
        var newest = component.Element("releases")!.Elements("release").First().Attribute("version")!.Value;
        Assert.Equal(typeof(Program).Assembly.GetName().Version!.ToString(3), newest);
    }

    internal static void AssertValid(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program, args) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), $"{program} did not finish");
        // desktop-file-validate prints its findings and may still exit 0 for hints: any line is a finding.
        string said = (output + stderr.Result).Trim();
        Assert.True(p.ExitCode == 0 && (program != "desktop-file-validate" || said.Length == 0), $"{program} {string.Join(' ', args)}:\n{said}");
    }
}
