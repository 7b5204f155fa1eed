using System.Text.Json;
using Longshot.Core;
using Longshot.Platform.Engine;

namespace Longshot.Content;

/// <summary>
/// Builds the mission and rifle catalogues from the designers' JSON and checks them: ten missions,
/// every text present, time limits above 0, no negative counts, bonuses, costs or prices, stats as
/// fractions, a level template for every mission, at least one rifle. The first fault throws a
/// <see cref="ContentException"/> naming file, entry and field.
/// </summary>
public static class CatalogueLoader
{
    /// <summary>The mission catalogue's file name.</summary>
    public const string MissionsFile = "missions.json";

    /// <summary>The rifle catalogue's file name.</summary>
    public const string RiflesFile = "rifles.json";

    /// <summary>Reads the missions; <paramref name="findLevel"/> resolves a level template by name.</summary>
    public static Levels LoadLevels(string path, Func<string, GameObject?> findLevel)
    {
        using var doc = ContentFile.Read(path, MissionsFile);
        return ReadLevels(doc.RootElement, MissionsFile, Ready(findLevel));
    }

    /// <summary>Reads the missions against <paramref name="templates"/>; each mission's template is built when first asked for.</summary>
    public static Levels LoadLevels(string path, LevelTemplateSet templates)
    {
        using var doc = ContentFile.Read(path, MissionsFile);
        return ReadLevels(doc.RootElement, MissionsFile, name => templates.ContainsKey(name) ? () => templates[name] : null);
    }

    static Func<string, Func<GameObject>?> Ready(Func<string, GameObject?> findLevel) =>
        name => findLevel(name) is { } template ? () => template : null;

    /// <summary>Parses mission JSON text (tests and tools).</summary>
    public static Levels ParseLevels(string json, Func<string, GameObject?> findLevel, string fileName = MissionsFile)
    {
        using var doc = ContentFile.Parse(json, fileName);
        return ReadLevels(doc.RootElement, fileName, Ready(findLevel));
    }

    /// <summary>Reads the rifles.</summary>
    public static Weapons LoadWeapons(string path)
    {
        using var doc = ContentFile.Read(path, RiflesFile);
        return ReadWeapons(doc.RootElement, RiflesFile);
    }

    /// <summary>Parses rifle JSON text (tests and tools).</summary>
    public static Weapons ParseWeapons(string json, string fileName = RiflesFile)
    {
        using var doc = ContentFile.Parse(json, fileName);
        return ReadWeapons(doc.RootElement, fileName);
    }

    static Levels ReadLevels(JsonElement root, string file, Func<string, Func<GameObject>?> findLevel)
    {
        var top = new JsonEntry(file, null, root);
        var list = new List<LevelInfo>();
        foreach (var e in top.Entries("levelInfo")) list.Add(ReadMission(e, findLevel));
        top.RejectUnknown();
        if (list.Count != PlayerProgress.MissionCount)
            throw top.Fault("levelInfo", $"must hold exactly {PlayerProgress.MissionCount} missions, found {list.Count}");
        return new Levels { levelInfo = list.ToArray() };
    }

    static LevelInfo ReadMission(JsonEntry e, Func<string, Func<GameObject>?> findLevel)
    {
        var info = new LevelInfo { title = e.Text("title") };
        e.Name += $" \"{info.title}\"";
        string level = e.Text("levelPrefab");
        info.BuildLevelPrefabOnFirstUse(findLevel(level) ?? throw e.Fault("levelPrefab", $"names no level template \"{level}\""));
        info.levelDescription = e.Text("levelDescription");
        info.levelDescriptionInGamePlay = e.Text("levelDescriptionInGamePlay");
        info.targetSign = e.Text("targetSign", "");
        info.timeLimit = e.Positive("timeLimit");
        info.killCount = e.Count("killCount");
        info.levelBonus = e.Count("levelBonus");
        info.engeryLevel = e.Count("engeryLevel");
        info.lockState = e.Flag("lockState", absent: false);
        e.RejectUnknown();
        return info;
    }

    static Weapons ReadWeapons(JsonElement root, string file)
    {
        var top = new JsonEntry(file, null, root);
        var list = new List<WeaponInfo>();
        var titles = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var e in top.Entries("weaponInfo"))
        {
            var rifle = ReadRifle(e);
            if (!titles.Add(rifle.title)) throw e.Fault("title", "is already used by an earlier rifle");
            list.Add(rifle);
        }
        top.RejectUnknown();
        if (list.Count == 0) throw top.Fault("weaponInfo", "must hold at least one rifle");
        return new Weapons { weaponInfo = list.ToArray() };
    }

    static WeaponInfo ReadRifle(JsonEntry e)
    {
        var info = new WeaponInfo { title = e.Text("title") };
        e.Name += $" \"{info.title}\"";
        info.scope = e.Fraction("scope");
        info.damage = e.Fraction("damage");
        info.stability = e.Fraction("stability");
        info.range = e.Fraction("range");
        info.fireRate = e.Has("fireRate") ? e.Fraction("fireRate") : 0.5f;
        info.price = e.Count("price");
        info.lockState = e.Flag("lockState", absent: false);
        e.RejectUnknown();
        return info;
    }

    /// <summary>
    /// Checks that a list built per rifle (menu models, gameplay rigs) matches the catalogue, since
    /// one index selects the entry, the model, the rig and the ownership key.
    /// </summary>
    public static void CheckRifleList(Weapons weapons, int count, string what)
    {
        if (count != weapons.weaponInfo.Length)
            throw new ContentException(RiflesFile, null, "weaponInfo",
                $"lists {weapons.weaponInfo.Length} rifles but the game has {count} {what}; they must match one to one");
    }
}
