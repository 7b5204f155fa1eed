using System.Numerics;
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Scenes.Menu;

/// <summary>The small modal panels: quit (6) and energy refill (7); the settings have their own builder.</summary>
public static class SmallPanelsBuilder
{
    /// <summary>Panel 6: whether to leave the game.</summary>
    public static RectTransform Quit(Transform parent)
    {
        var card = MenuStyle.Modal(parent, "QuitPanel", new Vector2(860, 440), out var panel).transform;
        var quit = panel.gameObject.AddComponent<Menu_Quit>();
        MenuStyle.Heading(card, "Heading", "LEAVE LONGSHOT?", 60, new Vector2(800, 90), new Vector2(0, 120));
        MenuStyle.Body(card, "Message", "Your cash, rifles and missions are saved.", 34, new Vector2(800, 60), new Vector2(0, 20), color: Palette.Muted);
        quit.noBtn = MenuStyle.Primary(card, "StayButton", "STAY", new Vector2(300, 100), new Vector2(170, -120));
        quit.quitBtn = MenuStyle.Secondary(card, "QuitButton", "QUIT", new Vector2(300, 100), new Vector2(-170, -120));
        MenuStyle.ClosesOutside(panel, quit.noBtn);
        return panel;
    }

    /// <summary>Panel 7: the energy video.</summary>
    public static RectTransform Energy(Transform parent)
    {
        var card = MenuStyle.Modal(parent, "EnergyPanel", new Vector2(900, 560), out var panel).transform;
        var energy = panel.gameObject.AddComponent<Menu_EnergyFilling>();
        MenuStyle.Icon(card, "Bolt", MenuIcons.Energy, new Vector2(130, 130), new Vector2(0, 175));
        MenuStyle.Heading(card, "Heading", "NEED ENERGY?", 60, new Vector2(840, 90), new Vector2(0, 60));
        MenuStyle.Body(card, "Message", "A mission needs its energy to start, and a lost one costs it.\nWatch a short video for 10 energy.", 32,
            new Vector2(820, 110), new Vector2(0, -55), color: Palette.Muted);
        energy.watchBtn = MenuStyle.Primary(card, "WatchButton", "WATCH VIDEO", new Vector2(380, 100), new Vector2(150, -195));
        energy.closeBtn = MenuStyle.Secondary(card, "CloseButton", "CLOSE", new Vector2(260, 100), new Vector2(-220, -195));
        MenuStyle.ClosesOutside(panel, energy.closeBtn);
        return panel;
    }
}
