/*
 * Checks a vertical scroll view moved by code, wheel and pointer drag. Each test builds the same
 * list through Make, feeds input with the UiTestBase helpers, runs frames with Step, then reads
 * back the content offset, the draw commands or the clicks logged by the rows. Offset and
 * normalized position run opposite ways: 1000 of content in a view of 500 leaves 500 of travel, so
 * offset = (1 - normalized) × 500 and 1 is the top.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.UI;

public class ScrollRectTests : UiTestBase
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the log starts empty.
    /// </summary>
    readonly List<string> _clicks = new();

    /// <summary>A 400 × 500 view at the canvas centre over 10 rows of 100 (content 1000 tall).</summary>
    ScrollRect Make()
    {
        var canvas = UiFactory.CreateCanvas("C");
        var scroll = UiFactory.CreateScrollView(canvas.transform, "List", new Vector2(400, 500), contentHeight: 1000);
        for (int i = 0; i < 10; i++)
        {
            var b = UiFactory.CreateButton(scroll.content!, $"Row{i}", $"Mission {i + 1}", new Vector2(380, 90));
            // Hangs the row from the content's top edge: row i fills 100i + 5 to 100i + 95,
            // leaving a gap of 10 between rows.
            b.rectTransform.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -i * 100 - 5), new Vector2(380, 90));
            // A for loop shares one i between its lambdas; without this copy a click on any row
            // would log Row10.
            int n = i;
            b.onClick.AddListener(() => _clicks.Add($"Row{n}"));
        }
        Step();
        return scroll;
    }

    // The view spans window y 290..790.
    static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void StartsAtTheTopAndNormalizedPositionMovesTheContent()
    {
        var s = Make();
        Assert.Equal(1f, s.verticalNormalizedPosition, 3);
        s.verticalNormalizedPosition = 0f;
        Assert.Equal(500f, s.content!.anchoredPosition.Y, 2);
        s.verticalNormalizedPosition = 0.5f;
        Assert.Equal(250f, s.content.anchoredPosition.Y, 2);
        Assert.Equal(0.5f, s.verticalNormalizedPosition, 3);
        s.verticalNormalizedPosition = 7f; // clamped
        Assert.Equal(1f, s.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void WheelScrollsWithinBounds()
    {
        var s = Make();
        MoveTo(Centre);
        Input.AddWheel(-2); // towards the player: further down the list
        Step();
        Assert.Equal(120f, s.content!.anchoredPosition.Y, 2);
        // From 120, at 60 a notch, this asks for offset 6120 and must stop at 500, the bottom.
        Input.AddWheel(-100);
        Step();
        Assert.Equal(0f, s.verticalNormalizedPosition, 3);
        Input.AddWheel(100);
        Step();
        Assert.Equal(1f, s.verticalNormalizedPosition, 3);

        MoveTo(new Vector2(100, 100)); // wheel outside the view does nothing
        // At the top the list can still move down, so an unchanged position shows that the notch
        // was ignored.
        Input.AddWheel(-2);
        Step();
        Assert.Equal(1f, s.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void DraggingMovesTheContentAndCancelsTheButtonClick()
    {
        var s = Make();
        // The press is at content offset 250, inside Row2 (205 to 295), so there is a button click
        // for the drag to cancel.
        Press(Centre);
        for (int i = 1; i <= 10; i++)
        {
            MoveTo(Centre - new Vector2(0, 20 * i)); // drag upwards: content moves up
            Step();
        }
        Release();
        Assert.Empty(_clicks);
        Assert.True(s.content!.anchoredPosition.Y > 150, $"{s.content.anchoredPosition.Y}");
        StepSeconds(2); // the glide ends within bounds
        Assert.InRange(s.content.anchoredPosition.Y, 0f, 500.01f);
        Assert.Equal(Vector2.Zero, s.velocity);

        s.verticalNormalizedPosition = 0f; // the bottom: rows 5 to 9 in view
        var row = s.content.GetChild(7);
        Click(((RectTransform)row).GetWindowCenter()); // a still click goes through to the row
        Assert.Equal(["Row7"], _clicks);
    }

    [Fact]
    public void RowsOutsideTheViewAreClippedAndNotClickable()
    {
        var s = Make();
        var cmds = Draw();
        int push = cmds.FindIndex(c => c.Kind == UiDrawKind.PushClip);
        int pop = cmds.FindIndex(c => c.Kind == UiDrawKind.PopClip);
        Assert.True(push > 0 && pop == cmds.Count - 1, "rows drawn between push and pop");
        Assert.Equal(new Rect(760, 290, 400, 500), new Rect(cmds[push].X, cmds[push].Y, cmds[push].Width, cmds[push].Height));
        // Rows 5 to 9 start below the view but are still collected; the clip rectangle is what
        // hides them.
        Assert.Equal(20, cmds.Skip(push + 1).Take(pop - push - 1).Count()); // ten rows, each a face and a label

        var hiddenRow = (RectTransform)s.content!.GetChild(7); // below the view's bottom edge
        Assert.True(hiddenRow.GetWindowRect().yMin > 790);
        // Row7's centre is at window y 290 + 750 = 1040: still inside the 1080 window, but past
        // the view's edge at 790.
        Click(new Vector2(960, hiddenRow.GetWindowRect().center.Y));
        Assert.Empty(_clicks);
    }
}
