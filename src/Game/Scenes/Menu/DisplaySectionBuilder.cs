using System.Numerics;
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes.Menu;

/// <summary>The settings' Display and Gameplay sections.</summary>
public static class DisplaySectionBuilder
{
    /// <summary>Fills the Display section and wires it to a <see cref="DisplaySection"/> on the panel.</summary>
    public static void Display(SettingsSection s, Menu_Settings settings)
    {
        var d = settings.gameObject.AddComponent<DisplaySection>();
        d.settings = settings;
        s.Heading("WindowHeading", "WINDOW");
        d.windowModeBtn = s.Choice("WindowMode", "WINDOW MODE", "WINDOWED", 520);
        d.windowSizeBtn = s.Choice("WindowSize", "WINDOW SIZE", "1280 × 720");
        s.Note("WindowNote", "The window size is also the resolution of exclusive full screen. F11 or Alt+Enter switches full screen.");
        s.Heading("PictureHeading", "PICTURE");
        d.vSyncBtn = s.Choice("VSync", "V-SYNC", "OFF");
        d.frameCapBtn = s.Choice("FrameCap", "FRAME CAP", "60 FPS");
        d.msaaBtn = s.Choice("Msaa", "EDGE SMOOTHING (4× MSAA)", "ON");
        d.renderScaleBtn = s.Choice("RenderScale", "3D RENDER SCALE", "AUTO");
        d.uiScaleBtn = s.Choice("UiScale", "UI SCALE", "100 %");
    }

    /// <summary>Fills the Gameplay section and wires it to a <see cref="GameplaySection"/> on the panel.</summary>
    public static void Gameplay(SettingsSection s, Menu_Settings settings)
    {
        var g = settings.gameObject.AddComponent<GameplaySection>();
        g.settings = settings;
        g.bulletCameraBtn = s.Choice("BulletCamera", "BULLET CAMERA", "ON");
        s.Note("BulletNote", "A shot that will strike a target is followed in slow motion (a click skips it).");
        g.crosshairBtn = s.Choice("Crosshair", "CROSSHAIR COLOUR", "CLASSIC");
        var swatch = UiFactory.CreateImage(g.crosshairBtn.transform.parent!, "Swatch", new Vector2(56, 56), CrosshairColours.Colour,
            position: SettingsSection.ControlPosition + new Vector2(260, 0));
        swatch.cornerRadius = 10;
        swatch.raycastTarget = false;
        g.crosshairSwatch = swatch;
        s.Heading("LanguageHeading", "").Keyed("settings.language_heading");
        var language = settings.gameObject.AddComponent<LanguageSetting>();
        language.languageBtn = s.Choice("Language", "", Strings.Current.Name);
        language.languageBtn.transform.parent!.Keyed("settings.language"); // the row's label
        s.Heading("EditionHeading", "EDITION");
        s.Note("Edition", EditionInfo.IsPremium
            ? "Premium edition: no banners, interstitials or app-open ads; the reward videos stay as offers."
            : "Free edition: ads pay for the game. The premium edition has none but the reward videos you ask for.", 56);
    }
}
