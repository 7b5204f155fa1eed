/*
 * Cuts the section on one project out of docs/architecture.md, collects the bold names that open
 * its paragraphs and compares them, order included, with the folders of LayerTable.
 */
using System.Text.RegularExpressions;

namespace Longshot.Tests.Layers;

/// <summary>docs/architecture.md describes every folder of the table, in the table's order.</summary>
public partial class ArchitectureDocTests
{
    [Theory]
    [InlineData("Platform")]
    [InlineData("Game")]
    public void TheDocumentHasAParagraphPerFolder_BottomFirst(string projectName)
    {
        var project = LayerTable.Projects.Single(p => p.Name == projectName);
        string doc = File.ReadAllText(Path.Combine(RepoRoot(), "docs", "architecture.md"));
        // Splitting at the headings leaves each piece starting with its heading's text. Single
        // throws if no section, or more than one, names the project.
        string section = doc.Split("\n## ").Single(s => s.StartsWith("The ", StringComparison.Ordinal) && s.Contains($"(src/{projectName})"));
        var described = Paragraph().Matches(section).Select(m => m.Groups[1].Value).ToList();
        // The layers are flattened in their order, and the project's root, an empty name in the
        // table, appears in the document as Program.cs.
        var folders = project.Layers.SelectMany(l => l).Select(f => f.Length == 0 ? "Program.cs" : f).ToList();
        Assert.True(described.SequenceEqual(folders),
            $"docs/architecture.md describes {string.Join(", ", described)} for src/{projectName}; the layer table has " +
            $"{string.Join(", ", folders)} ({LayerTable.Where}). Keep one paragraph per folder, bottom first, starting **Folder**.");
    }

    /// <summary>
    /// Multiline lets the caret match at each line start, so bold words within a line are passed
    /// over. The dot in the class admits Program.cs.
    /// </summary>
    [GeneratedRegex(@"^\*\*([\w.]+)\*\*", RegexOptions.Multiline)]
    private static partial Regex Paragraph();

    static string RepoRoot()
    {
        // Climbs from the folder the tests run in until one holds the solution file, so the depth
        // of the build output doesn't matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Longshot.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Longshot.slnx not found above the test folder");
    }
}
