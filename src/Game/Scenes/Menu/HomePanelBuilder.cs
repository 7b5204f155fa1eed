/*
 * Builds the home panel and hands its widgets to a Menu_Home component on the same object, which
 * is how that component gets its buttons, texts and how-to-play box. Build creates the hidden
 * panel, then the profile card, then the menu column, and last the how-to-play box.
 * WithoutRateButton works on a panel that Build has already finished, since it reads the button
 * fields set there.
 */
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
        ProfileCard(panel, home);

        // The column is 1000 wide about x = 260, so it runs from -240 to 760 and leaves 60 clear
        // of the profile card, which ends at -560 + 260 = -300.
        var menu = UiLayout.Column(panel, "Menu", 1000, spacing: 28, new Vector2(260, 0));
        MenuStyle.Heading(menu, "Title", "", 150, new Vector2(1000, 140), Vector2.Zero, Palette.Light).Keyed("home.title");
        MenuStyle.Body(menu, "Tagline", "", 38, new Vector2(1000, 60), Vector2.Zero, color: Palette.Brass).Keyed("home.tagline").SpaceBefore(-28);
        home.start_Btn = MenuStyle.Primary(menu, "StartButton", "", new Vector2(640, 140), Vector2.Zero, 64).Keyed("home.start").GrowsWithLabel().SpaceBefore(22);
        var row = UiLayout.Row(menu, "SettingsAndRate", 96, spacing: 20);
        home.settings_Btn = MenuStyle.Secondary(row, "SettingsButton", "", SmallButton, Vector2.Zero).Keyed("home.settings").GrowsWithLabel();
        home.rateUs_Btn = MenuStyle.Secondary(row, "RateUsButton", "", SmallButton, Vector2.Zero).Keyed("home.rate_us").GrowsWithLabel();
        home.exit_Btn = MenuStyle.Secondary(menu, "ExitButton", "", new Vector2(640, 96), Vector2.Zero).Keyed("home.exit").GrowsWithLabel();

        // Made last, so the box is a later sibling than the card and the menu and lies over both
        // when shown.
        home.rpMessage = HowToPlayBox(panel, out home.rpCloseBtn);
        return panel;
    }

    static readonly Vector2 SmallButton = new(300, 96);

    // The player's card on the left: the avatar in its ring, the name and rank, the how-to-play button.
    static void ProfileCard(RectTransform panel, Menu_Home home)
    {
        // The height is 0 because the stack on the next line takes it from the card's contents.
        var card = MenuStyle.Card(panel, "ProfileCard", new Vector2(520, 0), new Vector2(-560, -30)).rectTransform;
        UiLayout.Stack(card, spacing: 0, new RectOffset(0, 0, 42, 40));
        var ring = UiFactory.CreateImage(card, "AvatarRing", new Vector2(276, 276), Palette.Brass);
        // Half of 276, which makes the image a circle; the 256 avatar inside leaves a ring 10
        // wide.
        ring.cornerRadius = 138;
        ring.raycastTarget = false;
        // Shows the first portrait from the start, so AvatarArt.All must hold at least one or the
        // index throws.
        home.avatar = MenuStyle.Icon(ring.transform, "Avatar", AvatarArt.All[0], new Vector2(256, 256), Vector2.Zero);
        home.avatarImages = AvatarArt.All;
        home.playerName = MenuStyle.Heading(card, "PlayerName", "", 50, new Vector2(480, 64), Vector2.Zero, Palette.Light).SpaceBefore(20);
        MenuStyle.Body(card, "Rank", "", 28, new Vector2(480, 40), Vector2.Zero, color: Palette.Muted).Keyed("home.rank");
        home.rpBtn = MenuStyle.Secondary(card, "HowToPlayButton", "", new Vector2(400, 90), Vector2.Zero, 34).Keyed("home.how_to_play").SpaceBefore(48).GrowsWithLabel();
    }

    /// <summary>While the rate-us panel has nothing to show, home has no rate button and settings takes the row.</summary>
    public static void WithoutRateButton(GameObject panel)
    {
        // Needs the object that Build put Menu_Home on; with any other, home is null and the next
        // line throws.
        var home = panel.GetComponent<Menu_Home>()!;
        home.rateUs_Btn!.gameObject.SetActive(false);
        ((RectTransform)home.settings_Btn!.transform).sizeDelta = new Vector2(640, 96);
        // The fitter's minimum is raised along with the size, so that fitting to a short label
        // can't pull the button back under 640, the width of start and exit.
        home.settings_Btn.GetComponent<FitToText>()!.minWidth = 640;
    }

    static GameObject HowToPlayBox(RectTransform panel, out Button? close)
    {
        // Modal returns the card but gives the full-screen dim as box: the contents go on the
        // card, while closing, scaling and showing act on box.
        var card = MenuStyle.Modal(panel, "HowToPlay", new Vector2(1180, 0), out var box).rectTransform;
        UiLayout.Stack(card, spacing: 10, new RectOffset(0, 0, 40, 35));
        MenuStyle.Heading(card, "Heading", "", 60, new Vector2(1100, 80), Vector2.Zero).Keyed("home.how_to_play");
        FitHeightToText.On(MenuStyle.Body(card, "Message", "", 36, new Vector2(1060, 380), Vector2.Zero).Keyed("home.how_to_play_text"));
        close = MenuStyle.Primary(card, "CloseButton", "", new Vector2(360, 100), Vector2.Zero).Keyed("home.got_it").GrowsWithLabel().SpaceBefore(5);
        MenuStyle.ClosesOutside(box, close);
        // The box starts at no size and the tween's end is full size; OutBack runs slightly past 1
        // before it settles. Dim and card scale together, as the card is the dim's child.
        box.localScale = Vector3.Zero;
        var pop = box.gameObject.AddComponent<SceneTween>();
        pop.endValue = Vector3.One;
        pop.duration = 0.3f;
        pop.ease = Ease.OutBack;
        return box.gameObject;
    }
}
