/*
 * Checks the UiQuery helpers that tell whether an element can be seen and, if it can't be clicked,
 * why. WhyNotClickable returns null for a clickable element and otherwise one sentence naming it
 * by its path from the canvas. The first test sets up one obstacle at a time on a single button
 * and undoes it before the next, so each message has one cause; the second moves rows in and out
 * of a scroll view.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.UI;

public class UiQueryTests : UiTestBase
{
    [Fact]
    public void ExplainsWhyAButtonCannotBeClicked()
    {
        var canvas = UiFactory.CreateCanvas("Menu");
        var button = UiFactory.CreateButton(canvas.transform, "Play", "Play", new Vector2(300, 100));
        Assert.Null(UiQuery.WhyNotClickable(button));

        // The higher sort order puts this canvas above Menu, so its panel takes the pointer even
        // though it is half transparent.
        var overlay = UiFactory.CreateCanvas("Ad", sortOrder: 30000);
        var cover = UiFactory.CreatePanel(overlay.transform, "Blocker", new Color(0, 0, 0, 0.5f));
        Assert.Equal("'Menu/Play' is covered by 'Ad/Blocker'", UiQuery.WhyNotClickable(button));
        cover.gameObject.SetActive(false);

        button.interactable = false;
        Assert.Equal("'Menu/Play' is not interactable", UiQuery.WhyNotClickable(button));
        button.interactable = true;

        // The window reaches only 960 from its centre, so 5000 is far outside.
        button.rectTransform.anchoredPosition = new Vector2(5000, 0);
        Assert.Equal("'Menu/Play' is not visible", UiQuery.WhyNotClickable(button));
        button.rectTransform.anchoredPosition = Vector2.Zero;

        canvas.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        Assert.False(UiQuery.IsVisible(button.rectTransform));
        canvas.GetComponent<CanvasGroup>()!.alpha = 1f;

        canvas.enabled = false;
        // A disabled canvas makes the button not visible, while deactivating the button's own
        // object, below, gives "not active".
        Assert.Equal("'Menu/Play' is not visible", UiQuery.WhyNotClickable(button));
        canvas.enabled = true;
        button.gameObject.SetActive(false);
        Assert.Equal("'Menu/Play' is not active", UiQuery.WhyNotClickable(button));
    }

    [Fact]
    public void RowScrolledOutOfItsViewIsNotVisible()
    {
        var canvas = UiFactory.CreateCanvas("C");
        var scroll = UiFactory.CreateScrollView(canvas.transform, "List", new Vector2(400, 200), 1000);
        // The content is 1000 tall, so +450 puts this row 10 to 90 below its top, inside the
        // 200-tall view; the last row is at 910 to 990.
        var first = UiFactory.CreateButton(scroll.content!, "First", "1", new Vector2(300, 80), new Vector2(0, 450)); // from the content's centre
        var last = UiFactory.CreateButton(scroll.content!, "Last", "9", new Vector2(300, 80), new Vector2(0, -450));
        Assert.True(UiQuery.IsVisible(first.rectTransform));
        Assert.False(UiQuery.IsVisible(last.rectTransform));
        // Moves the content up by 1000 - 200 = 800, so the last row lands at 110 to 190 in the
        // view and the first leaves it.
        scroll.verticalNormalizedPosition = 0;
        Assert.False(UiQuery.IsVisible(first.rectTransform));
        Assert.Null(UiQuery.WhyNotClickable(last));
    }
}
