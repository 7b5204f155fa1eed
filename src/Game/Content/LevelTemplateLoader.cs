using Longshot.LevelKit;
using Longshot.Platform.Engine;

namespace Longshot.Content;

/// <summary>
/// Turns each <c>levels/NAME.json</c> into a level template named NAME: a root with
/// <see cref="LevelData"/>, a "PlayerSpawn" child where the rifle rig stands and a "CutScene"
/// child for the opening, built by <see cref="LevelBuilder"/> from the file's sections: <c>spawn</c>
/// {<c>position</c>, <c>rotation</c> in degrees}, <c>place</c>, <c>sky</c>, <c>wind</c>, <c>looks</c>,
/// <c>props</c>, <c>characters</c>, <c>zones</c>, <c>arrows</c> and <c>cutScene</c> (see levels/README.md).
/// </summary>
public static class LevelTemplateLoader
{
    /// <summary>The folder of level files inside the content folder.</summary>
    public const string Folder = "levels";

    /// <summary>Every level file of <paramref name="folder"/>, by template name.</summary>
    public static Dictionary<string, GameObject> LoadAll(string folder)
    {
        var templates = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        if (!Directory.Exists(folder)) return templates;
        foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileNameWithoutExtension(path);
            string file = Folder + "/" + Path.GetFileName(path);
            using var doc = ContentFile.Read(path, file);
            templates[name] = Build(name, new JsonEntry(file, null, doc.RootElement));
        }
        return templates;
    }

    /// <summary>Builds one template from level JSON text (tests and tools).</summary>
    public static GameObject Parse(string name, string json)
    {
        string file = Folder + "/" + name + ".json";
        using var doc = ContentFile.Parse(json, file);
        return Build(name, new JsonEntry(file, null, doc.RootElement));
    }

    static GameObject Build(string name, JsonEntry level) => LevelBuilder.Build(LevelPlanReader.Read(name, level));

    /// <summary>Reads a level file into its checked plan without building it (the level validator).</summary>
    public static LevelPlan ReadPlan(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        string file = Folder + "/" + Path.GetFileName(path);
        using var doc = ContentFile.Read(path, file);
        return LevelPlanReader.Read(name, new JsonEntry(file, null, doc.RootElement));
    }
}
