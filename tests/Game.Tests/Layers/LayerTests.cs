/*
 * Holds the built projects to LayerTable with three tests that share one Scan. The first asks that
 * each type's namespace map to a known folder, and the second compares the result of Scan.Breaks
 * with ExpectedBreaks in both directions. The third looks for uses known to exist, because a scan
 * that found nothing would let the other two pass.
 */
using System.Globalization;
using System.Text;

namespace Longshot.Tests.Layers;

/// <summary>
/// The architecture test: reads the built assemblies and fails when a type uses a type of a folder
/// at or above its own layer (or a project it may not use), naming both.
/// </summary>
public class LayerTests
{
    const string HowToMend =
        "A folder may use only the folders of the layers below its own; the table is " + LayerTable.Where + ".\n" +
        "To mend a break, move the code to the folder it belongs in, or let the lower folder declare what it needs " +
        "(an interface, an event, a frame stage or a reset registration) and let the upper folder fill it in.\n" +
        "Change the order itself only together with docs/architecture.md.";

    /// <summary>
    /// xUnit makes a new instance for each test, so the scan is static and lazy: the assemblies are
    /// read once, by whichever test asks first.
    /// </summary>
    static readonly Lazy<Scan> Code = new(Scan.Read);

    [Fact]
    public void EveryTypeSitsInAFolderTheTableKnows()
    {
        // FolderOf takes the first segment after the root namespace, so Longshot.Gameplay.Rifles
        // counts as Gameplay.
        var unknown = Code.Value.Types
            .Where(t => Scan.ProjectOf(t.Assembly) is { } p && p.FolderOf(t.Namespace) is null)
            .Select(t => $"  {t.FullName} ({t.Assembly}): its namespace is no folder of the table")
            .ToList();
        Assert.True(unknown.Count == 0,
            $"{unknown.Count} types sit outside the layer table:\n{string.Join('\n', unknown)}\n" +
            $"Put a new folder in its layer in {LayerTable.Where}, or use the namespace of the folder the file is in.");
    }

    [Fact]
    public void NoTypeUsesAFolderAboveItsOwn()
    {
        var breaks = Code.Value.Breaks();
        // ToAssembly must be the project's own, so the list can excuse a folder order break but
        // not the use of a forbidden project.
        static bool Matches(LayerBreak b, ExpectedBreak e) =>
            b.Project == e.Project && b.ToAssembly == e.Project.Assembly && b.From == e.From && b.To == e.To;
        var unexpected = breaks.Where(b => !LayerTable.ExpectedBreaks.Any(e => Matches(b, e))).ToList();
        var mended = LayerTable.ExpectedBreaks.Where(e => !breaks.Any(b => Matches(b, e))).ToList();

        var message = new StringBuilder();
        if (unexpected.Count > 0)
        {
            // Counts single uses, not folder pairs: one pair with three uses adds three.
            message.AppendLine(CultureInfo.InvariantCulture, $"{unexpected.Sum(b => b.Uses.Count)} uses break the layers:");
            foreach (var b in unexpected)
            {
                message.AppendLine(CultureInfo.InvariantCulture, $"  {b.FromShown} uses {b.ToShown}, {b.Reason}:");
                foreach (var use in b.Uses) message.AppendLine(CultureInfo.InvariantCulture, $"    {use.From.FullName} uses {use.To.FullName}");
            }
            message.AppendLine(HowToMend);
        }
        foreach (var m in mended)
            message.AppendLine(CultureInfo.InvariantCulture, $"{m.Project.Show(m.From)} no longer uses {m.Project.Show(m.To)}: well done, strike that line " +
                               $"from {nameof(LayerTable)}.{nameof(LayerTable.ExpectedBreaks)} ({LayerTable.Where}).");
        // New breaks and outdated list entries both write to the message, so it is empty only when
        // code and list agree, and one run reports both.
        Assert.True(message.Length == 0, message.ToString());
    }

    [Fact]
    public void TheScanSeesTheOtherProjectsAndPackages()
    {
        // The three samples cover a use inside a project, one between projects and one of a
        // package.
        var uses = Code.Value.Uses.Select(u => $"{u.From.FullName} -> {u.To.FullName}").ToHashSet();
        Assert.Contains("Longshot.Platform.UI.Button -> Longshot.Platform.Engine.Behaviour", uses);
        Assert.Contains("Longshot.Hosting.WindowRun -> Longshot.Desktop.DesktopHost", uses);
        Assert.Contains("Longshot.Desktop.DesktopHost -> Raylib_cs.Raylib", uses);
    }
}
