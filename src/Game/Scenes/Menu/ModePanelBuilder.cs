using System.Numerics;
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes.Menu;

/// <summary>Panel 1, mode selection: the contracts mode (on to its missions or straight to the rifles), the endless card and the practice range.</summary>
public static class ModePanelBuilder
{
    /// <summary>Builds the panel (inactive) with its component.</summary>
    public static RectTransform Build(Transform parent)
    {
        var panel = MenuStyle.Panel(parent, "ModePanel");
        var mode = panel.gameObject.AddComponent<Menu_ModeSelection>();
        mode.back_Btn = BackButton(panel);
        mode.replays_Btn = MenuStyle.Secondary(panel, "ReplaysButton", "", new Vector2(300, 84), Vector2.Zero, 34).Keyed("replays.heading").GrowsWithLabel()
            .PinTo(TextAnchor.UpperRight, new Vector2(-40, -128)); // the back button's mirror
        Heading(panel, "mode.heading");

        var card = UiFactory.CreateButton(panel, "ContractsMode", "", new Vector2(600, 600), new Vector2(-580, -40), MenuStyle.CardFace);
        ((Image)card.targetGraphic!).cornerRadius = 26;
        card.transform.GetChild(0).gameObject.GetComponent<Text>()!.OutOfLayout(); // the button's own (empty) label
        UiLayout.Stack((RectTransform)card.transform, spacing: 20, new RectOffset(0, 0, 59, 81)); // as tall as the endless card beside it
        var accent = UiFactory.CreateImage(card.transform, "Accent", new Vector2(520, 10), Palette.Brass);
        accent.cornerRadius = 5;
        accent.raycastTarget = false;
        MenuStyle.Icon(card.transform, "Emblem", MenuIcons.Crosshair, new Vector2(200, 200), Vector2.Zero, Palette.Brass);
        MenuStyle.Heading(card.transform, "Title", "", 60, new Vector2(560, 80), Vector2.Zero, Palette.Light).Keyed("mode.contracts");
        FitHeightToText.On(MenuStyle.Body(card.transform, "About", "", 30, new Vector2(540, 110), Vector2.Zero, color: Palette.Muted).Keyed("mode.contracts_about"));
        mode.endless = EndlessCardBuilder.Build(panel, new Vector2(600, 600), new Vector2(60, -40));

        var choices = UiLayout.Column(panel, "Choices", 460, spacing: 35, new Vector2(650, -132.5f));
        mode.start_Btn = MenuStyle.Primary(choices, "PlayButton", "", new Vector2(440, 130), Vector2.Zero, 52).Keyed("mode.missions").GrowsWithLabel();
        mode.selectWeapon_Btn = MenuStyle.Secondary(choices, "RiflesButton", "", new Vector2(440, 100), Vector2.Zero).Keyed("mode.rifles").GrowsWithLabel();
        var practice = UiLayout.Column(choices, "Practice", 460, spacing: 10).SpaceBefore(15);
        mode.practice_Btn = MenuStyle.Secondary(practice, "PracticeButton", "", new Vector2(440, 100), Vector2.Zero).Keyed("mode.practice").GrowsWithLabel();
        FitHeightToText.On(MenuStyle.Body(practice, "PracticeAbout", "", 26, new Vector2(460, 90), Vector2.Zero, color: Palette.Muted).Keyed("mode.practice_about"));
        mode.modeSelection_Btn = [card, mode.endless.play_Btn!, mode.practice_Btn];

        // The mode card leads where the play button does.
        var play = mode.start_Btn;
        card.onClick.AddListener(() => play.onClick.Invoke());
        return panel;
    }

    /// <summary>The top-left back button the mode, mission and rifle panels share, tied to the window's corner.</summary>
    public static Button BackButton(Transform panel) =>
        MenuStyle.Secondary(panel, "BackButton", "", new Vector2(220, 84), Vector2.Zero, 34).Keyed("menu.back").GrowsWithLabel()
            .PinTo(TextAnchor.UpperLeft, new Vector2(40, -128));

    /// <summary>The heading at the top middle the mode, mission and rifle panels share.</summary>
    public static Text Heading(Transform panel, string key) =>
        MenuStyle.Heading(panel, "Heading", "", 72, new Vector2(900, 100), Vector2.Zero, Palette.Light).Keyed(key)
            .PinTo(TextAnchor.UpperCenter, new Vector2(0, -120));
}
