using System.Numerics;
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Scenes.Menu;

namespace Longshot.Scenes;

/// <summary>
/// What a second copy of the game shows when the data folder is already in use: why it will not
/// start, and a way out. It reads and writes nothing in the folder.
/// </summary>
public static class AlreadyRunningScene
{
    /// <summary>The card's title.</summary>
    public const string Title = "Longshot is already running";

    /// <summary>A build list of this one scene, for the folder <paramref name="dataFolder"/>.</summary>
    public static SceneDefinition[] BuildList(string dataFolder) => [new("AlreadyRunning", () => Build(dataFolder))];

    static void Build(string dataFolder)
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        UiFactory.CreatePanel(canvas.transform, "Backdrop", Palette.Night);
        var card = MenuStyle.Card(canvas.transform, "Card", new Vector2(1200, 560), Vector2.Zero);
        MenuStyle.Heading(card.transform, "Title", Title, 50, new Vector2(1120, 100), new Vector2(0, 180));
        MenuStyle.Body(card.transform, "Body",
            $"Another copy of Longshot is using the data folder {dataFolder}. Close it first, or start this one " +
            "with --data-dir pointing at another folder. Nothing was changed.",
            34, new Vector2(1080, 220), new Vector2(0, 10));
        var quit = MenuStyle.Primary(card.transform, "Quit", "QUIT", new Vector2(360, 110), new Vector2(0, -185));
        quit.onClick.AddListener(Application.Quit);
    }
}
