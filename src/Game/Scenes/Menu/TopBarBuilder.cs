using System.Numerics;
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Scenes.Menu;

/// <summary>The menu's top bar: the cash with its coin video, the energy with its refill button.</summary>
public static class TopBarBuilder
{
    /// <summary>Builds the bar on the canvas, above every panel, and hands its controls to the menu.</summary>
    public static void Build(Transform canvas, MenuManager manager)
    {
        var bar = UiFactory.CreateRect(canvas, "TopBar", new Vector2(1920, 120), new Vector2(0, 480));

        manager.totalCashText = Counter(bar, "Cash", MenuIcons.Coin, Color.white, new Vector2(330, 0), out var cashBox);
        var coins = MenuStyle.Primary(cashBox, "CoinVideoButton", "+200", new Vector2(130, 64), new Vector2(176, 0), 32);
        coins.focusFirst = false;
        manager.coinAdBtn = coins;

        manager.energyText = Counter(bar, "Energy", MenuIcons.Energy, Color.white, new Vector2(730, 0), out var energyBox);
        var energy = MenuStyle.Primary(energyBox, "EnergyButton", "+", new Vector2(72, 64), new Vector2(146, 0), 48);
        energy.focusFirst = false;
        manager.eneryAdBtn = energy;
    }

    static Text Counter(Transform bar, string name, Sprite icon, Color iconColor, Vector2 position, out RectTransform box)
    {
        var pill = UiFactory.CreateImage(bar, name, new Vector2(220, 76), Palette.Panel, position: position);
        pill.cornerRadius = 38;
        box = pill.rectTransform;
        MenuStyle.Icon(box, "Icon", icon, new Vector2(56, 56), new Vector2(-72, 0), iconColor);
        var value = MenuStyle.Body(box, "Value", "0", 40, new Vector2(140, 60), new Vector2(30, 0), TextAnchor.MiddleLeft);
        value.fontStyle = FontStyle.Bold;
        return value;
    }
}
