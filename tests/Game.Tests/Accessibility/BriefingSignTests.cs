/*
 * Checks each mission's target sign against the clothes in its level file. Missions turns
 * missions.json into one test case per level, and the test looks up the target's look to collect
 * hat, top and extras. The sign passes when it has the fixed opening and names one of those
 * pieces.
 */
using System.Text.Json;
using Longshot.Content;
using Xunit;

namespace Longshot.Tests.Accessibility;

/// <summary>Every shipped briefing tells the target by something he wears, not by its colour alone.</summary>
public class BriefingSignTests
{
    public static TheoryData<string, string> Missions()
    {
        var data = new TheoryData<string, string>();
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameContent.DefaultFolder, "missions.json")));
        // A mission without a targetSign still yields a case, with an empty sign, so it fails the
        // opening check instead of dropping out unnoticed.
        foreach (var m in doc.RootElement.GetProperty("levelInfo").EnumerateArray())
            data.Add(m.GetProperty("levelPrefab").GetString()!, m.TryGetProperty("targetSign", out var s) ? s.GetString()! : "");
        return data;
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_sign_names_a_piece_the_target_wears(string level, string sign)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameContent.DefaultFolder, "levels", level + ".json")));
        var root = doc.RootElement;
        string look = root.GetProperty("characters").EnumerateArray().First(c => c.TryGetProperty("target", out var t) && t.GetBoolean())
            .GetProperty("look").GetString()!;
        var wears = root.GetProperty("looks").GetProperty(look);
        var pieces = new List<string>();
        foreach (var field in new[] { "hat", "top" })
            if (wears.TryGetProperty(field, out var v)) pieces.Add(v.GetString()!);
        if (wears.TryGetProperty("extras", out var extras)) pieces.AddRange(extras.EnumerateArray().Select(e => e.GetString()!));
        Assert.StartsWith("Without colour: ", sign);
        // "none" marks an empty slot and must not count as a match. Case is ignored, so a piece
        // "cap" is found in "Cap".
        Assert.Contains(pieces, p => p != "none" && sign.Contains(p, StringComparison.OrdinalIgnoreCase));
    }
}
