/*
 * Checks the layout components end to end: a test builds a small tree through UiFactory, lets Step
 * run frames (the grid test calls Rebuild itself), then compares the rectangles with sums worked
 * out by hand. Positions are canvas units with y up, and the expected values count on a 1920 ×
 * 1080 canvas with its centre at (960, 540). Text widths rest on the headless measure: characters
 * × font size × ApproxFontMetrics.CharWidth. The wake-up tests check timing too, through a spy
 * backend that records the first visible frame and a behaviour that reads the layout inside its
 * own hooks.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Tests.Engine;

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
        // The sides take 10 each, leaving 380 of the view's 400 units for the rows;
        // childControlWidth makes that replace their own width of 50.
        group.padding = new RectOffset(10, 10, 20, 20);
        group.spacing = 5;
        group.childControlWidth = true;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var rows = new List<RectTransform>();
        for (int i = 0; i < 4; i++) rows.Add(UiFactory.CreateRect(content, $"R{i}", new Vector2(50, 100)));
        // Switched off before the first Step: it must cost neither its height nor a gap, so the
        // content is 350 high and R3 moves up into its slot.
        rows[2].gameObject.SetActive(false);
        Step();

        Assert.Equal(20 + 3 * 100 + 2 * 5 + 20, content.rect.height, 2);
        var view = scroll.viewport!.GetCanvasRect(); // 400 × 300 around the centre: top at 690
        // A canvas rectangle's y is its lower edge, so each row's own 100 is subtracted too: the
        // tops lie 0, 105 and 210 below the padding, the bottoms 100, 205 and 310.
        AssertRect(new Rect(view.xMin + 10, 690 - 20 - 100, 380, 100), rows[0].GetCanvasRect());
        AssertRect(new Rect(view.xMin + 10, 690 - 20 - 205, 380, 100), rows[1].GetCanvasRect());
        AssertRect(new Rect(view.xMin + 10, 690 - 20 - 310, 380, 100), rows[3].GetCanvasRect());
        // 1 is the top of the list: content that grows from 0 to 350 units must not push the first
        // row out of view.
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        // Taken once the layout has settled, so a different value three frames later would mean
        // that something still writes to a row nobody changed.
        int version = rows[0].Version;
        Step(3);
        Assert.Equal(version, rows[0].Version); // a laid-out group writes nothing more
    }

    /// <summary>
    /// Runs the same stack down and across. spaceBefore comes on top of the spacing: A starts at 0,
    /// B at 40 + 10 + 30 = 80, C at 80 + 40 + 10 = 130, and the stack ends at 170.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ChildAsksForRoomBeforeIt_OrToBeLeftOut_AndAFittedGroupStaysCentredOnItsPosition(bool vertical)
    {
        var canvas = UiFactory.CreateCanvas("C");
        var box = UiFactory.CreateRect(canvas.transform, "Stack", new Vector2(200, 200), new Vector2(100, -50));
        HorizontalOrVerticalLayoutGroup group = vertical ? box.gameObject.AddComponent<VerticalLayoutGroup>() : box.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 10;
        var fit = box.gameObject.AddComponent<ContentSizeFitter>();
        fit.horizontalFit = fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var a = UiFactory.CreateRect(box, "A", new Vector2(40, 40));
        var b = UiFactory.CreateRect(box, "B", new Vector2(40, 40));
        b.gameObject.AddComponent<LayoutElement>().spaceBefore = 30;
        // Sits between B and C and is larger than the whole stack, so counting it would show both
        // in the fitted size and in where C lands.
        var badge = UiFactory.CreateRect(box, "Badge", new Vector2(500, 500), new Vector2(7, 7));
        badge.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        var c = UiFactory.CreateRect(box, "C", new Vector2(40, 40));
        Step();

        float along = 40 + 10 + 30 + 40 + 10 + 40; // the badge neither takes room nor moves
        var size = vertical ? new Vector2(40, along) : new Vector2(along, 40);
        Assert.Equal(size, box.rect.size);
        var centre = new Vector2(960 + 100, 540 - 50);
        AssertRect(Box(centre - size / 2, size), box.GetCanvasRect());
        // The top-left corner of the stack in either direction; 20 is half its thickness of 40.
        var start = vertical ? new Vector2(centre.X - 20, centre.Y + along / 2) : new Vector2(centre.X - along / 2, centre.Y + 20);
        // Turns a distance along the stack into a cell's lower-left corner. As y points up, going
        // down subtracts d, and 40 more leads from the cell's top to its bottom: vertically,
        // At(80) lies 120 below the start.
        Vector2 At(float d) => vertical ? new Vector2(start.X, start.Y - d - 40) : new Vector2(start.X + d, start.Y - 40);
        AssertRect(Box(At(0), new Vector2(40, 40)), a.GetCanvasRect());
        AssertRect(Box(At(80), new Vector2(40, 40)), b.GetCanvasRect());
        AssertRect(Box(At(130), new Vector2(40, 40)), c.GetCanvasRect());
        Assert.Equal(new Vector2(7, 7), badge.anchoredPosition);
        Assert.Equal(new Vector2(500, 500), badge.sizeDelta);
    }

    static Rect Box(Vector2 corner, Vector2 size) => new(corner.X, corner.Y, size.X, size.Y);

    /// <summary>
    /// Follows sizes up a chain: the label sets the button's width, the buttons set the row's. Only
    /// one Step follows each change, because a row that used its buttons' widths from the frame
    /// before would fail here.
    /// </summary>
    [Fact]
    public void ButtonFittedToItsLabelGrowsWithALongerText_AndItsRowMakesRoomInTheSameFrame()
    {
        var canvas = UiFactory.CreateCanvas("C");
        var row = UiFactory.CreateRect(canvas.transform, "Row", new Vector2(0, 100));
        row.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 10;
        row.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        Button Fitted(string name, string label)
        {
            var b = UiFactory.CreateButton(row, name, label, new Vector2(100, 60));
            var fit = b.gameObject.AddComponent<FitToText>();
            fit.minWidth = 100;
            fit.padding = new RectOffset(20, 20, 0, 0);
            return b;
        }
        var shortOne = Fitted("Short", "OK");
        var longOne = Fitted("Long", "ABCDEFGHIJ");
        Step();

        float textWidth = 10 * 36 * ApproxFontMetrics.CharWidth; // the headless measure of the long label
        // "OK" needs about 2 × 36 × 0.55 ≈ 40, and 40 of padding makes 80, so minWidth decides.
        Assert.Equal(100, ((RectTransform)shortOne.transform).rect.width, 2);
        Assert.Equal(MathF.Ceiling(textWidth) + 40, ((RectTransform)longOne.transform).rect.width, 2);
        Assert.Equal(100 + 10 + MathF.Ceiling(textWidth) + 40, row.rect.width, 2);

        longOne.GetComponentInChildren<Text>()!.text = "ABC";
        Step();
        // "ABC" measures about 59.4, rounded up to 60; with 40 of padding that is exactly the
        // minimum of 100, and the row falls to 100 + 10 + 100.
        Assert.Equal(100, ((RectTransform)longOne.transform).rect.width, 2);
        Assert.Equal(210, row.rect.width, 2);
        // The row now runs from −105 to 105 about the canvas centre, which puts the first button's
        // middle at −105 + 50.
        Assert.Equal(-55, ((RectTransform)shortOne.transform).GetCanvasRect().center.X - 960, 2); // the row stays centred
    }

    /// <summary>
    /// The text stays the same here; only the window changes, so the fitter has to measure again on
    /// a resize and not just on a new label.
    /// </summary>
    [Fact]
    public void ButtonFittedToItsLabelWidensWhenASmallWindowDrawsTheLabelLarger()
    {
        var canvas = UiFactory.CreateCanvas("C");
        var b = UiFactory.CreateButton(canvas.transform, "Tab", "ABCDEFGHIJ", new Vector2(100, 60), fontSize: 24);
        b.gameObject.AddComponent<FitToText>().minWidth = 100;
        Step();
        Assert.Equal(MathF.Ceiling(10 * 24 * ApproxFontMetrics.CharWidth), ((RectTransform)b.transform).rect.width, 2);

        Screen.SetSize(800, 600); // 24 units would be 10 pixels: the label is drawn at the smallest size instead
        Step();
        // Converts the smallest pixel size back to canvas units: the scale is 800 / 1920 ≈ 0.417,
        // so one pixel takes 2.4 units.
        float drawn = Text.MinimumPixels / CanvasScaling.Scale;
        Assert.Equal(MathF.Ceiling(10 * drawn * ApproxFontMetrics.CharWidth), ((RectTransform)b.transform).rect.width, 2);
    }

    /// <summary>
    /// Two gaps of 10 leave 600 of the row's 620 units to the tabs, 200 each while the labels are
    /// short.
    /// </summary>
    [Fact]
    public void TabsShareTheirRowEvenly_AndOneWhoseLabelNeedsMoreTakesItFromTheOthers()
    {
        var canvas = UiFactory.CreateCanvas("C");
        var row = UiFactory.CreateRect(canvas.transform, "Tabs", new Vector2(620, 60));
        var shared = row.gameObject.AddComponent<SharedRow>();
        (shared.spacing, shared.labelMargin, shared.childAlignment) = (10, 5, TextAnchor.MiddleCenter);
        var tabs = "ABC".Select(c => UiFactory.CreateButton(row, c.ToString(), c.ToString(), new Vector2(50, 40), fontSize: 20)).ToArray();
        // A function, not a stored array, because the widths must be read afresh after each Step.
        float[] Widths() => tabs.Select(t => ((RectTransform)t.transform).rect.width).ToArray();
        Step();
        Assert.Equal([200f, 200f, 200f], Widths());

        tabs[1].GetComponentInChildren<Text>()!.text = new string('W', 30); // needs 30 × 20 × 0.55 + 10 = 340
        Step();
        // The wide tab gets its 340 and the other two halve the remaining 260, so the row's own
        // ends stay filled exactly.
        Assert.Equal([130f, 340f, 130f], Widths());
        Assert.Equal(row.GetCanvasRect().xMin, ((RectTransform)tabs[0].transform).GetCanvasRect().xMin, 2);
        Assert.Equal(row.GetCanvasRect().xMax, ((RectTransform)tabs[2].transform).GetCanvasRect().xMax, 2);

        foreach (var t in tabs) t.GetComponentInChildren<Text>()!.text = new string('W', 20); // 230 each: the row grows about its middle
        Step();
        Assert.Equal([230f, 230f, 230f], Widths());
        // 3 × 230 + 2 × 10 = 710 exceeds 620 and no tab has room to give; the middle tab staying
        // on the row's centre shows that the surplus goes evenly to both sides.
        Assert.Equal(row.GetCanvasRect().center.X, ((RectTransform)tabs[1].transform).GetCanvasRect().center.X, 2);
    }

    /// <summary>
    /// The fitter caps the box at 120 and best fit then picks a font size for that box. The
    /// expected widths are still measured at 36, the best-fit maximum, not at the size last drawn.
    /// </summary>
    [Fact]
    public void LabelFittedToItsWordsStopsAtItsWidest_AndBestFitShrinksTheWordsToIt()
    {
        var canvas = UiFactory.CreateCanvas("C");
        var label = UiFactory.CreateText(canvas.transform, "Label", "ABCDEFGHIJ", 36, Color.white, new Vector2(0, 50));
        (label.resizeTextForBestFit, label.resizeTextMinSize, label.resizeTextMaxSize) = (true, 10, 36);
        var fit = label.gameObject.AddComponent<FitToText>();
        fit.maxWidth = 120;
        Step();

        float full = 10 * 36 * ApproxFontMetrics.CharWidth; // wider than 120 in the headless measure
        // Guards the premise: if the label measured less than 120, the cap would not come into
        // play and the next checks would prove nothing.
        Assert.True(full > 120);
        Assert.Equal(120, label.rectTransform.rect.width, 2);
        Assert.True(label.drawnFontSize < 36, $"best fit keeps size {label.drawnFontSize} in a box too narrow for it");

        // About 59.4 units rounds up to 60, well under the cap, so both the narrowing and the
        // smaller font must be undone.
        label.text = "ABC";
        Step();
        Assert.Equal(MathF.Ceiling(3 * 36 * ApproxFontMetrics.CharWidth), label.rectTransform.rect.width, 2);
        Assert.Equal(36, label.drawnFontSize);
    }

    /// <summary>
    /// The width stays 110 and only the height follows. At 11 units a character a line holds ten,
    /// so 45 letters fill four lines and half of a fifth; with "in" on a line of its own that makes
    /// six lines of 24, or 144.
    /// </summary>
    [Fact]
    public void TextFittedToItsLinesGrowsToThem_AndAWordLongerThanItsWidthTakesTheLinesItIsCutInto()
    {
        var canvas = UiFactory.CreateCanvas("C");
        var note = FitHeightToText.On(UiFactory.CreateText(canvas.transform, "Note", "in short", 20, Color.white, new Vector2(110, 30)));
        Step();
        Assert.Equal(30, note.rectTransform.rect.height, 2); // one line of 24 fits the box it was built with

        note.text = "in " + new string('x', 45); // "in", then 45 × 11 = 495 units cut into lines of 110: five more
        Step();
        Assert.Equal(6 * 20 * 1.2f, note.rectTransform.rect.height, 2);
    }

    /// <summary>
    /// Each label stands in its own row, so only SharedWidth ties their widths together, and it
    /// must take effect before the rows place their controls.
    /// </summary>
    [Fact]
    public void LabelsSharingAWidthAllTakeWhatTheWidestNeeds_AndTheControlsAfterThemStayLinedUp()
    {
        var canvas = UiFactory.CreateCanvas("C");
        var list = UiFactory.CreateRect(canvas.transform, "List", new Vector2(800, 200));
        var shared = list.gameObject.AddComponent<SharedWidth>();
        (shared.minWidth, shared.padding) = (200, new RectOffset(0, 10, 0, 0));
        var labels = new List<Text>();
        var controls = new List<RectTransform>();
        for (int i = 0; i < 2; i++)
        {
            var row = UiFactory.CreateRect(list, "Row" + i, new Vector2(800, 50));
            row.gameObject.AddComponent<HorizontalLayoutGroup>();
            labels.Add(shared.Add(UiFactory.CreateText(row, "Label", "Short", 20, Color.white, new Vector2(200, 50))));
            controls.Add(UiFactory.CreateRect(row, "Control", new Vector2(100, 40)));
        }
        Step();
        // "Short" needs just 5 × 11 + 10 = 65, so the minimum of 200 holds and the control starts
        // right where the label ends.
        Assert.Equal(200, controls[1].GetCanvasRect().xMin - labels[1].rectTransform.GetCanvasRect().xMin, 2);

        // Only the first label grows, yet the last check measures the second row, which must widen
        // for its neighbour's sake.
        labels[0].text = new string('W', 30); // 30 × 20 × 0.55 = 330, and 10 after it
        Step();
        Assert.All(labels, l => Assert.Equal(340, l.rectTransform.rect.width, 2));
        Assert.Equal(controls[0].GetCanvasRect().xMin, controls[1].GetCanvasRect().xMin, 2);
        Assert.Equal(340, controls[1].GetCanvasRect().xMin - labels[1].rectTransform.GetCanvasRect().xMin, 2);
    }

    /// <summary>
    /// Cell i goes to column i % 4 of row i / 4, so Day7, with index 6, lands in the third column
    /// of the second row.
    /// </summary>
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

        // The block is 860 wide in a panel of 1000, so 70 units stay free on either side and it
        // starts at 530; the panel's top is at 840.
        float left = 960 - 500 + (1000 - (4 * 200 + 3 * 20)) / 2f, top = 540 + 300;
        AssertRect(new Rect(left, top - 150, 200, 150), cells[0].GetCanvasRect());
        AssertRect(new Rect(left + 3 * 220, top - 150, 200, 150), cells[3].GetCanvasRect());
        AssertRect(new Rect(left + 2 * 220, top - 180 - 150, 200, 150), cells[6].GetCanvasRect());
        // Seven cells in four columns need two rows, and the partly filled one counts in full:
        // 330.
        Assert.Equal(150 * 2 + 30, grid.preferredHeight, 2);
    }

    /// <summary>A window backend that only watches what each frame would draw.</summary>
    sealed class FirstDrawSpy(Func<bool> shown, Action onFirstDraw) : IFrameBackend
    {
        /// <summary>
        /// Set before the callback runs and never cleared, so later frames cannot overwrite what
        /// the first visible one showed.
        /// </summary>
        bool _seen;
        public void PollInput() { }
        public void Render()
        {
            if (_seen || !shown()) return;
            _seen = true;
            onFirstDraw();
        }
    }

    /// <summary>A column of rows, each a row of two cells sized by its own fitter; the column fits its height.</summary>
    static (RectTransform Panel, List<RectTransform> Rows) BuildNestedPanel(Transform canvas, bool active)
    {
        // The panel starts 10 high and the rows at zero, so the sizes checked later can only come
        // from layout: a row becomes 100 + 5 + 60 = 165 by 40, the panel 150 high.
        var panel = UiFactory.CreateRect(canvas, "Panel", new Vector2(400, 10));
        // Done before the components are added: with active false, the groups and fitters join an
        // inactive object and first come alive when the test switches it on.
        panel.gameObject.SetActive(active);
        var column = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(10, 10, 10, 10);
        column.spacing = 5;
        panel.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var rows = new List<RectTransform>();
        for (int i = 0; i < 3; i++)
        {
            var row = UiFactory.CreateRect(panel, $"Row{i}", Vector2.Zero);
            row.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 5;
            // The column adds up its rows' heights, so these inner fitters have to finish before
            // the outer one can be right.
            var fit = row.gameObject.AddComponent<ContentSizeFitter>();
            fit.horizontalFit = fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
            UiFactory.CreateImage(row, "Name", new Vector2(100, 40), Color.white);
            UiFactory.CreateImage(row, "Score", new Vector2(60, 40), Color.white);
            rows.Add(row);
        }
        return (panel, rows);
    }

    [Theory]
    [InlineData("switched on during Update")]
    [InlineData("built during Update")]
    [InlineData("built by a scene load")]
    public void NestedGroupsAreLaidOutInTheFrameThatFirstDrawsThem(string how)
    {
        RectTransform? panel = null;
        List<RectTransform> rows = [];
        Rect[]? drawn = null;
        // Installed before anything is built. The lambdas read panel and rows when they are
        // called, so they see what Build assigns later, and the pattern copes with panel still
        // being null.
        GameLoop.Backend = new FirstDrawSpy(
            () => panel is { IsDestroyed: false } p && p.gameObject.activeInHierarchy,
            () => drawn = [panel!.GetCanvasRect(), .. rows.Select(r => r.GetCanvasRect()), rows[2].GetChild(1).GetComponent<Image>()!.rectTransform.GetCanvasRect()]);
        void Build(bool active) => (panel, rows) = BuildNestedPanel(UiFactory.CreateCanvas("C").transform, active);

        switch (how)
        {
            case "switched on during Update":
                Build(active: false);
                // Runs a frame with the panel hidden, which the spy lets pass because the panel is
                // not active in the hierarchy.
                Step();
                OnceInUpdate.Run(() => panel!.gameObject.SetActive(true));
                break;
            case "built during Update":
                OnceInUpdate.Run(() => Build(active: true));
                break;
            default:
                // Build has to be in place before the load that calls for it.
                BuildB = () => Build(active: true);
                SceneManager.LoadScene("B");
                break;
        }
        // The spy keeps the first frame that shows the panel, so the second frame cannot hide a
        // layout that came one frame late.
        Step(2);

        Assert.NotNull(drawn);
        var p = drawn![0];
        Assert.Equal(10 + 3 * 40 + 2 * 5 + 10, p.height, 2);
        // drawn holds the panel at 0, the rows at 1 to 3 and the last row's Score at 4. Rows lie
        // 40 + 5 = 45 apart.
        for (int i = 0; i < 3; i++) AssertRect(new Rect(p.xMin + 10, p.yMax - 10 - 45 * i - 40, 165, 40), drawn[1 + i]);
        AssertRect(new Rect(drawn[3].xMin + 105, drawn[3].yMin, 60, 40), drawn[4]);
    }

    /// <summary>Scrolls its view to the bottom as soon as it wakes (a list that opens at its newest entry).</summary>
    sealed class OpenAtBottom : Behaviour
    {
        /// <summary>
        /// Names the hook that calls Go. It must be set before the object wakes, since OnEnable
        /// reads it at once.
        /// </summary>
        public string In = "";
        /// <summary>
        /// Still −1 if the hook did not run, which the test's comparison with 1000 would reveal.
        /// </summary>
        public float ContentHeightSeen = -1;

        void Go()
        {
            var scroll = GetComponent<ScrollRect>()!;
            scroll.verticalNormalizedPosition = 0f;
            ContentHeightSeen = scroll.content!.rect.height;
        }

        protected override void OnEnable() { if (In == "OnEnable") Go(); }
        protected override void Start() { if (In == "Start") Go(); }
    }

    /// <summary>
    /// The content is created with height 0 and reaches 10 × 100 = 1000 only through layout, so
    /// that has to happen before the hook scrolls and reads the height.
    /// </summary>
    [Theory]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    public void AScrollViewWakingUpSeesItsContentLaidOut(string hook)
    {
        var canvas = UiFactory.CreateCanvas("C");
        var scroll = UiFactory.CreateScrollView(canvas.transform, "List", new Vector2(400, 300), contentHeight: 0);
        // Kept inactive while it is built, so that the opener's In is set before the opener can
        // wake.
        scroll.gameObject.SetActive(false);
        var content = scroll.content!;
        content.gameObject.AddComponent<VerticalLayoutGroup>().childControlWidth = true;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        RectTransform last = null!;
        for (int i = 0; i < 10; i++) last = UiFactory.CreateRect(content, $"Entry{i}", new Vector2(10, 100));
        var opener = scroll.gameObject.AddComponent<OpenAtBottom>();
        opener.In = hook;
        Step();

        scroll.gameObject.SetActive(true);
        Step();
        Assert.Equal(1000f, opener.ContentHeightSeen, 2);
        // 0 is the bottom; it must outlast the rest of the frame, so layout after the hook may not
        // throw the list back to its top.
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        Assert.Equal(scroll.viewport!.GetCanvasRect().yMin, last.GetCanvasRect().yMin, 2);   // the newest entry shows
    }
}
