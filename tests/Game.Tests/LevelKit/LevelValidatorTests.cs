/*
 * Checks the level validator on small levels written to temporary content folders, and then on the
 * shipped content. A single fair yard is the base: the tests edit its JSON text to break one thing
 * at a time and expect the validator to name the matching check. The command tests run a whole
 * campaign and read the exit code and the printed table. Edits are plain text replacements, so the
 * search strings must match the yard's spacing exactly.
 */
using Longshot.Content;
using Longshot.LevelKit;
using Longshot.Tests.Core;

namespace Longshot.Tests.LevelKit;

public class LevelValidatorTests : CleanEngineTest
{
    // A yard seen from a tower 60 m away: the target paces by a crate, an innocent strolls past.
    const string Yard = """
    {
      "place": "Fixture yard",
      "spawn": { "position": [0, 8, -60], "rotation": [0, 0, 0] },
      "props": [ { "kind": "ground", "at": [0, 0, 0], "size": [200, 1, 200] }, { "kind": "crate", "at": [6, 0, 2] } ],
      "characters": [
        { "name": "Mark", "target": true, "look": { "hat": "cap" }, "route": [[0, 0, 0], [3, 0, 0]], "loop": false },
        { "name": "Walker", "look": { }, "route": [[-8, 0, 4], [8, 0, 4]], "loop": false }
      ],
      "zones": [ { "at": [0, 0, 0], "size": [30, 4, 30] } ],
      "cutScene": { "caption": "Your target: the man in the cap", "shots": [ { "time": 0, "at": [0, 3, -12], "follow": "Mark" } ] }
    }
    """;

    /// <summary>Writes a level file into the levels folder of a fresh content folder; returns its path.</summary>
    static string Write(string json, string name = "yard", string? content = null)
    {
        // A new GUID folder keeps levels of different tests apart; passing an existing content
        // folder adds another level beside those already there.
        content ??= Path.Combine(Path.GetTempPath(), "longshot-content-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(content, LevelTemplateLoader.Folder, name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void A_fair_yard_passes_and_reports_its_range_crowd_and_route()
    {
        var r = LevelValidator.Check(0, Write(Yard), 120, 480);
        Assert.True(r.passed, r.detail);
        // The spawn is 60 m back and 8 m up, so the slant distance is about sqrt(60² + 8²) = 60.5
        // m.
        Assert.InRange(r.range, 60, 61);
        Assert.Equal((1, 1), (r.nearInnocents, r.innocents));
        // The route runs from x = 0 to x = 3; the last argument is the number of decimal places
        // compared.
        Assert.Equal(3, r.routeLength, 3);
        Assert.Null(r.firstEscape);
    }

    /// <summary>
    /// The rows hold the text to find, its replacement, the mission index and the check expected to
    /// fail. The wall row blocks the line from spawn to target, and the 600 m spawn fails the same
    /// check by distance. The "escapes" row replaces text with itself: only mission index 1 makes
    /// it fail, because the yard's target never walks out.
    /// </summary>
    [Theory]
    [InlineData("\"rotation\": [0, 0, 0] }", "\"rotation\": [0, 0, 0], }, }", 0, "loads")]
    [InlineData("\"at\": [6, 0, 2] }", "\"at\": [6, 0, 2] }, { \"kind\": \"wall\", \"at\": [0, 0, -10], \"size\": [40, 12, 1] }", 0, "visible")]
    [InlineData("[[-8, 0, 4], [8, 0, 4]]", "[[0, 0, -1.5], [3, 0, -1.5]]", 0, "clear shot")]
    [InlineData("[[0, 0, 0], [3, 0, 0]]", "[[10, 0, 0], [30, 0, 0]]", 0, "no early escape")]
    [InlineData("\"size\": [30, 4, 30]", "\"size\": [30, 4, 30]", 1, "escapes")]
    [InlineData("[[-8, 0, 4], [8, 0, 4]]", "[[-60, 0, 40], [-40, 0, 40]]", 0, "innocents near")]
    [InlineData("\"follow\": \"Mark\"|[0, 0, 0] }", "\"look\": [0, 3, -30]|[0, 180, 0] }", 0, "opening shows target")]
    [InlineData("\"position\": [0, 8, -60]", "\"position\": [0, 8, -600]", 0, "visible")]
    public void A_broken_yard_fails_the_check_that_it_breaks(string find, string replace, int mission, string check)
    {
        string json = Yard;
        // A '|' separates several edits in one row, paired by position. The "opening shows target"
        // row thus turns both the cut scene's camera and the spawn's rotation away from the
        // target.
        foreach (var (f, r2) in find.Split('|').Zip(replace.Split('|'))) json = json.Replace(f, r2);
        var r = LevelValidator.Check(mission, Write(json), 120, 480);
        Assert.Equal(check, r.failedCheck);
        Assert.False(string.IsNullOrEmpty(r.detail));
    }

    [Fact]
    public void The_command_prints_a_row_per_mission_and_names_the_level_and_check_that_failed()
    {
        // Write returns the level file's path, so two steps up lead past the levels folder to the
        // content folder.
        var content = Path.GetDirectoryName(Path.GetDirectoryName(Write(Yard)))!;
        // From the second mission on a target must walk out if left alone: this one strolls off after 17 s.
        string lane = Yard.Replace("[[0, 0, 0], [3, 0, 0]]", "[[0, 0, 0], [0, 0, 2], [40, 0, 2]]");
        Write(lane, "lane", content);
        Write(lane.Replace("\"at\": [6, 0, 2] }", "\"at\": [6, 0, 2] }, { \"kind\": \"wall\", \"at\": [0, 0, -10], \"size\": [40, 12, 1] }"),
            "tower", content);
        File.Copy(Path.Combine(GameContent.DefaultFolder, CatalogueLoader.RiflesFile), Path.Combine(content, CatalogueLoader.RiflesFile));
        string Mission(string level) => $$"""{ "title": "T", "levelPrefab": "{{level}}", "levelDescription": "d", "levelDescriptionInGamePlay": "g", "timeLimit": 90, "killCount": 1, "levelBonus": 10, "engeryLevel": 1 }""";
        // Ten missions: yard, eight lanes, tower. The yard has to come first, as its target stays
        // put, which only the first mission accepts.
        var campaign = Enumerable.Repeat(Mission("lane"), 8).Prepend(Mission("yard")).Append(Mission("tower"));
        File.WriteAllText(Path.Combine(content, CatalogueLoader.MissionsFile), $$"""{ "levelInfo": [ {{string.Join(", ", campaign)}} ] }""");

        var output = new StringWriter();
        int code = LevelValidatorCommand.Run(content, output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(1, code);
        Assert.Contains("range", lines[0]);
        // One header, ten mission rows and the closing failure line.
        Assert.Equal(12, lines.Length);
        Assert.StartsWith("1  yard", lines[1]);
        // The range's end is exclusive, so this covers missions 1 to 9. TrimEnd also drops the
        // '\r' that splitting on '\n' leaves on Windows.
        Assert.All(lines[1..10], l => Assert.EndsWith("ok", l.TrimEnd()));
        Assert.Contains("17 s", lines[2]);
        Assert.StartsWith("10 tower", lines[10]);
        Assert.Contains("FAIL: visible", lines[10]);
        Assert.StartsWith("Level check failed: mission 10 \"tower\": visible:", lines[11]);
    }

    [Fact]
    public void The_shipped_levels_all_pass()
    {
        var output = new StringWriter();
        int code = LevelValidatorCommand.Run(GameContent.DefaultFolder, output);
        // The printed table is the failure message, so a failing shipped level is named in the
        // test result.
        Assert.True(code == 0, output.ToString());
        Assert.Contains("All 10 levels pass.", output.ToString());
    }
}
