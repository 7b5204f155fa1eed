/*
 * Boots the scene shown to a second copy with a very long data folder and measures the laid-out
 * card in canvas units. One path has spaces where a line can break and the other has none, so both
 * ways of wrapping are covered.
 */
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Scenes;
using Longshot.Tests.Core;

namespace Longshot.Tests.Hosting;

/// <summary>The card a second copy shows: it fits the folder it names, however long its path.</summary>
public sealed class AlreadyRunningCardTests : CleanEngineTest
{
    [Theory]
    [InlineData("/home/player/Saved Games/", "a rather long folder name")]
    [InlineData("/home/player/", "a-folder-name-with-no-space-to-break-at")] // the window cuts the path where a line ends
    public void A_long_data_folder_takes_more_lines_and_the_card_grows_to_hold_them_with_quit_below(string root, string name)
    {
        // Ten nested names: the path without spaces comes to 412 characters, far more than one
        // line holds.
        string folder = root + string.Join('/', Enumerable.Repeat(name, 10));
        GameLoop.Boot(AlreadyRunningScene.BuildList(folder, "en"));
        Step(2);
        var card = ((RectTransform)GameObject.Find("Canvas/Card")!.transform).GetCanvasRect();
        var body = GameObject.Find("Canvas/Card/Body")!.GetComponent<Text>()!;
        var text = body.rectTransform.GetCanvasRect();
        var quit = ((RectTransform)GameObject.Find("Canvas/Card/Quit")!.transform).GetCanvasRect();

        // The path must stand in the text unbroken, neither shortened nor split by inserted line
        // breaks.
        Assert.Contains(folder, body.text, StringComparison.Ordinal);
        Assert.True(body.PreferredHeight(text.width) <= text.height + 0.5f, $"the text takes {body.PreferredHeight(text.width)} units, its box {text.height}");
        // Heights grow upwards here, so the button lies below the text when its top is under the
        // text's foot.
        Assert.True(quit.yMax < text.yMin, $"QUIT's top {quit.yMax} reaches the text's foot {text.yMin}");
        Assert.True(card.yMin < quit.yMin && text.yMax < card.yMax, $"the card {card.yMin}..{card.yMax} does not hold the text and QUIT");
        Assert.True(card.height > 560, $"the card stayed {card.height} high, as built for a short folder");
    }
}
