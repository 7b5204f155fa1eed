/*
 * Feeds single uses to Scan.Judge and compares the reason it gives with the expected text, where
 * null means the use is allowed. The rows run against the real LayerTable, so moving a folder or
 * changing a project rule there can call for new rows here.
 */
namespace Longshot.Tests.Layers;

/// <summary>The table's rules, one use at a time.</summary>
public class LayerRuleTests
{
    /// <summary>
    /// In Platform, Engine is layer 0, UI layer 2, and Ads and Analytics share layer 3. So UI may
    /// use Engine, the reverse is "a folder above it", and Ads using Analytics stays within one
    /// layer.
    /// </summary>
    [Theory]
    [InlineData("Longshot.Platform", "UI", "Longshot.Platform", "Longshot.Platform.Engine", null)]
    [InlineData("Longshot.Platform", "Engine", "Longshot.Platform", "Longshot.Platform.UI", "a folder above it")]
    [InlineData("Longshot.Platform", "Ads", "Longshot.Platform", "Longshot.Platform.Analytics", "a folder of its own layer")]
    [InlineData("Longshot.Platform", "Engine", "Raylib-cs", "Raylib_cs", "a project Platform may not use")]
    [InlineData("Longshot.Desktop", "", "Longshot.Platform", "Longshot.Platform.Ads", null)]
    [InlineData("Longshot.Desktop", "", "Raylib-cs", "Raylib_cs", null)]
    [InlineData("Longshot.Desktop", "", "Longshot", "Longshot.Core", "a project Desktop may not use")]
    [InlineData("Longshot", "Hosting", "Longshot.Desktop", "Longshot.Desktop", null)]
    [InlineData("Longshot", "Menus", "Longshot.Desktop", "Longshot.Desktop", "which only Game/Hosting and Game/ (root) may use")]
    [InlineData("Longshot", "Gameplay", "Raylib-cs", "Raylib_cs", "a project Game may not use")]
    [InlineData("Longshot", "Core", "Longshot.Platform", "Longshot.Platform.Analytics", null)]
    [InlineData("Longshot", "Core", "Longshot", "Longshot.Gameplay.Rifles", "a folder above it")]
    public void AUseIsJudgedByTheTable(string fromAssembly, string fromFolder, string toAssembly, string toNamespace, string? reason)
    {
        // Only projects of the table can be the source; for Raylib-cs, which is just a target,
        // ProjectOf returns null.
        var project = Scan.ProjectOf(fromAssembly)!;
        // Judge looks at assembly and namespace alone, so any type name will do.
        var (_, judged) = Scan.Judge(project, fromFolder, new CodeType(toAssembly, toNamespace, "Any"));
        Assert.Equal(reason, judged);
    }
}
