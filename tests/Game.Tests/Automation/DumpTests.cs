/*
 * Checks the JSON state dump, both as the file a script's dump line writes and as the object
 * DumpSections.Build returns. The first test sets known scene, time and preference values and
 * reads them back from the file. The others cover the log limit, sections added through
 * DumpSections.Register, and a target that cannot be written. Registered sections are static
 * state, so a test that adds them must also remove them.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Longshot.Automation;
using Longshot.Platform.Engine;
using Longshot.Tests.Hosting;

namespace Longshot.Tests.Automation;

public class DumpTests : HostTestBase
{
    [Fact]
    public void DumpWritesOneObjectWithEveryKey()
    {
        StartGame(scene: 1);
        AddToScene<InputProbe>();
        Prefs.SetInt("Cash", 250);
        Prefs.SetString("PlayerName", "Ada");
        // One half is exact in both float and double, so the comparison below needs no tolerance.
        Time.timeScale = 0.5f;
        string file = Path.Combine(Host.DataFolder, "out", "state.json");
        var r = Host.RunScript(AutomationScript.Parse($"dump \"{file}\""));
        Assert.Equal(0, r.ExitCode);

        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var root = doc.RootElement;
        // Only the first five names are compared, in order, because registered sections may follow
        // them.
        Assert.Equal(["scene", "timeScale", "objects", "prefs", "log"], root.EnumerateObject().Select(p => p.Name).Take(5));
        Assert.Equal(1, root.GetProperty("scene").GetProperty("index").GetInt32());
        Assert.Equal("MainMenu", root.GetProperty("scene").GetProperty("name").GetString());
        Assert.Equal(0.5, root.GetProperty("timeScale").GetDouble());
        Assert.Equal(250, root.GetProperty("prefs").GetProperty("Cash").GetInt32());
        Assert.Equal("Ada", root.GetProperty("prefs").GetProperty("PlayerName").GetString());

        var objects = root.GetProperty("objects").EnumerateArray().ToList();
        var item1 = objects.Single(o => o.GetProperty("path").GetString() == "Probe/Item1");
        // Inactive objects are listed as well and marked as such, not left out.
        Assert.False(item1.GetProperty("active").GetBoolean());
        Assert.True(objects.Single(o => o.GetProperty("path").GetString() == "Probe/Child").GetProperty("active").GetBoolean());
        // Every entry has the same keys in the same order, also when the object has no text or
        // control.
        foreach (var o in objects)
            Assert.Equal(["path", "active", "text", "interactable"], o.EnumerateObject().Select(p => p.Name));

        var log = root.GetProperty("log").EnumerateArray().Select(l => l.GetString()).ToList();
        Assert.Contains("[Info] Scene loaded: MainMenu (1)", log);
    }

    [Fact]
    public void DumpCarriesAtMostTheLast200LogLines()
    {
        StartGame();
        for (int i = 0; i < 250; i++) Log.Info($"line {i}");
        var log = DumpSections.Build()["log"]!.AsArray();
        Assert.Equal(200, log.Count);
        Assert.Equal("[Info] line 249", log[199]!.GetValue<string>());
    }

    [Fact]
    public void RegisteredSectionsJoinTheDumpAndAFailingOneDoesNotSpoilIt()
    {
        StartGame();
        DumpSections.Register("test-extra", () => new JsonObject { ["ready"] = true });
        DumpSections.Register("test-broken", () => throw new InvalidOperationException("not wired"));
        try
        {
            var dump = DumpSections.Build();
            Assert.True(dump["test-extra"]!["ready"]!.GetValue<bool>());
            // The exception's message becomes the value of the failing section, and the other
            // sections are built as usual.
            Assert.Equal("error: not wired", dump["test-broken"]!.GetValue<string>());
            Assert.NotNull(dump["scene"]);
        }
        finally
        {
            // Otherwise both sections would turn up in the dumps of later tests in this process.
            DumpSections.Unregister("test-extra");
            DumpSections.Unregister("test-broken");
        }
    }

    [Fact]
    public void ADumpThatCannotBeWrittenFailsTheLine()
    {
        StartGame();
        // An ordinary file stands where the dump path needs a folder, so the write fails whatever
        // rights the process has.
        string blocker = Path.Combine(Host.DataFolder, "file");
        File.WriteAllText(blocker, "");
        var r = Host.RunScript(AutomationScript.Parse($"frames 1\ndump \"{Path.Combine(blocker, "x.json")}\"", "d.txt"));
        Assert.Equal(1, r.ExitCode);
        Assert.StartsWith("d.txt:2: dump", r.Failure);
        Assert.Contains("could not write", r.Failure);
    }
}
