using System.Text.Json;
using System.Text.Json.Nodes;

namespace Longshot.Automation;

/// <summary>
/// The keys of the JSON object that <c>dump FILE</c> writes, in order. Each folder of the game
/// adds its own from a module initializer (see <see cref="ScriptCommands"/>), e.g. <c>DumpSections.Register("ads", () => new JsonObject { ["bannerShown"] = … })</c>.
/// </summary>
public static class DumpSections
{
    static readonly List<KeyValuePair<string, Func<JsonNode?>>> Sections = new();

    static DumpSections()
    {
        BuiltInDumpSections.RegisterAll();
        PerfDumpSection.Register();
    }

    /// <summary>Adds a key (or replaces the builder of one already there, keeping its place).</summary>
    public static void Register(string key, Func<JsonNode?> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        ArgumentNullException.ThrowIfNull(build);
        lock (Sections)
        {
            int i = Sections.FindIndex(s => s.Key == key);
            var entry = new KeyValuePair<string, Func<JsonNode?>>(key, build);
            if (i >= 0) Sections[i] = entry; else Sections.Add(entry);
        }
    }

    /// <summary>Removes a key (tests that registered one clean up).</summary>
    public static void Unregister(string key)
    {
        lock (Sections) Sections.RemoveAll(s => s.Key == key);
    }

    /// <summary>Every key's value, built now. A section that throws is written as its error text.</summary>
    public static JsonObject Build()
    {
        KeyValuePair<string, Func<JsonNode?>>[] sections;
        lock (Sections) sections = Sections.ToArray();
        var root = new JsonObject();
        foreach (var (key, build) in sections)
        {
            JsonNode? value;
            try { value = build(); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                value = JsonValue.Create($"error: {e.Message}");
            }
            root[key] = value;
        }
        return root;
    }

    /// <summary>Writes the dump to <paramref name="path"/> as indented JSON.</summary>
    public static void WriteFile(string path)
    {
        var json = Build().ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, json + "\n");
    }
}
