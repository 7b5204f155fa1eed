/*
 * Builds two modal panels, one asking whether to quit and one offering an energy refill. Both
 * methods take the same path: make the modal, put a menu component on its panel, stack heading,
 * message and button row in the card, then store the buttons in that component's fields. They
 * return the panel that carries the component, not the card inside it.
 */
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
        // The height of 0 is only a start: Stack fits the card to its children.
        var card = UiLayout.Stack(MenuStyle.Modal(parent, "QuitPanel", new Vector2(860, 0), out var panel).rectTransform,
            spacing: 25, new RectOffset(0, 0, 55, 50));
        var quit = panel.gameObject.AddComponent<Menu_Quit>();
        MenuStyle.Heading(card, "Heading", "", 60, new Vector2(800, 90), Vector2.Zero).Keyed("quit.heading");
        MenuStyle.Body(card, "Message", "", 34, new Vector2(800, 60), Vector2.Zero, color: Palette.Muted).Keyed("quit.text");
        var buttons = UiLayout.Row(card, "Buttons", 100, spacing: 40).SpaceBefore(35);
        // GrowsWithLabel takes the 300 set here as the least width, so a longer translation widens
        // the button and moves its neighbour.
        quit.quitBtn = MenuStyle.Secondary(buttons, "QuitButton", "", new Vector2(300, 100), Vector2.Zero).Keyed("result.quit").GrowsWithLabel();
        quit.noBtn = MenuStyle.Primary(buttons, "StayButton", "", new Vector2(300, 100), Vector2.Zero).Keyed("result.stay").GrowsWithLabel();
        MenuStyle.ClosesOutside(panel, quit.noBtn);
        return panel;
    }

    /// <summary>Panel 7: the energy video.</summary>
    public static RectTransform Energy(Transform parent)
    {
        var card = UiLayout.Stack(MenuStyle.Modal(parent, "EnergyPanel", new Vector2(900, 0), out var panel).rectTransform,
            spacing: 5, new RectOffset(0, 0, 40, 35));
        var energy = panel.gameObject.AddComponent<Menu_EnergyFilling>();
        MenuStyle.Icon(card, "Bolt", MenuIcons.Energy, new Vector2(130, 130), Vector2.Zero);
        MenuStyle.Heading(card, "Heading", "", 60, new Vector2(840, 90), Vector2.Zero).Keyed("energy.heading");
        MenuStyle.Body(card, "Message", "", 32, new Vector2(820, 110), Vector2.Zero, color: Palette.Muted).Keyed("energy.text").SpaceBefore(10);
        // At their built widths the buttons take 260 + 50 + 380 = 690 of the card's 900, leaving
        // 210 for longer labels.
        var buttons = UiLayout.Row(card, "Buttons", 100, spacing: 50).SpaceBefore(30);
        energy.closeBtn = MenuStyle.Secondary(buttons, "CloseButton", "", new Vector2(260, 100), Vector2.Zero).Keyed("menu.close").GrowsWithLabel();
        energy.watchBtn = MenuStyle.Primary(buttons, "WatchButton", "", new Vector2(380, 100), Vector2.Zero).Keyed("energy.watch").GrowsWithLabel();
        MenuStyle.ClosesOutside(panel, energy.closeBtn);
        return panel;
    }
}
