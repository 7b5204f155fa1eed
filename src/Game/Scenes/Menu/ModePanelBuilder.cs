using System.Numerics;
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes.Menu;

/// <summary>Panel 1, mode selection: the contracts mode, on to its missions or straight to the rifles.</summary>
public static class ModePanelBuilder
{
    /// <summary>Builds the panel (inactive) with its component.</summary>
    public static RectTransform Build(Transform parent)
    {
        var panel = MenuStyle.Panel(parent, "ModePanel");
        var mode = panel.gameObject.AddComponent<Menu_ModeSelection>();
        MenuStyle.Heading(panel, "Heading", "", 72, new Vector2(900, 100), new Vector2(0, 370), Palette.Light).Keyed("mode.heading");
        mode.back_Btn = BackButton(panel);

        var card = UiFactory.CreateButton(panel, "ContractsMode", "", new Vector2(760, 520), new Vector2(-330, -40), MenuStyle.CardFace);
        ((Image)card.targetGraphic!).cornerRadius = 26;
        var frame = UiFactory.CreateImage(card.transform, "Accent", new Vector2(680, 10), Palette.Brass, position: new Vector2(0, 236));
        frame.cornerRadius = 5;
        frame.raycastTarget = false;
        MenuStyle.Icon(card.transform, "Emblem", MenuIcons.Crosshair, new Vector2(200, 200), new Vector2(0, 110), Palette.Brass);
        MenuStyle.Heading(card.transform, "Title", "", 64, new Vector2(700, 80), new Vector2(0, -50), Palette.Light).Keyed("mode.contracts");
        MenuStyle.Body(card.transform, "About", "", 32,
            new Vector2(680, 110), new Vector2(0, -160), color: Palette.Muted).Keyed("mode.contracts_about");
        mode.practice_Btn = MenuStyle.Secondary(panel, "PracticeButton", "", new Vector2(520, 100), new Vector2(440, -240)).Keyed("mode.practice");
        MenuStyle.Body(panel, "PracticeAbout", "", 28, new Vector2(560, 90), new Vector2(440, -345), color: Palette.Muted).Keyed("mode.practice_about");
        mode.modeSelection_Btn = [card, mode.practice_Btn];

        mode.start_Btn = MenuStyle.Primary(panel, "PlayButton", "", new Vector2(520, 130), new Vector2(440, 60), 56).Keyed("mode.missions");
        mode.selectWeapon_Btn = MenuStyle.Secondary(panel, "RiflesButton", "", new Vector2(520, 100), new Vector2(440, -90)).Keyed("mode.rifles");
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
