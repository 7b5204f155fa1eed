using System.Numerics;
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.Tween;
using Longshot.Platform.UI;

namespace Longshot.Scenes.Menu;

/// <summary>Panel 0, home: the player's card, start, settings, rate, exit, and the how-to-play box.</summary>
public static class HomePanelBuilder
{
    /// <summary>What the how-to-play box says.</summary>
    public const string HowToPlay =
        "Pick a mission, then a rifle, and read the briefing: it tells you who the target is.\n" +
        "Hold the right mouse button to aim, turn the wheel to zoom, click to fire.\n" +
        "Strike the target before the clock runs out or he slips away. Hit anyone else and the mission fails.\n" +
        "A win pays the mission's bonus and opens the next one; a loss costs its energy.";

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
        MenuStyle.Body(card.transform, "Rank", "SNIPER ON CALL", 28, new Vector2(480, 40), new Vector2(0, -112), color: Palette.Muted);
        home.rpBtn = MenuStyle.Secondary(card.transform, "HowToPlayButton", "HOW TO PLAY", new Vector2(400, 90), new Vector2(0, -225), 34);

        MenuStyle.Heading(panel, "Title", "LONGSHOT", 150, new Vector2(1000, 180), new Vector2(260, 250), Palette.Light);
        MenuStyle.Body(panel, "Tagline", "ONE TARGET.  ONE SHOT.", 38, new Vector2(1000, 60), new Vector2(260, 150), color: Palette.Brass);
        home.start_Btn = MenuStyle.Primary(panel, "StartButton", "START", new Vector2(640, 140), new Vector2(260, 0), 64);
        home.settings_Btn = MenuStyle.Secondary(panel, "SettingsButton", "SETTINGS", new Vector2(300, 96), new Vector2(100, -150));
        home.rateUs_Btn = MenuStyle.Secondary(panel, "RateUsButton", "RATE US", new Vector2(300, 96), new Vector2(420, -150));
        home.exit_Btn = MenuStyle.Secondary(panel, "ExitButton", "EXIT", new Vector2(640, 96), new Vector2(260, -270));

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
        MenuStyle.Heading(card.transform, "Heading", "HOW TO PLAY", 60, new Vector2(1100, 80), new Vector2(0, 250));
        MenuStyle.Body(card.transform, "Message", HowToPlay, 36, new Vector2(1060, 380), new Vector2(0, 10));
        close = MenuStyle.Primary(card.transform, "CloseButton", "GOT IT", new Vector2(360, 100), new Vector2(0, -245));
        MenuStyle.ClosesOutside(box, close);
        box.localScale = Vector3.Zero;
        var pop = box.gameObject.AddComponent<SceneTween>();
        pop.endValue = Vector3.One;
        pop.duration = 0.3f;
        pop.ease = Ease.OutBack;
        return box.gameObject;
    }
}
