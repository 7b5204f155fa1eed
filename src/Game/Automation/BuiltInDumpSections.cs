/*
 * Supplies the standard sections of a dump as builder functions that read the live game. The
 * static constructor of DumpSections calls RegisterAll before the script extensions register, so
 * these keys come first and an extension can replace one in place. The builders run only when
 * DumpSections.Build is called, which turns an exception from one of them into error text under
 * its key.
 */
using System.Text.Json.Nodes;
using Longshot.Platform.Engine;

namespace Longshot.Automation;

/// <summary>The dump keys every run has: scene, timeScale, objects, prefs, log.</summary>
static class BuiltInDumpSections
{
    /// <summary>How many log lines a dump carries.</summary>
    public const int LogLines = 200;

    public static void RegisterAll()
    {
        DumpSections.Register("scene", Scene);
        DumpSections.Register("timeScale", () => JsonValue.Create(Time.timeScale));
        DumpSections.Register("objects", Objects);
        DumpSections.Register("prefs", Prefs);
        DumpSections.Register("log", () => new JsonArray(Log.Tail(LogLines).Select(l => (JsonNode?)JsonValue.Create(l)).ToArray()));
    }

    static JsonNode Scene()
    {
        var s = SceneManager.GetActiveScene();
        return new JsonObject { ["index"] = s.buildIndex, ["name"] = s.name };
    }

    /// <summary>
    /// Gives a flat list, depth first and with inactive objects; text and interactable are null
    /// where an object has no such component.
    /// </summary>
    static JsonNode Objects()
    {
        var list = new JsonArray();
        foreach (var go in PlayerView.AllObjects())
        {
            list.Add(new JsonObject
            {
                ["path"] = go.Path,
                ["active"] = go.activeInHierarchy,
                ["text"] = PlayerView.TextOf(go),
                ["interactable"] = PlayerView.InteractableOf(go),
            });
        }
        return list;
    }

    static JsonNode Prefs()
    {
        var obj = new JsonObject();
        // The name is qualified because plain Prefs would mean this method. Ordinal sorting makes
        // the key order independent of the store and the culture.
        foreach (var (key, value) in Platform.Engine.Prefs.Store.Snapshot().OrderBy(kv => kv.Key, StringComparer.Ordinal))
            obj[key] = value switch
            {
                int i => JsonValue.Create(i),
                string s => JsonValue.Create(s),
                _ => JsonValue.Create(value.ToString()),
            };
        return obj;
    }
}
