using Longshot.Core;
using Longshot.Platform.Engine;

namespace Longshot.Content;

/// <summary>
/// The designers' data, loaded once at start-up from the Content folder beside the executable:
/// level templates, then the missions that name them, then the rifles.
/// </summary>
public static class GameContent
{
    /// <summary>The mission catalogue (empty until <see cref="Load"/>).</summary>
    public static Levels Levels { get; private set; } = new();

    /// <summary>The rifle catalogue (empty until <see cref="Load"/>).</summary>
    public static Weapons Weapons { get; private set; } = new();

    /// <summary>Level templates by name.</summary>
    public static IReadOnlyDictionary<string, GameObject> LevelTemplates { get; private set; } =
        new Dictionary<string, GameObject>();

    /// <summary>True once the catalogues have loaded.</summary>
    public static bool IsLoaded { get; private set; }

    /// <summary>The Content folder that ships beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Where start-up loads from: the shipped folder unless a test points elsewhere.</summary>
    public static string Folder { get; set; } = DefaultFolder;

    /// <summary>Loads everything from <paramref name="folder"/>; a fault throws <see cref="ContentException"/>.</summary>
    public static void Load(string folder)
    {
        var templates = LevelTemplateLoader.LoadAll(Path.Combine(folder, LevelTemplateLoader.Folder));
        var levels = CatalogueLoader.LoadLevels(Path.Combine(folder, CatalogueLoader.MissionsFile),
            name => templates.GetValueOrDefault(name));
        var weapons = CatalogueLoader.LoadWeapons(Path.Combine(folder, CatalogueLoader.RiflesFile));
        LevelTemplates = templates;
        Levels = levels;
        Weapons = weapons;
        IsLoaded = true;
        Log.Info($"Content loaded: {levels.levelInfo.Length} missions, {weapons.weaponInfo.Length} rifles, {templates.Count} levels");
    }

    /// <summary>Loads the content of <see cref="Folder"/> unless it already is (it never changes during a run).</summary>
    public static void EnsureLoaded()
    {
        if (!IsLoaded) Load(Folder);
    }
}
