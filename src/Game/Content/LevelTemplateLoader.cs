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

    /// <summary>
    /// Reads and checks every level file of <paramref name="folder"/> (the first fault throws, as
    /// building would); each template is built when first asked for.
    /// </summary>
    public static LevelTemplateSet ReadAll(string folder)
    {
        var plans = new Dictionary<string, LevelPlan>(StringComparer.Ordinal);
        if (Directory.Exists(folder))
            foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
                plans[Path.GetFileNameWithoutExtension(path)] = ReadPlan(path);
        return new LevelTemplateSet(plans);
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
