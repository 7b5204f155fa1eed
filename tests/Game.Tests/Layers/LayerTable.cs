namespace Longshot.Tests.Layers;

/// <summary>
/// The layer order of the code, written once here and pictured in docs/architecture.md; change
/// both together. Each project's folders are layers, bottom first: a folder may use the folders of
/// the layers below its own, never one of its own layer or above. A folder's subfolders belong to it.
/// </summary>
public static class LayerTable
{
    public const string Where = "tests/Game.Tests/Layers/LayerTable.cs (pictured in docs/architecture.md)";

    public static readonly CodeProject Platform = new(
        "Platform", "Longshot.Platform", "Longshot.Platform",
        [
            ["Engine"],
            ["Storage", "Controls"],
            ["UI"],
            ["Tween", "Ballistics", "Ads", "Analytics"],
        ]);

    public static readonly CodeProject Desktop = new("Desktop", "Longshot.Desktop", "Longshot.Desktop", [[""]]);

    public static readonly CodeProject Game = new(
        "Game", "Longshot", "Longshot",
        [
            ["Automation"],
            ["Core"],
            ["Ads", "Rewards"],
            ["Boot"],
            ["Gameplay"],
            ["LevelKit"],
            ["Content"],
            ["Menus"],
            ["Scenes"],
            ["Hosting"],
            ["Monkey"],
            [""], // Program
        ]);

    public static readonly CodeProject[] Projects = [Platform, Desktop, Game];

    /// <summary>The native window library's binding: the desktop backends' business only.</summary>
    public const string Raylib = "Raylib-cs";

    /// <summary>Which projects each project may use, and from which of its folders (null: any).</summary>
    public static readonly (CodeProject from, string to, string[]? onlyFrom)[] ProjectUses =
    [
        (Desktop, Platform.Assembly, null),
        (Desktop, Raylib, null),
        (Game, Platform.Assembly, null),
        (Game, Desktop.Assembly, ["Hosting", ""]), // the window run hosts the desktop backends; nothing else names them
    ];

    /// <summary>
    /// Uses that break the order today, each to be untangled and then struck from this list (the test
    /// fails on a line that no longer breaks, so the list only ever shrinks).
    /// </summary>
    public static readonly ExpectedBreak[] ExpectedBreaks =
    [
        // None today: every folder of the three projects keeps the order. Mend a new break rather than list it.
    ];
}

/// <summary>A project: its assembly, its root namespace and its folders as layers, bottom first ("" is the root folder).</summary>
public sealed record CodeProject(string Name, string Assembly, string RootNamespace, string[][] Layers)
{
    /// <summary>The folder a namespace of this project lives in, or null when the table does not know it.</summary>
    public string? FolderOf(string ns)
    {
        if (ns != RootNamespace && !ns.StartsWith(RootNamespace + ".", StringComparison.Ordinal)) return null;
        string rest = ns.Length == RootNamespace.Length ? "" : ns[(RootNamespace.Length + 1)..];
        int dot = rest.IndexOf('.');
        string folder = dot < 0 ? rest : rest[..dot];
        return LayerOf(folder) is null ? null : folder;
    }

    /// <summary>The folder's layer, 0 at the bottom, or null when the table does not know it.</summary>
    public int? LayerOf(string folder)
    {
        for (int i = 0; i < Layers.Length; i++)
            if (Layers[i].Contains(folder)) return i;
        return null;
    }

    public string Show(string folder) => folder.Length == 0 ? $"{Name}/ (root)" : $"{Name}/{folder}";

    public override string ToString() => Name;
}

/// <summary>A folder that uses one of its own layer or above, known and waiting to be untangled.</summary>
public sealed record ExpectedBreak(CodeProject Project, string From, string To, string Why);
