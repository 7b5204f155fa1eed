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
        // At the window's top right whatever its width; the cash's +200 hangs off its pill into the gap.
        var bar = UiLayout.Row(canvas, "TopBar", 120, spacing: 180).PinTo(TextAnchor.UpperRight, new Vector2(-120, 0));

        manager.totalCashText = Counter(bar, "Cash", MenuIcons.Coin, Color.white, out var cashBox);
        var coins = MenuStyle.Primary(cashBox, "CoinVideoButton", "+200", new Vector2(130, 64), Vector2.Zero, 32).OutOfLayout().BesideRightEnd(1);
        coins.focusFirst = false;
        manager.coinAdBtn = coins;

        manager.energyText = Counter(bar, "Energy", MenuIcons.Energy, Color.white, out var energyBox);
        var energy = MenuStyle.Primary(energyBox, "EnergyButton", "+", new Vector2(72, 64), Vector2.Zero, 48).OutOfLayout().BesideRightEnd(0);
        energy.focusFirst = false;
        manager.eneryAdBtn = energy;
    }

    // A pill with the icon and the figure lined up in it.
    static Text Counter(Transform bar, string name, Sprite icon, Color iconColor, out RectTransform box)
    {
        var pill = UiFactory.CreateImage(bar, name, new Vector2(220, 76), Palette.Panel);
        pill.cornerRadius = 38;
        box = UiLayout.LineUp(pill.rectTransform, spacing: 4);
        MenuStyle.Icon(box, "Icon", icon, new Vector2(56, 56), Vector2.Zero, iconColor);
        var value = MenuStyle.Body(box, "Value", "0", 40, new Vector2(140, 60), Vector2.Zero, TextAnchor.MiddleLeft);
        value.fontStyle = FontStyle.Bold;
        return value;
    }
}
