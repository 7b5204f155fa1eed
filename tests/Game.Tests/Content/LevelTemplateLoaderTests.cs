/*
 * Parses a small level file and checks the objects it turns into, then how they behave once
 * spawned, and last the errors for faulty input. The tests share the Small text: the first looks
 * at the parsed template, two instantiate it in a scene and step time, and the theory changes one
 * piece of it at a time. Parse takes the level's name and its JSON text, so no file is read.
 */
using System.Numerics;
using Longshot.Content;
using Longshot.Core;
using Longshot.Gameplay;
using Longshot.LevelKit;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Tests.Core;

namespace Longshot.Tests.Content;

public class LevelTemplateLoaderTests : CleanEngineTest
{
    /// <summary>
    /// The fault theory replaces pieces of this text literally, so a change in spacing or values
    /// here must be repeated in its rows.
    /// </summary>
    const string Small = """
    {
      "place": "Test yard",
      "spawn": { "position": [0, 5, -20], "rotation": [0, 0, 0] },
      "sky": { "top": "#203040", "horizon": "#a0b0c0", "sun": [30, 40, 0], "fogStart": 50, "fogEnd": 300 },
      "wind": [1.5, 0, 0],
      "looks": { "plain": { "top": "shirt" }, "red": { "like": "plain", "topColor": "#c02020", "hat": "cap" } },
      "props": [
        { "kind": "ground", "at": [0, 0, 0], "size": [100, 1, 100] },
        { "kind": "crate", "at": [0, 0, 10], "repeat": 3, "step": [2, 0, 0] },
        { "kind": "fan", "at": [5, 0, 5] }
      ],
      "characters": [
        { "name": "Mark", "target": true, "look": "red", "route": [[0, 0, 0], [4, 0, 0]], "loop": false },
        { "name": "Passer-by", "look": { "like": "plain", "hair": "bun" }, "route": [[2, 0, 2]] }
      ],
      "zones": [ { "at": [0, 0, 0], "size": [20, 4, 20] } ],
      "arrows": [ [0, 4, 0] ],
      "cutScene": { "caption": "Your target: the man in the red cap", "shots": [ { "time": 0, "at": [10, 3, 0], "follow": "Mark" } ] }
    }
    """;

    [Fact]
    public void A_level_file_builds_its_place_people_zones_markers_and_opening()
    {
        var level = LevelTemplateLoader.Parse("yard", Small);

        // One entry with repeat 3 becomes three objects.
        Assert.Equal(3, level.GetComponentsInChildren<Transform>(true).Count(t => t.gameObject.name.StartsWith("crate_", StringComparison.Ordinal)));
        // The number in the name counts built pieces from zero, repeats included: ground 0, crates
        // 1 to 3, fan 4, although the fan is the third entry.
        Assert.NotNull(level.transform.Find("Place/fan_4/Rotor")!.GetComponent<Rotate>());
        var people = level.GetComponentsInChildren<CharacterAI>(true);
        Assert.Equal(["Mark", "Passer-by"], people.Select(p => p.gameObject.name));
        var mark = people[0];
        Assert.True(mark.GetComponent<HitEnemy>()!.isTarget);
        Assert.False(people[1].GetComponent<HitEnemy>()!.isTarget);
        Assert.False(mark.isLoop);
        Assert.Equal(new[] { Vector3.Zero, new Vector3(4, 0, 0) }, mark.waypoints.Select(w => w.position));
        // The cap comes from the look "red", which the character refers to by name.
        Assert.NotNull(mark.transform.Find("Body/Torso/Head/Cap"));
        Assert.Single(level.GetComponentsInChildren<HideTarget>(true));
        // The zone has to be a trigger collider.
        Assert.True(level.GetComponentInChildren<HideTarget>(true)!.GetComponent<BoxCollider>()!.isTrigger);
        Assert.Single(level.GetComponentsInChildren<Arrow>(true));

        var atmosphere = level.GetComponent<LevelAtmosphere>()!;
        Assert.Equal(new Vector3(1.5f, 0, 0), atmosphere.wind);
        Assert.Equal("Test yard", atmosphere.place);
        var director = level.GetComponent<LevelData>()!.cutScene!.GetComponent<CutSceneDirector>()!;
        Assert.Same(mark.GetComponent<HitEnemy>()!.aimPoint, director.follows[0]);
        // The file lists one shot, at (10, 3, 0). The last position is the spawn point instead, so
        // the opening ends where the player stands.
        Assert.Equal(new Vector3(0, 5, -20), director.positions[^1]);
    }

    [Fact]
    public void A_spawned_level_paints_the_sky_and_hands_its_wind_to_the_ballistics()
    {
        var template = LevelTemplateLoader.Parse("yard", Small);
        BallisticsSystem? ballistics = null;
        // Both are made in the same scene load, the ballistics first, so the level finds them
        // there when it hands over its wind.
        LoadScene(() =>
        {
            ballistics = GameObject.Create("Ballistics").AddComponent<BallisticsSystem>();
            EngineObject.Instantiate(template);
        });
        // Wind and fog are asserted only after a step has run on the spawned level.
        Step();
        Assert.Equal(new Vector3(1.5f, 0, 0), ballistics!.wind);
        Assert.Equal(300f, RenderSettings.fogEndDistance);
        Assert.True(RenderSettings.fog);
    }

    [Fact]
    public void The_opening_ends_on_the_players_view()
    {
        var template = LevelTemplateLoader.Parse("yard", Small);
        LoadScene(() => EngineObject.Instantiate(template));
        // A little past the end, so the camera has come to rest.
        StepSeconds(LevelBuilder.CutSceneEnd + 0.2);
        var cam = Camera.main!;
        // The main camera is still the opening's own, known by its depth, so the next two checks
        // measure the cut scene and not the player's camera.
        Assert.Equal(LevelBuilder.CutSceneDepth, cam.depth);
        Assert.True(Vector3.Distance(new Vector3(0, 5, -20), cam.transform.position) < 1e-3f);
        // The spawn rotation is zero, so the view runs along +Z; the bound allows less than one
        // degree of error.
        Assert.True(Vector3.Dot(Vector3.UnitZ, cam.transform.forward) > 0.9999f);
    }

    /// <summary>
    /// Each row makes one fault and expects the entry, the field and part of the message. An entry
    /// is named by its index, plus its kind or name where that is usable: an unknown kind gives
    /// props[1], a known one props[1] "crate". A field at the top level, such as zones, has no
    /// entry. Several rows break a relation and not a format: fogEnd 30 lies below fogStart 50, and
    /// a look cannot be like itself, since it must be defined before.
    /// </summary>
    [Theory]
    [InlineData("\"kind\": \"crate\"", "\"kind\": \"crane-x\"", "props[1]", "kind", "not a known kind")]
    [InlineData("\"topColor\": \"#c02020\"", "\"topColor\": \"red\"", "looks.red", "topColor", "#rrggbb")]
    [InlineData("\"hat\": \"cap\"", "\"hat\": \"crown\"", "looks.red", "hat", "must be one of")]
    [InlineData("\"look\": \"red\"", "\"look\": \"blue\"", "characters[0] \"Mark\"", "look", "names no look")]
    [InlineData("\"route\": [[0, 0, 0], [4, 0, 0]], \"loop\": false", "\"route\": [[0, 0, 0]], \"loop\": false", "characters[0] \"Mark\"", "route", "at least 2")]
    [InlineData("\"follow\": \"Mark\"", "\"follow\": \"Nobody\"", "cutScene.shots[0]", "follow", "names no character")]
    [InlineData("\"repeat\": 3, \"step\": [2, 0, 0]", "\"repeat\": 3", "props[1] \"crate\"", "step", "must be set")]
    [InlineData("\"like\": \"plain\", \"topColor\"", "\"like\": \"red\", \"topColor\"", "looks.red", "like", "defined before")]
    [InlineData("\"fogEnd\": 300", "\"fogEnd\": 30", "sky", "fogEnd", "beyond fogStart")]
    [InlineData("\"zones\": [ { \"at\": [0, 0, 0], \"size\": [20, 4, 20] } ]", "\"zones\": []", null, "zones", "at least one zone")]
    [InlineData("\"time\": 0", "\"time\": 12", "cutScene.shots[0]", "time", "stay below")]
    [InlineData("\"extras\": [\"vest\"]", "", "looks.red", "extras", "known:")]
    public void A_fault_names_the_entry_and_the_field(string find, string replace, string? entry, string field, string problem)
    {
        // Small has no extras to replace, so this row only selects the branch, which adds the
        // unknown extra "halo" behind the hat.
        string json = find.StartsWith("\"extras\"", StringComparison.Ordinal)
            ? Small.Replace("\"hat\": \"cap\"", "\"hat\": \"cap\", \"extras\": [\"halo\"]")
            : Small.Replace(find, replace);
        // Replace returns the text unchanged when it finds nothing; this stops a row whose search
        // text no longer occurs in Small.
        Assert.NotEqual(Small, json);
        var e = Assert.Throws<ContentException>(() => LevelTemplateLoader.Parse("yard", json));
        // The path is made from the name passed to Parse, so "yard" is reported as
        // levels/yard.json.
        Assert.Equal("levels/yard.json", e.File);
        Assert.Equal(entry, e.Entry);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
    }
}
