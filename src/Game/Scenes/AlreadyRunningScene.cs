using System.Numerics;
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;
using Longshot.Scenes.Menu;

namespace Longshot.Scenes;

/// <summary>
/// What a second copy of the game shows when the data folder is already in use: why it will not
/// start, and a way out. It reads and writes nothing in the folder.
/// </summary>
public static class AlreadyRunningScene
{
    /// <summary>The card's title (its English; the string tables word it).</summary>
    public const string Title = "Longshot is already running";

    /// <summary>
    /// A build list of this one scene, for the folder <paramref name="dataFolder"/>, in the language
    /// of <c>--language</c> or else the system's (the other copy holds the stored choice).
    /// </summary>
    public static SceneDefinition[] BuildList(string dataFolder, string? language = null) =>
        [new("AlreadyRunning", () => Build(dataFolder, language ?? Strings.SystemLanguage(Environment.GetEnvironmentVariable)))];

    static void Build(string dataFolder, string language)
    {
        Strings.Use(language);
        var canvas = UiFactory.CreateCanvas("Canvas");
        UiFactory.CreatePanel(canvas.transform, "Backdrop", Palette.Night);
        // A card that fits its text: a long folder path takes more lines and the card grows to hold them.
        var card = UiLayout.Stack(MenuStyle.Card(canvas.transform, "Card", new Vector2(1200, 0), Vector2.Zero).rectTransform,
            spacing: 10, new RectOffset(0, 0, 50, 40));
        MenuStyle.Heading(card, "Title", "", 50, new Vector2(1120, 100), Vector2.Zero).Keyed("running.title");
        FitHeightToText.On(MenuStyle.Body(card, "Body", "", 34, new Vector2(1080, 220), Vector2.Zero).Keyed("running.body", dataFolder));
        var quit = MenuStyle.Primary(card, "Quit", "", new Vector2(360, 110), Vector2.Zero).Keyed("result.quit").GrowsWithLabel().SpaceBefore(20);
        quit.onClick.AddListener(Application.Quit);
    }
}
