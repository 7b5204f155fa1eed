using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.Menus;

/// <summary>Text stays readable: at 1280 × 720 no label on the menus' panels is drawn under 14 pixels, at any UI scale.</summary>
public class LabelSizeTests : MenuTestBase
{
    [Theory]
    [InlineData(0.75f)]
    [InlineData(1f)]
    public void No_label_is_drawn_under_fourteen_pixels(float uiScale)
    {
        StartMenu();
        Assert.Equal((1280, 720), (Screen.width, Screen.height));
        CanvasScaling.UserScale = uiScale;
        Host.Frames(2);
        var smallest = new List<string>();
        Check("home", smallest);
        Go("SETTINGS");
        var settings = Host.Find<Menu_Settings>()!;
        foreach (var tab in settings.sectionTabs)
        {
            Host.Click(tab);
            Host.Frames(2);
            Check(tab.name, smallest);
        }
        Assert.Empty(smallest);
    }

    /// <summary>Adds every label drawn now under <see cref="Text.MinimumPixels"/> to <paramref name="smallest"/>, as "where: text at N px".</summary>
    internal static void Check(string where, List<string> smallest)
    {
        var commands = new List<UiDrawCommand>();
        UiRenderer.Collect(commands);
        foreach (var c in commands)
            if (c.Kind == UiDrawKind.Text && c.Color.a > 0.5f && c.FontSize < Text.MinimumPixels) smallest.Add($"{where}: \"{c.Text}\" at {c.FontSize:0.0} px");
    }
}
