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
        MenuStyle.Heading(panel, "Heading", "", 72, new Vector2(900, 100), new Vector2(0, 370), Palette.Light).Keyed("mode.heading");
        mode.back_Btn = BackButton(panel);

        var card = UiFactory.CreateButton(panel, "ContractsMode", "", new Vector2(600, 600), new Vector2(-580, -40), MenuStyle.CardFace);
        ((Image)card.targetGraphic!).cornerRadius = 26;
        var frame = UiFactory.CreateImage(card.transform, "Accent", new Vector2(520, 10), Palette.Brass, position: new Vector2(0, 276));
        frame.cornerRadius = 5;
        frame.raycastTarget = false;
        MenuStyle.Icon(card.transform, "Emblem", MenuIcons.Crosshair, new Vector2(200, 200), new Vector2(0, 120), Palette.Brass);
        MenuStyle.Heading(card.transform, "Title", "", 60, new Vector2(560, 80), new Vector2(0, -40), Palette.Light).Keyed("mode.contracts");
        MenuStyle.Body(card.transform, "About", "", 30,
            new Vector2(540, 110), new Vector2(0, -150), color: Palette.Muted).Keyed("mode.contracts_about");
        mode.endless = EndlessCardBuilder.Build(panel, new Vector2(600, 600), new Vector2(60, -40));
        mode.practice_Btn = MenuStyle.Secondary(panel, "PracticeButton", "", new Vector2(440, 100), new Vector2(650, -200)).Keyed("mode.practice");
        MenuStyle.Body(panel, "PracticeAbout", "", 26, new Vector2(460, 90), new Vector2(650, -300), color: Palette.Muted).Keyed("mode.practice_about");
        mode.modeSelection_Btn = [card, mode.endless.card!, mode.practice_Btn];

        mode.start_Btn = MenuStyle.Primary(panel, "PlayButton", "", new Vector2(440, 130), new Vector2(650, 100), 52).Keyed("mode.missions");
        mode.selectWeapon_Btn = MenuStyle.Secondary(panel, "RiflesButton", "", new Vector2(440, 100), new Vector2(650, -50)).Keyed("mode.rifles");
        // The mode card leads where the play button does.
        var play = mode.start_Btn;
        card.onClick.AddListener(() => play.onClick.Invoke());
        return panel;
    }

    /// <summary>The top-left back button the mode, mission and rifle panels share.</summary>
    public static Button BackButton(Transform panel)
    {
        var back = MenuStyle.Secondary(panel, "BackButton", "", new Vector2(220, 84), new Vector2(-810, 370), 34).Keyed("menu.back");
        return back;
    }
}
