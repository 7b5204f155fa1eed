using Longshot.Core;
using Longshot.Platform.Engine;

namespace Longshot.Content;

/// <summary>
/// Turns each <c>levels/NAME.json</c> into a level template named NAME: a root with
/// <see cref="LevelData"/>, a "PlayerSpawn" child where the rifle rig stands and a "CutScene"
/// child for the opening. The file holds <c>spawn</c> {<c>position</c> [x, y, z],
/// <c>rotation</c> [x, y, z] in degrees}; geometry, characters and the cut-scene path are added
/// to this format by the level builder as the levels grow.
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

    static GameObject Build(string name, JsonEntry level)
    {
        var spawn = level.Object("spawn");
        var position = spawn.Vector("position");
        var rotation = spawn.Vector("rotation");
        spawn.RejectUnknown();
        level.RejectUnknown();

        var root = GameObject.CreateTemplate(name);
        var spawnPoint = GameObject.Create("PlayerSpawn", root.transform);
        spawnPoint.transform.localPosition = position;
        spawnPoint.transform.localEulerAngles = rotation;
        var cutScene = GameObject.Create("CutScene", root.transform);
        var data = root.AddComponent<LevelData>();
        data.playerSpawnTransform = spawnPoint.transform;
        data.cutScene = cutScene;
        return root;
    }
}
