/*
 * Assembles two layers of one panel: a card with a row of display stars and two buttons, and a
 * pop-up over it whose stars are buttons. Build puts Menu_RateUs on the panel's own object and
 * hands it the controls as it makes them, ending with the RateUsScreen that PopUp returns. Nothing
 * here reacts to a tap; the two components are given the references they work with. StarCount
 * sizes both star rows and their arrays, so these stay the same length.
 */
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
    /// <summary>
    /// Five stars fit both rows: 5 x 120 + 4 x 30 = 720 units on the 960 wide card, and 5 x 124 + 4
    /// x 16 = 684 on the 900 wide pop-up. Check both sums before raising it.
    /// </summary>
    const int StarCount = 5;

    /// <summary>Builds the rate-us contents inside <paramref name="panel"/> (an empty, dimmed, full-screen container).</summary>
    public static void Build(RectTransform panel, MenuManager menuManager)
    {
        var rate = panel.gameObject.AddComponent<Menu_RateUs>();
        rate._menuManager = menuManager;
        panel.gameObject.AddComponent<FocusScope>();

        var cardImage = MenuStyle.Card(panel, "Card", new Vector2(960, 0), Vector2.Zero);
        cardImage.color = Palette.Panel.WithAlpha(1f);
        var card = UiLayout.Stack(cardImage.rectTransform, spacing: 10, new RectOffset(0, 0, 40, 45));
        MenuStyle.Heading(card, "Heading", "", 64, new Vector2(900, 90), Vector2.Zero).Keyed("rate.heading");
        MenuStyle.Body(card, "Message", "", 34, new Vector2(820, 100), Vector2.Zero, color: Palette.Muted).Keyed("rate.text");

        // Each star lies over its empty slot.
        var row = UiLayout.Row(card, "Stars", 140, spacing: 30).SpaceBefore(10);
        rate.stars = new GameObject[StarCount];
        for (int i = 0; i < StarCount; i++)
        {
            var slot = MenuStyle.Icon(row, "Slot" + (i + 1), RewardIcons.StarOutline, new Vector2(120, 120), Vector2.Zero, Palette.Steel);
            // The star is a child of its slot, with the same size and no offset, so it covers the
            // outline exactly. Hiding the star alone uncovers the slot, while hiding the slot
            // would hide both.
            rate.stars[i] = MenuStyle.Icon(slot.transform, "Star" + (i + 1), RewardIcons.Star, new Vector2(120, 120), Vector2.Zero, Palette.Brass).gameObject;
        }

        var buttons = UiLayout.Row(card, "Buttons", 100, spacing: 40).SpaceBefore(65);
        rate.closeBtn = MenuStyle.Secondary(buttons, "CloseButton", "", new Vector2(300, 100), Vector2.Zero).Keyed("menu.close").GrowsWithLabel();
        rate.rateUsBtn = MenuStyle.Primary(buttons, "RateButton", "", new Vector2(340, 100), Vector2.Zero).Keyed("rate.now").GrowsWithLabel();
        // Made after the card, so that it is a later child of the panel and is drawn on top.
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
        // The card keeps its size: OKAY, at its foot, shows only once a star is tapped.
        var card = UiLayout.StackFromTop(popUpCard.rectTransform, spacing: 10, new RectOffset(0, 0, 35, 0));
        // The outer object from Modal, not the card inside it, so that switching it off takes the
        // whole pop-up away.
        screen.rateUsPanel = popUp.gameObject;
        // Taken out of the layout because the card is a stack: otherwise the cross would use up a
        // row above the heading.
        screen.closeButton = MenuStyle.IconButton(card, "CloseButton", RewardIcons.Cross, new Vector2(76, 76), Vector2.Zero,
            Palette.Steel, Palette.Light).OutOfLayout().PinTo(TextAnchor.UpperRight, new Vector2(-32, -32));
        MenuStyle.Heading(card, "Heading", "", 60, new Vector2(800, 90), Vector2.Zero).Keyed("rate.popup_heading");
        MenuStyle.Body(card, "Message", "", 34, new Vector2(800, 60), Vector2.Zero, color: Palette.Muted).Keyed("rate.popup_text");

        var row = UiLayout.Row(card, "Stars", 124, spacing: 16).SpaceBefore(23);
        // The two arrays run in parallel: index i in both means the same star, with index 0 for
        // "Star1".
        screen.starButtons = new Button[StarCount];
        screen.starsImages = new Image[StarCount];
        for (int i = 0; i < StarCount; i++)
        {
            // The button's own face is clear, so only the icons on it are seen. At 124 units
            // against their 112 it leaves a margin of 6 on each side that still takes the tap.
            var star = UiFactory.CreateButton(row, "Star" + (i + 1), "", new Vector2(124, 124), Vector2.Zero, Color.clear);
            MenuStyle.Icon(star.transform, "Slot", RewardIcons.StarOutline, new Vector2(112, 112), Vector2.Zero, Palette.Light);
            var lit = MenuStyle.Icon(star.transform, "Lit", RewardIcons.Star, new Vector2(112, 112), Vector2.Zero, Palette.Brass);
            lit.gameObject.SetActive(false);
            screen.starButtons[i] = star;
            screen.starsImages[i] = lit;
        }

        screen.okayButton = MenuStyle.Primary(card, "OkayButton", "", new Vector2(300, 100), Vector2.Zero).Keyed("menu.ok").GrowsWithLabel().SpaceBefore(58);
        screen.okayButton.gameObject.SetActive(false); // shown by the first tap on a star
        return screen;
    }
}
