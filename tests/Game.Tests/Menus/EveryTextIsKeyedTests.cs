using Longshot.Hosting;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Scenes;

namespace Longshot.Tests.Menus;

/// <summary>
/// Every word the screens show comes from the string tables: a label with letters in it carries a
/// key, unless it is one of the few that are already in the player's language by other means.
/// A new label written as a literal fails here: give it a key (and its German and Spanish).
/// </summary>
public sealed class EveryTextIsKeyedTests : MenuTestBase
{
    // Labels that show words without a key of their own, and why that is right.
    static readonly (string name, string why)[] Unkeyed =
    [
        ("PlayerName", "the player's own name"),
        ("Text Area/Text", "what the player typed"),
        ("LanguageButton/Text", "each language in its own words"),
        ("/Slot0/Text", "a key's name: KeyLabels words it in the player's language"),
        ("/Slot1/Text", "a key's name"),
        ("/Slot2/Text", "a gamepad button's name"),
        ("/GlyphText", "a key's name on the control hints"),
        ("MissionBriefing/Card/Heading", "the mission's heading, written in the language when the mission starts"),
        ("/Description", "the mission's briefing, read in the language from its keys (LevelInfo.BriefingText)"),
    ];

    [Fact]
    public void EveryLabelWithWordsCarriesAKey()
    {
        var literal = new List<string>();
        foreach (int scene in new[] { GameScenes.Splash, GameScenes.MainMenu, GameScenes.GamePlay })
        {
            StartGame(new GameOptions { StartScene = scene, Headless = true, Mission = 0 });
            StoreProfile();
            Host.Frames(3);
            foreach (var text in Host.FindAll<Text>().Where(t => t.key is null && t.text.Any(char.IsLetter)))
            {
                string path = PathOf(text.transform);
                if (!Unkeyed.Any(u => path.Contains(u.name, StringComparison.Ordinal))) literal.Add($"{path} = \"{text.text}\"");
            }
        }
        Assert.True(literal.Count == 0, "These labels show words that no string table holds:\n" + string.Join("\n", literal.Distinct()));
    }

    static string PathOf(Transform t) => t.parent is null ? t.gameObject.name : PathOf(t.parent) + "/" + t.gameObject.name;
}
