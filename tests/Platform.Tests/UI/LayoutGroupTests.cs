using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.UI;

public class LayoutGroupTests : UiTestBase
{
    [Fact]
    public void VerticalGroupStacksActiveChildrenAndTheFitterSizesTheScrollContent()
    {
        var canvas = UiFactory.CreateCanvas("C");
        var scroll = UiFactory.CreateScrollView(canvas.transform, "List", new Vector2(400, 300), contentHeight: 0);
        var content = scroll.content!;
        var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 20, 20);
        group.spacing = 5;
        group.childControlWidth = true;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var rows = new List<RectTransform>();
        for (int i = 0; i < 4; i++) rows.Add(UiFactory.CreateRect(content, $"R{i}", new Vector2(50, 100)));
        rows[2].gameObject.SetActive(false);
        Step();

        Assert.Equal(20 + 3 * 100 + 2 * 5 + 20, content.rect.height, 2);
        var view = scroll.viewport!.GetCanvasRect(); // 400 × 300 around the centre: top at 690
        AssertRect(new Rect(view.xMin + 10, 690 - 20 - 100, 380, 100), rows[0].GetCanvasRect());
        AssertRect(new Rect(view.xMin + 10, 690 - 20 - 205, 380, 100), rows[1].GetCanvasRect());
        AssertRect(new Rect(view.xMin + 10, 690 - 20 - 310, 380, 100), rows[3].GetCanvasRect());
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        int version = rows[0].Version;
        Step(3);
        Assert.Equal(version, rows[0].Version); // a laid-out group writes nothing more
    }

    [Fact]
    public void GridFillsRowsOfFixedColumnsAndCentresTheBlock()
    {
        var canvas = UiFactory.CreateCanvas("C");
        var panel = UiFactory.CreateRect(canvas.transform, "Days", new Vector2(1000, 600));
        var grid = panel.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(200, 150);
        grid.spacing = new Vector2(20, 30);
        grid.constraintCount = 4;
        grid.childAlignment = TextAnchor.UpperCenter;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 7; i++) cells.Add(UiFactory.CreateRect(panel, $"Day{i + 1}", new Vector2(10, 10)));
        grid.Rebuild();

        float left = 960 - 500 + (1000 - (4 * 200 + 3 * 20)) / 2f, top = 540 + 300;
        AssertRect(new Rect(left, top - 150, 200, 150), cells[0].GetCanvasRect());
        AssertRect(new Rect(left + 3 * 220, top - 150, 200, 150), cells[3].GetCanvasRect());
        AssertRect(new Rect(left + 2 * 220, top - 180 - 150, 200, 150), cells[6].GetCanvasRect());
        Assert.Equal(150 * 2 + 30, grid.preferredHeight, 2);
    }
}
