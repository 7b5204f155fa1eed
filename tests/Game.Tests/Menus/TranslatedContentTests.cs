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
        Assert.Equal(("mission.1", "Dockside Deal"), (first.textId, first.Title));
        Assert.Equal(first.Briefing, first.BriefingText);
        Assert.Equal("MISSION 1: DOCKSIDE DEAL", ChosenMission.Heading(first, 0));
        var row = Host.FindAll<Button>().Single(b => b.name == "Mission1").GetComponentInChildren<Text>()!;
        Assert.Equal("Dockside Deal", row.text);

        Longshot.Core.GameLanguage.Choose("de");
        Assert.Equal("Geschäft am Kai", row.text); // the list follows at once
        Assert.Equal("EINSATZ 1: GESCHÄFT AM KAI", ChosenMission.Heading(first, 0));
        Assert.StartsWith("Ziel: der Schmuggler in der ROTEN JACKE", first.BriefingText);
        Assert.EndsWith("Ohne Farbe: der einzige Mann auf dem Pier mit Sonnenbrille und ohne Hut.", first.BriefingText);
        Assert.Equal("Feldkarabiner", GameContent.Weapons.weaponInfo[0].Title);

        Longshot.Core.GameLanguage.Choose("es");
        Assert.Equal("Trato en el muelle", row.text);
        Assert.Equal("Campo de tiro", Strings.Get("practice.title"));
    }

    [Fact]
    public void AMissionTheTablesDoNotTranslateShowsTheContentFilesWordsInEveryLanguage()
    {
        StartMenu();
        Strings.SetContentText("mission.99.title", "Night Shift");
        Strings.Use("de");
        Assert.Equal("Night Shift", new Longshot.Core.LevelInfo { title = "Night Shift", textId = "mission.99" }.Title);
        Assert.Equal("As written", new Longshot.Core.LevelInfo { title = "As written" }.Title);
    }
}
