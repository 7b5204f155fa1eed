/*
 * Checks that mission and rifle texts, and the labels of a running mission, appear in the chosen
 * language. One test switches language while the menu is open, one starts a mission in German from
 * its options, and one covers texts that have no translation. Lookups go by text id, with the
 * content files' words as English and as the fallback.
 */
using Longshot.Content;
using Longshot.Hosting;
using Longshot.Menus;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;
using Longshot.Scenes;

namespace Longshot.Tests.Menus;

/// <summary>The content files' texts (missions, rifles) in the player's language, with the files' own words as English.</summary>
public sealed class TranslatedContentTests : MenuTestBase
{
    [Fact]
    public void MissionAndRifleTextsFollowTheLanguage_AndTheContentFilesWordsAreTheEnglish()
    {
        StartMenu();
        var first = GameContent.Levels.levelInfo[0];
        // Ids and headings count from one while the index counts from zero: levelInfo[0] is
        // "mission.1", and Heading adds one to the 0 it is given.
        Assert.Equal(("mission.1", "Dockside Deal"), (first.textId, first.Title));
        Assert.Equal(first.Briefing, first.BriefingText);
        Assert.Equal("MISSION 1: DOCKSIDE DEAL", ChosenMission.Heading(first, 0));
        // The label is found once and kept, so the later checks prove that this same object
        // changes its text, without the menu being reopened.
        var row = Host.FindAll<Button>().Single(b => b.name == "Mission1").GetComponentInChildren<Text>()!;
        Assert.Equal("Dockside Deal", row.text);

        Longshot.Core.GameLanguage.Choose("de");
        Assert.Equal("Geschäft am Kai", row.text); // the list follows at once
        Assert.Equal("MISSION 1: GESCHÄFT AM KAI", ChosenMission.Heading(first, 0));
        Assert.StartsWith("Ziel: der Schmuggler in der ROTEN JACKE", first.BriefingText);
        Assert.EndsWith("Ohne Farbe: der einzige Mann auf dem Pier mit Sonnenbrille und ohne Hut.", first.BriefingText);
        Assert.Equal("Feldkarabiner", GameContent.Weapons.weaponInfo[0].Title);

        Longshot.Core.GameLanguage.Choose("es");
        Assert.Equal("Trato en el muelle", row.text);
        Assert.Equal("Campo de tiro", Strings.Get("practice.title"));
    }

    [Fact]
    public void AMissionSpeaksTheLanguage_FromItsOpeningToItsFailReason()
    {
        StartGame(new GameOptions { StartScene = GameScenes.GamePlay, Headless = true, Language = "de", Mission = 0 });
        StoreProfile();
        Host.Frames(3);
        // The "or" belongs to the "is" pattern, so both names are tested against the parent and
        // the label's own name must match in either case. Inside this test the function hides the
        // inherited Shown.
        string Shown(string name) => Host.FindAll<Text>().First(t => t.gameObject.name == name && t.transform.parent!.name is "Card" or "CaptionCanvas").text;
        Assert.Equal("MISSION 1: GESCHÄFT AM KAI", Shown("Heading"));
        Assert.Equal("Dein Ziel: der Schmuggler in der roten Jacke bei den blauen Containern", Shown("Caption"));
        Assert.Equal("HAFEN, PIER 4 IM MORGENGRAUEN", Shown("Place"));
        Assert.Contains(Host.FindAll<Text>(), t => t.text == "umsehen");
        Assert.Equal("SIE HABEN DEN SCHUSS GEHÖRT", Host.FindAll<Text>().First(t => t.key == "cues.heard").text);

        // Fails the mission directly rather than playing until the clock runs out, then gives the
        // panel three seconds to come up.
        Longshot.Gameplay.GameManager.Instance!.GotoLevelFailedPanel(Longshot.Gameplay.Timer.TimeUpReason);
        Host.Seconds(3);
        Assert.Equal("Zeit um!", Longshot.Gameplay.UiManager.Instance!.LevelFailedUI.ReasonToFailedText!.text);
    }

    [Fact]
    public void AMissionTheTablesDoNotTranslateShowsTheContentFilesWordsInEveryLanguage()
    {
        StartMenu();
        // Registers the file's words under the id plus ".title", a key the German table lacks, so
        // the lookup falls back to them. The second LevelInfo has no id at all and must give its
        // title as written.
        Strings.SetContentText("mission.99.title", "Night Shift");
        Strings.Use("de");
        Assert.Equal("Night Shift", new Longshot.Core.LevelInfo { title = "Night Shift", textId = "mission.99" }.Title);
        Assert.Equal("As written", new Longshot.Core.LevelInfo { title = "As written" }.Title);
    }
}
