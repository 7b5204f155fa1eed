/*
 * Fills two separate settings sections, each by its own method, and neither relies on the other
 * having run. Both follow one pattern: add the section's component to the settings panel's object,
 * give it the settings, then create the rows and store the returned buttons in its fields. The
 * component needs those references to work the rows, as no click is wired here.
 */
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
        s.Heading("WindowHeading", "settings.window");
        d.windowModeBtn = s.Choice("WindowMode", "settings.window_mode", "settings.windowed", 520);
        d.windowSizeBtn = s.Choice("WindowSize", "settings.window_size", "");
        s.Note("WindowNote", "settings.window_note");
        s.Heading("PictureHeading", "settings.picture");
        d.vSyncBtn = s.Choice("VSync", "settings.vsync", "settings.off");
        d.frameCapBtn = s.Choice("FrameCap", "settings.frame_cap", "");
        d.msaaBtn = s.Choice("Msaa", "settings.msaa", "settings.on");
        d.renderScaleBtn = s.Choice("RenderScale", "settings.render_scale", "settings.auto");
        d.uiScaleBtn = s.Choice("UiScale", "settings.ui_scale", "");
    }

    /// <summary>Fills the Gameplay section and wires it to a <see cref="GameplaySection"/> on the panel.</summary>
    public static void Gameplay(SettingsSection s, Menu_Settings settings)
    {
        var g = settings.gameObject.AddComponent<GameplaySection>();
        g.settings = settings;
        g.bulletCameraBtn = s.Choice("BulletCamera", "settings.bullet_camera", "settings.on");
        s.Note("BulletNote", "settings.bullet_note");
        g.crosshairBtn = s.Choice("Crosshair", "settings.crosshair", "");
        // The colour itself, beside the button that names it.
        var swatch = UiFactory.CreateImage(g.crosshairBtn.transform.parent!, "Swatch", new Vector2(56, 56), CrosshairColours.Colour)
            .SpaceBefore(SettingsSection.Gap);
        swatch.cornerRadius = 10;
        // The swatch only shows a colour, so it must not catch the pointer.
        swatch.raycastTarget = false;
        // The colour is read once, when the swatch is made, so the section needs the image itself
        // to show a later choice.
        g.crosshairSwatch = swatch;
        s.Heading("LanguageHeading", "settings.language_heading");
        // Language has a component of its own, apart from GameplaySection, and is given just its
        // button.
        var language = settings.gameObject.AddComponent<LanguageSetting>();
        language.languageBtn = s.Choice("Language", "settings.language", "");
        s.Heading("EditionHeading", "settings.edition");
        // The edition is information only: the note's key is picked at build time and nothing is
        // stored for it.
        s.Note("Edition", EditionInfo.IsPremium ? "settings.edition_premium" : "settings.edition_free");
    }
}
