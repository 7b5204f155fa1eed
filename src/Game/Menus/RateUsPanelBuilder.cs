using Longshot.Platform.UI;

namespace Longshot.Menus;

/// <summary>Fills panel 5, the rate-us panel, with its card and controls.</summary>
public static class RateUsPanelBuilder
{
    /// <summary>Builds the rate-us contents inside <paramref name="panel"/> (an empty, dimmed, full-screen container).</summary>
    public static void Build(RectTransform panel, MenuManager menuManager)
    {
    }
}
