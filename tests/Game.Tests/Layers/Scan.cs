namespace Longshot.Tests.Layers;

/// <summary>The uses of the three built projects, read once, and the ones that break <see cref="LayerTable"/>.</summary>
public sealed class Scan
{
    public required IReadOnlyList<CodeType> Types { get; init; }
    public required IReadOnlyList<TypeUse> Uses { get; init; }

    public static Scan Read()
    {
        string[] paths =
        [
            typeof(Longshot.Platform.Engine.GameLoop).Assembly.Location,
            typeof(Longshot.Desktop.DesktopHost).Assembly.Location,
            typeof(Longshot.Hosting.GameHost).Assembly.Location,
        ];
        var watched = LayerTable.Projects.Select(p => p.Assembly).Append(LayerTable.Raylib).ToHashSet();
        return new Scan
        {
            Types = paths.SelectMany(AssemblyReader.ReadTypes).ToList(),
            Uses = paths.SelectMany(p => AssemblyReader.ReadUses(p, watched)).ToList(),
        };
    }

    public static CodeProject? ProjectOf(string assembly) => LayerTable.Projects.FirstOrDefault(p => p.Assembly == assembly);

    /// <summary>Every folder pair that breaks the order, with the uses that make it.</summary>
    public IReadOnlyList<LayerBreak> Breaks()
    {
        var found = new Dictionary<(string, string, string, string), LayerBreak>();
        foreach (var use in Uses)
        {
            var project = ProjectOf(use.From.Assembly)!;
            string from = project.FolderOf(use.From.Namespace) ?? use.From.Namespace;
            var (to, reason) = Judge(project, from, use.To);
            if (reason is null) continue;
            var key = (project.Assembly, from, use.To.Assembly, to);
            if (!found.TryGetValue(key, out var b))
            {
                var target = ProjectOf(use.To.Assembly);
                b = found[key] = new LayerBreak(project, from, use.To.Assembly, to, project.Show(from),
                    target is null ? use.To.Assembly : target.Show(to), reason, new List<TypeUse>());
            }
            b.Uses.Add(use);
        }
        foreach (var b in found.Values)
            b.Uses.Sort((x, y) => string.CompareOrdinal($"{x.From} {x.To}", $"{y.From} {y.To}"));
        return found.Values.OrderBy(b => b.FromShown, StringComparer.Ordinal).ThenBy(b => b.ToShown, StringComparer.Ordinal).ToList();
    }

    /// <summary>The folder a use from <paramref name="from"/> lands in and, when it breaks the order, why (else null).</summary>
    public static (string to, string? reason) Judge(CodeProject project, string from, CodeType used)
    {
        if (used.Assembly != project.Assembly)
        {
            var rule = LayerTable.ProjectUses.FirstOrDefault(r => r.from == project && r.to == used.Assembly);
            string folder = ProjectOf(used.Assembly)?.FolderOf(used.Namespace) ?? used.Namespace;
            if (rule.to is null) return (folder, $"a project {project.Name} may not use");
            if (rule.onlyFrom is { } hosts && !hosts.Contains(from))
                return (folder, $"which only {string.Join(" and ", hosts.Select(project.Show))} may use");
            return (folder, null);
        }
        string to = project.FolderOf(used.Namespace) ?? used.Namespace;
        if (to == from) return (to, null);
        int? mine = project.LayerOf(from), theirs = project.LayerOf(to);
        if (mine is null || theirs is null) return (to, "a folder the layer table does not know");
        if (theirs < mine) return (to, null);
        return (to, theirs == mine ? "a folder of its own layer" : "a folder above it");
    }
}

/// <summary>A folder that uses a folder (or project) it may not, and the uses that do.</summary>
/// <remarks>Within the project when <see cref="ToAssembly"/> is the project's own.</remarks>
public sealed record LayerBreak(CodeProject Project, string From, string ToAssembly, string To, string FromShown, string ToShown, string Reason, List<TypeUse> Uses);
