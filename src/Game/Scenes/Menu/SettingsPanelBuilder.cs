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

    // Each tab's share of the card's width.
    static float TabWidth => MathF.Min(300, (CardSize.X - 100) / Sections.Length - TabGap);
    const float TabGap = 16;
    const int TabMargin = 14;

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
        // Top to bottom: the heading, the tabs, the chosen section's list, the status line, CLOSE and SAVE.
        var card = UiLayout.StackFromTop(cardImage.rectTransform, spacing: 5, new RectOffset(0, 0, 15, 0));
        var settings = panel.gameObject.AddComponent<Menu_Settings>();
        (settings.chosenTabFace, settings.chosenTabText, settings.tabFace, settings.tabText) = (Palette.Brass, Palette.Ink, Palette.Steel, Palette.Light);
        MenuStyle.Heading(card, "Heading", "", 60, new Vector2(900, 90), Vector2.Zero).Keyed("settings.heading");
        // The tabs share their row evenly; a title that needs more (a translation, a small window's larger letters) takes it from the others.
        var tabs = UiLayout.SharedRow(card, "Tabs", new Vector2(Sections.Length * (TabWidth + TabGap) - TabGap, 70), TabGap, TabMargin).SpaceBefore(-5);
        foreach (var (name, title, fill) in Sections)
        {
            var tab = MenuStyle.Secondary(tabs, name + "Tab", title, new Vector2(TabWidth, 70), Vector2.Zero, 32).Keyed("settings.tab." + name.ToLowerInvariant());
            var scroll = UiFactory.CreateScrollView(card, name + "Section", ListSize, 0, Vector2.Zero, MenuStyle.Inset);
            ((Image)scroll.GetComponent<Image>()!).cornerRadius = 16;
            scroll.content!.sizeDelta = new Vector2(SettingsSection.Width, 0);
            var section = new SettingsSection(name, title, scroll);
            fill(section, settings);
            settings.sectionTabs.Add(tab);
            settings.sections.Add(scroll.gameObject);
        }
        settings.statusText = MenuStyle.Body(card, "Status", "", 28, new Vector2(SettingsSection.Width, 50), Vector2.Zero);
        (settings.statusColor, settings.warningColor) = (Palette.Light, Palette.Alert);
        var buttons = UiLayout.Row(card, "Buttons", 90, spacing: 40);
        settings.closeBtn = MenuStyle.Secondary(buttons, "CloseButton", "", new Vector2(300, 90), Vector2.Zero).Keyed("menu.close").GrowsWithLabel();
        settings.saveBtn = MenuStyle.Primary(buttons, "SaveButton", "", new Vector2(300, 90), Vector2.Zero).Keyed("profile.save").GrowsWithLabel();
        settings.saveBtn.focusFirst = false; // the tabs come first
        // Small, in the card's corner beside SAVE: what a player quotes in a bug report (two lines in a small window).
        MenuStyle.Body(card, "VersionLabel", "", 22, new Vector2(390, 84), Vector2.Zero, TextAnchor.MiddleRight, color: Palette.Muted)
            .Keyed("settings.version", GameVersion.Display).OutOfLayout().PinTo(TextAnchor.LowerRight, new Vector2(-30, 16));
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
