using Longshot.Core;
using Longshot.Platform.Engine;

namespace Longshot.Content;

/// <summary>
/// The designers' data, loaded once at start-up from the Content folder beside the executable:
/// level templates, then the missions that name them, then the rifles. Every file is read and
/// checked at start-up (on a worker thread when <see cref="Preload"/> ran first); a level template
/// is built the first time it is asked for.
/// </summary>
public static class GameContent
{
    sealed record Catalogues(LevelTemplateSet Templates, Levels Levels, Weapons Weapons);

    static readonly Lock PreloadLock = new();
    static (string Folder, Task<Catalogues> Read)? _preload;

    /// <summary>The mission catalogue (empty until <see cref="Load"/>).</summary>
    public static Levels Levels { get; private set; } = new();

    /// <summary>The rifle catalogue (empty until <see cref="Load"/>).</summary>
    public static Weapons Weapons { get; private set; } = new();

    /// <summary>Level templates by name, each built when first asked for.</summary>
    public static LevelTemplateSet LevelTemplates { get; private set; } = new(new Dictionary<string, LevelKit.LevelPlan>());

    /// <summary>True once the catalogues have loaded.</summary>
    public static bool IsLoaded { get; private set; }

    /// <summary>The Content folder that ships beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Where start-up loads from: the shipped folder unless a test points elsewhere.</summary>
    public static string Folder { get; set; } = DefaultFolder;

    /// <summary>
    /// Starts reading and checking <paramref name="folder"/> on a worker thread, so that the
    /// <see cref="Load"/> that follows (on the game's thread) finds the work done. Reading touches
    /// no engine object; a fault is thrown by that <see cref="Load"/>, as if it had read the files.
    /// </summary>
    public static void Preload(string folder)
    {
        lock (PreloadLock) _preload = (folder, Task.Run(() => Read(folder)));
    }

    /// <summary>Forgets a read that no <see cref="Load"/> took (so a later start reads the files afresh).</summary>
    public static void DropPreload()
    {
        lock (PreloadLock) _preload = null;
    }

    /// <summary>Loads everything from <paramref name="folder"/>; a fault throws <see cref="ContentException"/>.</summary>
    public static void Load(string folder)
    {
        Task<Catalogues>? ahead;
        lock (PreloadLock)
        {
            ahead = _preload is { } p && p.Folder == folder ? p.Read : null;
            _preload = null;
        }
        var read = ahead is not null ? ahead.GetAwaiter().GetResult() : Read(folder);
        LevelTemplates = read.Templates;
        Levels = read.Levels;
        Weapons = read.Weapons;
        IsLoaded = true;
        RegisterTexts();
        Log.Info($"Content loaded: {read.Levels.levelInfo.Length} missions, {read.Weapons.weaponInfo.Length} rifles, {read.Templates.Count} levels");
    }

    // The files' texts are the English of their keys: missions and rifles are numbered from 1 as the panels show them.
    static void RegisterTexts()
    {
        var missions = Levels.levelInfo;
        for (int i = 0; i < missions.Length; i++)
        {
            var m = missions[i];
            m.textId = $"mission.{i + 1}";
            ContentText.Register(m.textId, ("title", m.title), ("description", m.levelDescription),
                ("briefing", m.levelDescriptionInGamePlay), ("sign", m.targetSign));
        }
        foreach (var plan in LevelTemplates.Plans) LevelKit.LevelBuilder.RegisterTexts(plan);
        var rifles = Weapons.weaponInfo;
        for (int i = 0; i < rifles.Length; i++)
        {
            rifles[i].textId = $"rifle.{i + 1}";
            ContentText.Register(rifles[i].textId!, ("title", rifles[i].title));
        }
    }

    static Catalogues Read(string folder)
    {
        var templates = LevelTemplateLoader.ReadAll(Path.Combine(folder, LevelTemplateLoader.Folder));
        var levels = CatalogueLoader.LoadLevels(Path.Combine(folder, CatalogueLoader.MissionsFile), templates);
        var weapons = CatalogueLoader.LoadWeapons(Path.Combine(folder, CatalogueLoader.RiflesFile));
        return new Catalogues(templates, levels, weapons);
    }

    /// <summary>Loads the content of <see cref="Folder"/> unless it already is (it never changes during a run).</summary>
    public static void EnsureLoaded()
    {
        if (!IsLoaded) Load(Folder);
    }
}
