/*
 * Clicks the language button through English, German, Spanish and back to English, and after each
 * click reads texts from several places. No panel is reopened and no frame is run by the test in
 * between, so the labels must change within the click itself. The Display buttons are read while
 * the Gameplay tab is open, which shows that a section out of view follows too.
 */
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Tests.Menus;

/// <summary>The language row in settings: a click speaks the next language everywhere at once, no restart.</summary>
public sealed class LanguageSwitchTests : MenuTestBase
{
    static string Shows(Button? b) => b!.GetComponentInChildren<Text>()!.text;

    [Fact]
    public void TheSettingsRowsValuesNotesAndStatusFollowASwitchAtOnce_AndNumbersTakeTheLanguagesForm()
    {
        StartMenu();
        Go("SETTINGS");
        var settings = Host.Find<Menu_Settings>()!;
        var display = Host.Find<DisplaySection>()!;
        Host.Click(settings.sectionTabs.Single(t => t.name == "GameplayTab"));
        var language = Host.Find<LanguageSetting>()!.languageBtn!;
        // Goes up from the button to its row and takes the first text found there, so the label
        // must come before the button.
        var vSync = display.vSyncBtn!.transform.parent!.GetComponentInChildren<Text>()!; // the row's label
        Assert.Equal(("English", "OFF", "V-SYNC"), (Shows(language), Shows(display.vSyncBtn), vSync.text));

        Host.Click(language);
        Assert.Equal("de", Strings.Current.Code);
        Assert.Equal(("Deutsch", "AUS", "V-SYNC", "FENSTER"), (Shows(language), Shows(display.vSyncBtn), vSync.text, Shows(display.windowModeBtn)));
        Assert.Equal("SPEICHERN", Shows(settings.saveBtn));
        Host.Click(settings.saveBtn!);
        Assert.Equal("Einstellungen gespeichert", settings.statusText!.text);
        Assert.Equal("1.500", Strings.Format(Strings.NumberKey, 1500));
        Assert.Equal("1,50×", Strings.Format("settings.speed", 1.5f));

        Host.Click(language);
        // SAVE was pressed only in German, so the status line must reword the message it already
        // shows.
        Assert.Equal(("Español", "NO", "Ajustes guardados"), (Shows(language), Shows(display.vSyncBtn), settings.statusText.text));
        Host.Click(language);
        Assert.Equal(("English", "OFF", "Settings saved"), (Shows(language), Shows(display.vSyncBtn), settings.statusText.text));
        // English writes the number without a separator, where German gave 1.500.
        Assert.Equal("1500", Strings.Format(Strings.NumberKey, 1500));
    }
}
