using System.Numerics;
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes.Menu;

/// <summary>
/// Panel 4, the settings: a card with a tab for each section, the chosen section's rows in a scrolling
/// list, and SAVE and CLOSE under it. A section is a method that fills a <see cref="SettingsSection"/>
/// and wires its rows to <see cref="Menu_Settings"/>; add one to <see cref="Sections"/> to give it a tab.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>The card's size.</summary>
    public static readonly Vector2 CardSize = new(1500, 860);

    static readonly Vector2 ListSize = new(SettingsSection.Width + 40, 500);

    /// <summary>The sections in tab order: object name, tab title, and the method that fills it.</summary>
    public static readonly (string name, string title, Action<SettingsSection, Menu_Settings> fill)[] Sections =
    [
        ("Audio", "AUDIO", AudioSection),
        ("Controls", "CONTROLS", ControlsSectionBuilder.Build),
        ("Display", "DISPLAY", DisplaySectionBuilder.Display),
        ("Gameplay", "GAMEPLAY", DisplaySectionBuilder.Gameplay),
        ("Accessibility", "ACCESSIBILITY", AccessibilitySectionBuilder.Build),
    ];

    /// <summary>Builds the panel under <paramref name="parent"/>.</summary>
    public static RectTransform Build(Transform parent)
    {
        var cardImage = MenuStyle.Modal(parent, "SettingsPanel", CardSize, out var panel);
        cardImage.rectTransform.anchoredPosition = new Vector2(0, -45); // clear of the top bar
        var card = cardImage.transform;
        var settings = panel.gameObject.AddComponent<Menu_Settings>();
        (settings.chosenTabFace, settings.chosenTabText, settings.tabFace, settings.tabText) = (Palette.Brass, Palette.Ink, Palette.Steel, Palette.Light);
        MenuStyle.Heading(card, "Heading", "", 60, new Vector2(900, 90), new Vector2(0, 370)).Keyed("settings.heading");
        float tabWidth = MathF.Min(300, (CardSize.X - 100) / Sections.Length - 16);
        for (int i = 0; i < Sections.Length; i++)
        {
            var (name, title, fill) = Sections[i];
            float x = (i - (Sections.Length - 1) / 2f) * (tabWidth + 16);
            var tab = MenuStyle.Secondary(card, name + "Tab", title, new Vector2(tabWidth, 70), new Vector2(x, 290), 32).Keyed("settings.tab." + name.ToLowerInvariant());
            var scroll = UiFactory.CreateScrollView(card, name + "Section", ListSize, 0, new Vector2(0, 0), MenuStyle.Inset);
            ((Image)scroll.GetComponent<Image>()!).cornerRadius = 16;
            scroll.content!.sizeDelta = new Vector2(SettingsSection.Width, 0);
            var section = new SettingsSection(name, title, scroll);
            fill(section, settings);
            settings.sectionTabs.Add(tab);
            settings.sections.Add(scroll.gameObject);
        }
        settings.statusText = MenuStyle.Body(card, "Status", "", 28, new Vector2(SettingsSection.Width, 50), new Vector2(0, -280));
        (settings.statusColor, settings.warningColor) = (Palette.Light, Palette.Alert);
        settings.closeBtn = MenuStyle.Secondary(card, "CloseButton", "", new Vector2(300, 90), new Vector2(-170, -355)).Keyed("menu.close");
        settings.saveBtn = MenuStyle.Primary(card, "SaveButton", "", new Vector2(300, 90), new Vector2(170, -355)).Keyed("profile.save");
        settings.saveBtn.focusFirst = false; // the tabs come first
        // Small, in the card's corner beside SAVE: what a player quotes in a bug report (two lines in a small window).
        MenuStyle.Body(card, "VersionLabel", "", 22, new Vector2(390, 84), new Vector2(CardSize.X / 2 - 225, -372),
            TextAnchor.MiddleRight, color: Palette.Muted).SetKey("settings.version", GameVersion.Display);
        MenuStyle.ClosesOutside(panel, settings.closeBtn);
        return panel;
    }

    static void AudioSection(SettingsSection s, Menu_Settings settings)
    {
        settings.soundVolumeSlider = s.Slider("Effects", "settings.effects", 0, 1, AudioService.SoundVolume, Percent);
        settings.musicVolumeSlider = s.Slider("Music", "settings.music", 0, 1, AudioService.MusicVolume, Percent);
    }

    /// <summary>A 0..1 value as a whole percentage.</summary>
    public static string Percent(float v) => Strings.Format("settings.percent", MathF.Round(v * 100));
}
