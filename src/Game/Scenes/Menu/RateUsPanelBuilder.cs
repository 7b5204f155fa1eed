using System.Numerics;
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes.Menu;

/// <summary>Fills panel 5, the rate-us panel, with its card and controls.</summary>
public static class RateUsPanelBuilder
{
    const int StarCount = 5;

    /// <summary>Builds the rate-us contents inside <paramref name="panel"/> (an empty, dimmed, full-screen container).</summary>
    public static void Build(RectTransform panel, MenuManager menuManager)
    {
        var rate = panel.gameObject.AddComponent<Menu_RateUs>();
        rate._menuManager = menuManager;
        panel.gameObject.AddComponent<FocusScope>();

        var cardImage = MenuStyle.Card(panel, "Card", new Vector2(960, 620), Vector2.Zero);
        cardImage.color = Palette.Panel.WithAlpha(1f);
        var card = cardImage.transform;
        MenuStyle.Heading(card, "Heading", "", 64, new Vector2(900, 90), new Vector2(0, 225)).Keyed("rate.heading");
        MenuStyle.Body(card, "Message", "", 34,
            new Vector2(820, 100), new Vector2(0, 120), color: Palette.Muted).Keyed("rate.text");

        var row = UiFactory.CreateRect(card, "Stars", new Vector2(760, 140), new Vector2(0, -20));
        rate.stars = new GameObject[StarCount];
        for (int i = 0; i < StarCount; i++)
        {
            var x = (i - (StarCount - 1) / 2f) * 150;
            MenuStyle.Icon(row, "Slot" + (i + 1), RewardIcons.StarOutline, new Vector2(120, 120), new Vector2(x, 0), Palette.Steel);
            rate.stars[i] = MenuStyle.Icon(row, "Star" + (i + 1), RewardIcons.Star, new Vector2(120, 120), new Vector2(x, 0), Palette.Brass).gameObject;
        }

        rate.rateUsBtn = MenuStyle.Primary(card, "RateButton", "", new Vector2(340, 100), new Vector2(180, -215)).Keyed("rate.now");
        rate.closeBtn = MenuStyle.Secondary(card, "CloseButton", "", new Vector2(300, 100), new Vector2(-180, -215)).Keyed("menu.close");
        rate.rateUsScreen = PopUp(panel);
    }

    // The rating pop-up over the card: tap a star, then okay.
    static RateUsScreen PopUp(RectTransform panel)
    {
        var holder = UiFactory.CreateRect(panel, "RateUsScreen", Vector2.Zero);
        holder.StretchToParent();
        var screen = holder.gameObject.AddComponent<RateUsScreen>();
        screen.RateUS = StoreLink.AppPage;

        var popUpCard = MenuStyle.Modal(holder, "RatePopUp", new Vector2(900, 560), out var popUp);
        popUpCard.color = Palette.Panel.WithAlpha(1f); // opaque over the panel's own card
        var card = popUpCard.transform;
        screen.rateUsPanel = popUp.gameObject;
        MenuStyle.Heading(card, "Heading", "", 60, new Vector2(800, 90), new Vector2(0, 200)).Keyed("rate.popup_heading");
        MenuStyle.Body(card, "Message", "", 34, new Vector2(800, 60), new Vector2(0, 115), color: Palette.Muted).Keyed("rate.popup_text");
        screen.closeButton = MenuStyle.IconButton(card, "CloseButton", RewardIcons.Cross, new Vector2(76, 76), new Vector2(380, 210),
            Palette.Steel, Palette.Light);

        screen.starButtons = new Button[StarCount];
        screen.starsImages = new Image[StarCount];
        for (int i = 0; i < StarCount; i++)
        {
            var x = (i - (StarCount - 1) / 2f) * 140;
            var star = UiFactory.CreateButton(card, "Star" + (i + 1), "", new Vector2(124, 124), new Vector2(x, -10), Color.clear);
            MenuStyle.Icon(star.transform, "Slot", RewardIcons.StarOutline, new Vector2(112, 112), Vector2.Zero, Palette.Light);
            var lit = MenuStyle.Icon(star.transform, "Lit", RewardIcons.Star, new Vector2(112, 112), Vector2.Zero, Palette.Brass);
            lit.gameObject.SetActive(false);
            screen.starButtons[i] = star;
            screen.starsImages[i] = lit;
        }

        screen.okayButton = MenuStyle.Primary(card, "OkayButton", "", new Vector2(300, 100), new Vector2(0, -190)).Keyed("menu.ok");
        screen.okayButton.gameObject.SetActive(false); // shown by the first tap on a star
        return screen;
    }
}
