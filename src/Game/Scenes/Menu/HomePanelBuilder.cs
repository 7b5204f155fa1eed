using System.Numerics;
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.Tween;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes.Menu;

/// <summary>Panel 0, home: the player's card, start, settings, rate, exit, and the how-to-play box.</summary>
public static class HomePanelBuilder
{
    /// <summary>Builds the panel (inactive) with its component.</summary>
    public static RectTransform Build(Transform parent)
    {
        var panel = MenuStyle.Panel(parent, "HomePanel");
        var home = panel.gameObject.AddComponent<Menu_Home>();

        var card = MenuStyle.Card(panel, "ProfileCard", new Vector2(520, 620), new Vector2(-560, -30));
        var ring = UiFactory.CreateImage(card.transform, "AvatarRing", new Vector2(276, 276), Palette.Brass, position: new Vector2(0, 130));
        ring.cornerRadius = 138;
        ring.raycastTarget = false;
        home.avatar = MenuStyle.Icon(card.transform, "Avatar", AvatarArt.All[0], new Vector2(256, 256), new Vector2(0, 130));
        home.avatarImages = AvatarArt.All;
        home.playerName = MenuStyle.Heading(card.transform, "PlayerName", "", 50, new Vector2(480, 70), new Vector2(0, -60), Palette.Light);
        MenuStyle.Body(card.transform, "Rank", "", 28, new Vector2(480, 40), new Vector2(0, -112), color: Palette.Muted).Keyed("home.rank");
        home.rpBtn = MenuStyle.Secondary(card.transform, "HowToPlayButton", "", new Vector2(400, 90), new Vector2(0, -225), 34).Keyed("home.how_to_play");

        MenuStyle.Heading(panel, "Title", "", 150, new Vector2(1000, 180), new Vector2(260, 250), Palette.Light).Keyed("home.title");
        MenuStyle.Body(panel, "Tagline", "", 38, new Vector2(1000, 60), new Vector2(260, 150), color: Palette.Brass).Keyed("home.tagline");
        home.start_Btn = MenuStyle.Primary(panel, "StartButton", "", new Vector2(640, 140), new Vector2(260, 0), 64).Keyed("home.start");
        home.settings_Btn = MenuStyle.Secondary(panel, "SettingsButton", "", new Vector2(300, 96), new Vector2(100, -150)).Keyed("home.settings");
        home.rateUs_Btn = MenuStyle.Secondary(panel, "RateUsButton", "", new Vector2(300, 96), new Vector2(420, -150)).Keyed("home.rate_us");
        home.exit_Btn = MenuStyle.Secondary(panel, "ExitButton", "", new Vector2(640, 96), new Vector2(260, -270)).Keyed("home.exit");

        home.rpMessage = HowToPlayBox(panel, out home.rpCloseBtn);
        return panel;
    }

    /// <summary>While the rate-us panel has nothing to show, home has no rate button and settings takes the row.</summary>
    public static void WithoutRateButton(GameObject panel)
    {
        var home = panel.GetComponent<Menu_Home>()!;
        home.rateUs_Btn!.gameObject.SetActive(false);
        var settings = (RectTransform)home.settings_Btn!.transform;
        settings.sizeDelta = new Vector2(640, 96);
        settings.anchoredPosition = new Vector2(260, -150);
    }

    static GameObject HowToPlayBox(RectTransform panel, out Button? close)
    {
        var card = MenuStyle.Modal(panel, "HowToPlay", new Vector2(1180, 660), out var box);
        MenuStyle.Heading(card.transform, "Heading", "", 60, new Vector2(1100, 80), new Vector2(0, 250)).Keyed("home.how_to_play");
        MenuStyle.Body(card.transform, "Message", "", 36, new Vector2(1060, 380), new Vector2(0, 10)).Keyed("home.how_to_play_text");
        close = MenuStyle.Primary(card.transform, "CloseButton", "", new Vector2(360, 100), new Vector2(0, -245)).Keyed("home.got_it");
        MenuStyle.ClosesOutside(box, close);
        box.localScale = Vector3.Zero;
        var pop = box.gameObject.AddComponent<SceneTween>();
        pop.endValue = Vector3.One;
        pop.duration = 0.3f;
        pop.ease = Ease.OutBack;
        return box.gameObject;
    }
}
