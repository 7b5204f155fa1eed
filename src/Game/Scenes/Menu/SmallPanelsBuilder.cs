using System.Numerics;
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes.Menu;

/// <summary>The small modal panels: quit (6) and energy refill (7); the settings have their own builder.</summary>
public static class SmallPanelsBuilder
{
    /// <summary>Panel 6: whether to leave the game.</summary>
    public static RectTransform Quit(Transform parent)
    {
        var card = MenuStyle.Modal(parent, "QuitPanel", new Vector2(860, 440), out var panel).transform;
        var quit = panel.gameObject.AddComponent<Menu_Quit>();
        MenuStyle.Heading(card, "Heading", "", 60, new Vector2(800, 90), new Vector2(0, 120)).Keyed("quit.heading");
        MenuStyle.Body(card, "Message", "", 34, new Vector2(800, 60), new Vector2(0, 20), color: Palette.Muted).Keyed("quit.text");
        quit.noBtn = MenuStyle.Primary(card, "StayButton", "", new Vector2(300, 100), new Vector2(170, -120)).Keyed("result.stay");
        quit.quitBtn = MenuStyle.Secondary(card, "QuitButton", "", new Vector2(300, 100), new Vector2(-170, -120)).Keyed("result.quit");
        MenuStyle.ClosesOutside(panel, quit.noBtn);
        return panel;
    }

    /// <summary>Panel 7: the energy video.</summary>
    public static RectTransform Energy(Transform parent)
    {
        var card = MenuStyle.Modal(parent, "EnergyPanel", new Vector2(900, 560), out var panel).transform;
        var energy = panel.gameObject.AddComponent<Menu_EnergyFilling>();
        MenuStyle.Icon(card, "Bolt", MenuIcons.Energy, new Vector2(130, 130), new Vector2(0, 175));
        MenuStyle.Heading(card, "Heading", "", 60, new Vector2(840, 90), new Vector2(0, 60)).Keyed("energy.heading");
        MenuStyle.Body(card, "Message", "", 32,
            new Vector2(820, 110), new Vector2(0, -55), color: Palette.Muted).Keyed("energy.text");
        energy.watchBtn = MenuStyle.Primary(card, "WatchButton", "", new Vector2(380, 100), new Vector2(150, -195)).Keyed("energy.watch");
        energy.closeBtn = MenuStyle.Secondary(card, "CloseButton", "", new Vector2(260, 100), new Vector2(-220, -195)).Keyed("menu.close");
        MenuStyle.ClosesOutside(panel, energy.closeBtn);
        return panel;
    }
}
