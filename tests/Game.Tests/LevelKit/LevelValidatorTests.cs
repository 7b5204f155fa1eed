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

    // The yard's target paces by the crate for 30 s (ten 3 m legs), then strolls off in 12 m steps: out at 47 s.
    const string StrollsOff = "[[0, 0, 0], [3, 0, 0], [0, 0, 0], [3, 0, 0], [0, 0, 0], [3, 0, 0], [0, 0, 0], [3, 0, 0], [0, 0, 0], [3, 0, 0], [0, 0, 0], [0, 0, 2], [12, 0, 2], [24, 0, 2]]";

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

    [Theory]
    [InlineData("\"rotation\": [0, 0, 0] }", "\"rotation\": [0, 0, 0], }, }", 0, "loads")]
    [InlineData("\"at\": [6, 0, 2] }", "\"at\": [6, 0, 2] }, { \"kind\": \"wall\", \"at\": [0, 0, -10], \"size\": [40, 12, 1] }", 0, "visible")]
    [InlineData("[[-8, 0, 4], [8, 0, 4]]", "[[0, 0, -1.5], [3, 0, -1.5]]", 0, "clear shot")]
    [InlineData("[[0, 0, 0], [3, 0, 0]]", "[[10, 0, 0], [30, 0, 0]]", 0, "no early escape")]
    // Out at 13 s: after the briefing opens (12 s) but before the player has read it.
    [InlineData("[[0, 0, 0], [3, 0, 0]]|\"size\": [30, 4, 30]", "[[0, 0, 0], [0, 0, 2], [40, 0, 2]]|\"size\": [22, 4, 30]", 0, "no early escape")]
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

    // Routes for the yard's target, each with what a new player makes of it.
    [Theory]
    // Pacing by the crate for good (the first mission): a long clear shot, and a second after the miss.
    [InlineData(0, "[[0, 0, 0], [3, 0, 0]]", "\"size\": [30, 4, 30]", null)]
    // Pacing, then strolling off down the yard in steps: gone at 47 s; a miss sends him running to the
    // next step only.
    [InlineData(1, StrollsOff, "\"size\": [30, 4, 30]", null)]
    // Off at 20 s: gone while the player is still finding him.
    [InlineData(1, "[[0, 0, 0], [0, 0, 2], [40, 0, 2]]", "\"size\": [36, 4, 30]", "fair window")]
    // Walking the yard to and fro in clear sight, but never keeping to a spot a new player can wait at.
    [InlineData(1, "[[-12, 0, 0], [12, 0, 0], [-12, 0, 0], [12, 0, 0], [40, 0, 0]]", "\"size\": [60, 4, 30]", "fair window")]
    public void The_new_player_is_given_a_fair_window_and_a_second_chance(int mission, string route, string zone, string? problem)
    {
        string json = Yard.Replace("[[0, 0, 0], [3, 0, 0]]", route).Replace("\"size\": [30, 4, 30]", zone);
        var r = LevelValidator.Check(mission, Write(json), 120, 480);
        var play = r.play;
        Assert.True(play is not null, $"{r.failedCheck}: {r.detail}");
        Assert.True(problem == play.problem, $"{play.problem}: {r.detail} {play}");
        Assert.Equal(problem, r.failedCheck);
        Assert.True(play.read > PlayerRun.BriefingOpens && play.found > play.read, $"read {play.read}, found {play.found}");
        Assert.Equal(NewPlayer.FairWindow(mission, 10), play.windowNeeded, 3);
        if (problem is null) Assert.True(play.won > play.missLands && play.afterMiss >= play.afterMissNeeded, play.ToString());
        else Assert.False(string.IsNullOrEmpty(r.detail));
    }

    [Theory]
    // 260 m off, a new player misses twice; with a countdown of 40 s his third shot comes too late.
    [InlineData(60, null)]
    [InlineData(40, "after a miss")]
    public void A_far_target_asks_for_the_misses_the_lead_and_drop_make(float timeLimit, string? problem)
    {
        string far = Yard.Replace("\"position\": [0, 8, -60]", "\"position\": [0, 20, -260]").Replace("\"at\": [0, 3, -12]", "\"at\": [0, 3, -40]");
        var r = LevelValidator.Check(0, Write(far), timeLimit, 480);
        Assert.True(r.play is { } play && problem == play.problem && play.misses == 2, $"{r.failedCheck}: {r.detail} {r.play}");
    }

    [Fact]
    public void An_innocent_where_a_near_miss_flies_on_fails_the_line_of_fire()
    {
        // The walker paces four metres behind the target, in step with him: a shot that misses him by a hand strikes the walker.
        string json = Yard.Replace("[[-8, 0, 4], [8, 0, 4]]", "[[0, 0, 4], [3, 0, 4]]");
        var r = LevelValidator.Check(0, Write(json), 120, 480);
        Assert.Equal("line of fire", r.failedCheck);
        Assert.Contains("Walker", r.detail);
        Assert.True(r.play!.window < r.play.windowNeeded, r.play.ToString());
    }

    // A shot held dead on lands this far aside and this far low: how many the new player misses.
    [Theory]
    [InlineData(0.1f, 0.1f, 1)] // close and still: the first (always missed) shot, then a hit
    [InlineData(0.25f, 0.3f, 1)] // a third off the lead is enough
    [InlineData(0.35f, 0.3f, 2)] // a walker crossing at 250 m: the lead needs two tries
    [InlineData(0.1f, 2f, 2)] // the drop at long range: half of it off, still short
    [InlineData(1.5f, 3f, NewPlayer.MostMisses)]
    public void A_new_player_misses_until_his_hold_takes_in_the_lead_and_the_drop(float aside, float below, int misses) =>
        Assert.Equal(misses, NewPlayer.Careful.MissesBeforeHit(aside, below));

    // The yard's target strolling off at 47 s, with 84 s left of a 120 s countdown.
    [Theory]
    [InlineData("Target: the man in the cap.", "briefing says when")]
    [InlineData("Target: the man in the cap. He strolls off at about 01:25.", null)]
    [InlineData("Target: the man in the cap. He strolls off at about 00:30.", "briefing says when")]
    public void A_briefing_says_when_the_target_is_gone(string briefing, string? check)
    {
        string lane = Yard.Replace("[[0, 0, 0], [3, 0, 0]]", StrollsOff);
        var r = LevelValidator.Check(Write(lane), new MissionTerms(1, 10, 120, briefing, 3f, 700f, 480f));
        Assert.Equal(check, r.failedCheck);
    }

    [Fact]
    public void The_fair_window_falls_mission_by_mission_to_what_the_last_mission_needs()
    {
        var windows = Enumerable.Range(0, 10).Select(m => NewPlayer.FairWindow(m, 10)).ToArray();
        Assert.Equal(NewPlayer.FirstWindow, windows[0]);
        Assert.Equal(NewPlayer.WindowFloor, windows[^1], 3);
        Assert.All(windows.Zip(windows.Skip(1)), p => Assert.True(p.Second < p.First));
        // The starting rifle's bullet at the far end of the last mission's range.
        var rifle = Longshot.Gameplay.Rifles.RifleTuning.From(new Longshot.Core.WeaponInfo { scope = 0.3f, range = 0.3f });
        Assert.True(NewPlayer.Careful.AimSeconds(320) + NewPlayer.FlightSeconds(320, rifle.muzzleVelocity) <= NewPlayer.WindowFloor);
        Assert.True(LevelValidator.BriefingCloses("Target: the man in the cap.") > PlayerRun.BriefingOpens + 3);
    }

    [Fact]
    public void The_command_prints_a_row_per_mission_and_names_the_level_and_check_that_failed()
    {
        var content = Path.GetDirectoryName(Path.GetDirectoryName(Write(Yard)))!;
        // From the second mission on a target must walk out if left alone: this one strolls off after 47 s.
        string lane = Yard.Replace("[[0, 0, 0], [3, 0, 0]]", StrollsOff);
        Write(lane, "lane", content);
        Write(lane.Replace("\"at\": [6, 0, 2] }", "\"at\": [6, 0, 2] }, { \"kind\": \"wall\", \"at\": [0, 0, -10], \"size\": [190, 12, 1] }"),
            "tower", content);
        File.Copy(Path.Combine(GameContent.DefaultFolder, CatalogueLoader.RiflesFile), Path.Combine(content, CatalogueLoader.RiflesFile));
        string Mission(string level) => $$"""{ "title": "T", "levelPrefab": "{{level}}", "levelDescription": "d", "levelDescriptionInGamePlay": "He goes at about 00:55.", "timeLimit": 90, "killCount": 1, "levelBonus": 10, "engeryLevel": 1 }""";
        var campaign = Enumerable.Repeat(Mission("lane"), 8).Prepend(Mission("yard")).Append(Mission("tower"));
        File.WriteAllText(Path.Combine(content, CatalogueLoader.MissionsFile), $$"""{ "levelInfo": [ {{string.Join(", ", campaign)}} ] }""");

        var output = new StringWriter();
        int code = LevelValidatorCommand.Run(content, output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(1, code);
        Assert.Contains("range", lines[0]);
        Assert.Equal(12, lines.Length);
        Assert.StartsWith("1  yard", lines[1]);
        Assert.All(lines[1..10], l => Assert.EndsWith("ok", l.TrimEnd()));
        Assert.Contains("47 s", lines[2]);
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
