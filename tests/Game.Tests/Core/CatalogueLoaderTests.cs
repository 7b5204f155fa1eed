/*
 * Feeds the mission, rifle and level parsers good and damaged JSON, and checks that a fault comes
 * back as a ContentException naming file, entry, field and problem. Many cases read a shipped
 * catalogue into a fresh tree, change one value and pass it to MissionsFail or RiflesFail, which
 * expect the exception and return it for closer checks. The shipped content is also loaded as a
 * whole and held to rules of balance, so editing its numbers can fail a test here.
 */
using System.Text.Json.Nodes;
using Longshot.Content;
using Longshot.Core;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Core;

public class CatalogueLoaderTests : CleanEngineTest
{
    static readonly string Shipped = GameContent.DefaultFolder;

    /// <summary>
    /// Parsed anew on each call, so a test can change its tree without touching another's.
    /// </summary>
    static JsonObject ShippedMissions() => (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(Shipped, "missions.json")))!;
    static JsonObject ShippedRifles() => (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(Shipped, "rifles.json")))!;

    /// <summary>
    /// Answers any level name with a new empty template, so that a mission's levelPrefab is
    /// accepted and the fault under test is the one reported.
    /// </summary>
    static GameObject? AnyLevel(string name) => GameObject.CreateTemplate(name);

    /// <summary>
    /// Without a lookup of its own a test gets AnyLevel; one that returns null for a name plays the
    /// part of a missing level.
    /// </summary>
    static ContentException MissionsFail(JsonObject json, Func<string, GameObject?>? levels = null) =>
        Assert.Throws<ContentException>(() => CatalogueLoader.ParseLevels(json.ToJsonString(), levels ?? AnyLevel));

    static ContentException RiflesFail(JsonObject json) =>
        Assert.Throws<ContentException>(() => CatalogueLoader.ParseWeapons(json.ToJsonString()));

    [Fact]
    public void The_shipped_content_loads_and_reads_like_a_campaign()
    {
        GameContent.Load(Shipped);
        var missions = GameContent.Levels.levelInfo;
        var rifles = GameContent.Weapons.weaponInfo;

        Assert.Equal(10, missions.Length);
        // These limits are tighter than the parser's own, tested further down, which ask only for
        // a time limit above 0 and an engeryLevel that is not negative.
        Assert.All(missions, m =>
        {
            Assert.InRange(m.timeLimit, 60, 180);
            Assert.InRange(m.engeryLevel, 1, 3);
            Assert.NotNull(m.levelPrefab!.GetComponent<LevelData>()!.playerSpawnTransform);
            Assert.NotNull(m.levelPrefab.GetComponent<LevelData>()!.cutScene);
        });
        // Ten different names among ten missions means that no two share a level.
        Assert.Equal(10, missions.Select(m => m.levelPrefab!.name).Distinct().Count());
        // The bonus must rise with each mission; an equal one fails too.
        for (int i = 1; i < missions.Length; i++)
            Assert.True(missions[i].levelBonus > missions[i - 1].levelBonus, $"bonus of mission {i} should grow");

        Assert.InRange(rifles.Length, 4, 5);
        Assert.Equal(0, rifles[0].price);
        for (int i = 1; i < rifles.Length; i++)
        {
            Assert.True(rifles[i].price > rifles[i - 1].price, $"rifle {i} should cost more than rifle {i - 1}");
            // Adds up four fractions, so a rifle may lose a little in one as long as the total
            // rises by 0.3. For example, +0.2 scope, +0.2 damage and -0.05 range make 0.35, which
            // is enough.
            float gain = rifles[i].scope + rifles[i].damage + rifles[i].stability + rifles[i].range
                - (rifles[i - 1].scope + rifles[i - 1].damage + rifles[i - 1].stability + rifles[i - 1].range);
            Assert.True(gain >= 0.3f, $"rifle {i} should be visibly better than rifle {i - 1}");
        }
        // The next rifle should take a few missions' bonuses, not one and not twenty.
        int cheapest = rifles[1].price, firstBonus = missions[0].levelBonus;
        // The cast keeps the fraction: a price of 1700 and a bonus of 200 give 8.5 and fail, where
        // whole-number division would give 8 and pass.
        Assert.InRange(cheapest / (double)firstBonus, 3, 8);
    }

    [Theory]
    [InlineData("title")]
    [InlineData("levelPrefab")]
    [InlineData("levelDescription")]
    [InlineData("levelDescriptionInGamePlay")]
    [InlineData("timeLimit")]
    [InlineData("killCount")]
    [InlineData("levelBonus")]
    [InlineData("engeryLevel")]
    public void A_mission_missing_a_field_fails_naming_file_entry_and_field(string field)
    {
        var json = ShippedMissions();
        ((JsonObject)json["levelInfo"]![4]!).Remove(field);

        var e = MissionsFail(json);

        Assert.Equal("missions.json", e.File);
        // Only the start is compared, because the entry also carries the mission's title in quotes
        // when it has one; the row that removes the title leaves just the index.
        Assert.StartsWith("levelInfo[4]", e.Entry);
        Assert.Equal(field, e.Field);
        Assert.Contains("missions.json", e.Message);
        Assert.Contains("levelInfo[4]", e.Message);
        Assert.Contains($"field \"{field}\" is missing", e.Message);
    }

    /// <summary>
    /// The value column is JSON text, so a string brings its own quotes. The last row adds
    /// "timelimit" beside the correct "timeLimit", which shows that names are case-sensitive and
    /// unknown ones are refused.
    /// </summary>
    [Theory]
    [InlineData("timeLimit", "0", "must be above 0")]
    [InlineData("timeLimit", "-5", "must be above 0")]
    [InlineData("levelBonus", "-1", "must not be negative")]
    [InlineData("killCount", "1.5", "whole number")]
    [InlineData("engeryLevel", "-2", "must not be negative")]
    [InlineData("title", "\"  \"", "must not be empty")]
    [InlineData("levelDescription", "42", "must be text")]
    [InlineData("lockState", "\"yes\"", "true or false")]
    [InlineData("timelimit", "90", "not a known field")]
    public void A_mission_with_a_bad_value_names_the_field(string field, string value, string problem)
    {
        var json = ShippedMissions();
        json["levelInfo"]![2]![field] = JsonNode.Parse(value);

        var e = MissionsFail(json);

        Assert.Equal(field, e.Field);
        Assert.StartsWith("levelInfo[2]", e.Entry);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void The_entry_is_named_by_its_title_too()
    {
        var json = ShippedMissions();
        json["levelInfo"]![7]!["timeLimit"] = 0;
        // Indexes start at 0, so this is the eighth mission. The expected title comes from the
        // shipped file and must change with it.
        Assert.Equal("levelInfo[7] \"Hillside Villa\"", MissionsFail(json).Entry);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(11)]
    public void The_catalogue_holds_exactly_ten_missions(int count)
    {
        var json = ShippedMissions();
        // Cuts from the end or pads with copies of the first mission. The copy has to be a
        // DeepClone because a JSON node can have only one parent.
        var list = (JsonArray)json["levelInfo"]!;
        while (list.Count > count) list.RemoveAt(list.Count - 1);
        while (list.Count < count) list.Add(list[0]!.DeepClone());

        var e = MissionsFail(json);

        Assert.Equal("levelInfo", e.Field);
        Assert.Contains($"exactly 10 missions, found {count}", e.Message);
    }

    [Fact]
    public void A_mission_naming_no_level_template_fails()
    {
        var json = ShippedMissions();
        json["levelInfo"]![3]!["levelPrefab"] = "lighthouse";

        // The lookup returns null for this one name, which is how the parser learns that a level
        // does not exist.
        var e = MissionsFail(json, name => name == "lighthouse" ? null : GameObject.CreateTemplate(name));

        Assert.Equal("levelPrefab", e.Field);
        Assert.Contains("\"lighthouse\"", e.Message);
    }

    [Fact]
    public void Broken_json_names_the_file_and_the_line()
    {
        // The value after "title" is missing on the third line of this text; the message counts
        // lines from 1.
        var e = Assert.Throws<ContentException>(() => CatalogueLoader.ParseLevels("{\n  \"levelInfo\": [\n    { \"title\": }\n  ]\n}", AnyLevel));
        Assert.Equal("missions.json", e.File);
        Assert.Contains("line 3", e.Message);
    }

    /// <summary>
    /// Range is a fraction like the other ratings, so 75 is refused. The last row gives the third
    /// rifle the title of the second, and the fault is reported at the later entry, index 2.
    /// </summary>
    [Theory]
    [InlineData("scope", "1.5", "fraction from 0 to 1")]
    [InlineData("damage", "-0.1", "fraction from 0 to 1")]
    [InlineData("range", "75", "fraction from 0 to 1")]
    [InlineData("price", "-100", "must not be negative")]
    [InlineData("title", "\"Ranger M2\"", "already used")]
    public void A_rifle_with_a_bad_value_names_the_field(string field, string value, string problem)
    {
        var json = ShippedRifles();
        json["weaponInfo"]![2]![field] = JsonNode.Parse(value);

        var e = RiflesFail(json);

        Assert.Equal("rifles.json", e.File);
        Assert.StartsWith("weaponInfo[2]", e.Entry);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
    }

    [Theory]
    [InlineData("stability")]
    [InlineData("price")]
    public void A_rifle_missing_a_field_fails_with_its_name(string field)
    {
        var json = ShippedRifles();
        ((JsonObject)json["weaponInfo"]![1]!).Remove(field);

        var e = RiflesFail(json);

        Assert.Equal(field, e.Field);
        // The title is still there when another field is missing, so the message can name the
        // rifle as well as its index.
        Assert.Contains("weaponInfo[1] \"Ranger M2\"", e.Message);
    }

    [Fact]
    public void An_empty_rifle_list_and_a_list_that_does_not_match_the_rigs_fail()
    {
        Assert.Contains("at least one rifle", RiflesFail(new JsonObject { ["weaponInfo"] = new JsonArray() }).Message);

        var weapons = CatalogueLoader.ParseWeapons(ShippedRifles().ToJsonString());
        // One rig fewer than there are rifles has to fail, and the message must name the list that
        // does not match.
        var e = Assert.Throws<ContentException>(() => CatalogueLoader.CheckRifleList(weapons, weapons.weaponInfo.Length - 1, "rifle rigs"));
        Assert.Contains("rifle rigs", e.Message);
        // Equal counts must pass; an exception here would fail the test, so no assertion is
        // needed.
        CatalogueLoader.CheckRifleList(weapons, weapons.weaponInfo.Length, "rifle rigs");
    }

    [Fact]
    public void A_level_file_becomes_a_template_with_its_spawn_point_and_cut_scene()
    {
        // Only the spawn is given, so this also shows that the other sections may be left out and
        // that a cut scene object is made all the same.
        var level = LevelTemplateLoader.Parse("quay", """{ "spawn": { "position": [1, 2, 3], "rotation": [0, 90, 0] } }""");

        var data = level.GetComponent<LevelData>()!;
        Assert.Equal("quay", level.name);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), data.playerSpawnTransform!.localPosition);
        Assert.Equal(90, data.playerSpawnTransform.localEulerAngles.Y, 3);
        Assert.Same(level.transform, data.cutScene!.transform.parent);
        Assert.True(data.cutScene.activeSelf);
        // The template belongs to no scene; it is there to be instantiated and does not appear in
        // the game itself.
        Assert.Null(level.scene);
    }

    /// <summary>
    /// The innermost field at fault is named: "spawn" when the whole section is missing, but
    /// "position" or "rotation" when the section is there and one of its parts is wrong or absent.
    /// </summary>
    [Theory]
    [InlineData("""{ }""", "spawn", "is missing")]
    [InlineData("""{ "spawn": { "position": [1, 2], "rotation": [0, 0, 0] } }""", "position", "three numbers")]
    [InlineData("""{ "spawn": { "position": [1, 2, 3] } }""", "rotation", "is missing")]
    public void A_broken_level_file_names_itself_and_the_field(string json, string field, string problem)
    {
        var e = Assert.Throws<ContentException>(() => LevelTemplateLoader.Parse("quay", json));
        // The file name is built from the level name given to Parse, so the message points to a
        // file although the JSON came from a string.
        Assert.Equal("levels/quay.json", e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
    }
}
