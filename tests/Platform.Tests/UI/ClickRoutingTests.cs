/*
 * Drives a simulated pointer over canvases and buttons and checks which object receives each
 * event. Tests build a canvas, Step a frame, then move, press and release through the base class
 * helpers. Buttons and PointerLog components write to the same _clicks list, so a single
 * comparison shows both who was reached and in what order.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.UI;

public class ClickRoutingTests : UiTestBase
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the list starts empty.
    /// </summary>
    readonly List<string> _clicks = new();

    /// <summary>
    /// The size is fixed and no position is given, so two buttons on one canvas overlap until a
    /// test moves one. Each click adds the button's name to _clicks.
    /// </summary>
    Button MakeButton(Canvas canvas, string name)
    {
        var b = UiFactory.CreateButton(canvas.transform, name, name, new Vector2(300, 100));
        b.onClick.AddListener(() => _clicks.Add(name));
        return b;
    }

    [Fact]
    public void TopMostCanvasWinsRegardlessOfCreationOrder()
    {
        // The higher canvas is created first, so a rule that put the newest canvas on top would
        // pick the wrong button.
        var high = UiFactory.CreateCanvas("High", sortOrder: 10);
        var low = UiFactory.CreateCanvas("Low", sortOrder: 0);
        var under = MakeButton(low, "under");
        MakeButton(high, "over");
        Step();
        Click(under);
        Assert.Equal(["over"], _clicks);

        // -5 is below the other canvas's 0, so the same point must now reach the button that was
        // covered.
        high.sortOrder = -5;
        Click(under);
        Assert.Equal(["over", "under"], _clicks);
    }

    [Fact]
    public void CoveringImageBlocksUnlessItIsNotARaycastTarget()
    {
        var canvas = UiFactory.CreateCanvas("C");
        var button = MakeButton(canvas, "b");
        // Added after the button on the same canvas, so it lies over it.
        var cover = UiFactory.CreatePanel(canvas.transform, "Cover", Color.clear); // invisible, still blocks
        Step();
        Click(button);
        Assert.Empty(_clicks);
        // When something covers the button, the out value names the graphic that is in the way.
        Assert.False(EventSystem.IsUnobscured(button.rectTransform, out var top));
        Assert.Same(cover, top);

        cover.raycastTarget = false;
        Click(button);
        Assert.Equal(["b"], _clicks);

        cover.raycastTarget = true;
        // The cover is a raycast target again, so only the group on its object can let this click
        // through.
        cover.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Click(button);
        Assert.Equal(["b", "b"], _clicks);
    }

    [Fact]
    public void NonInteractableOrInactiveButtonsGetNoClick()
    {
        var canvas = UiFactory.CreateCanvas("C");
        var button = MakeButton(canvas, "b");
        Step();
        button.interactable = false;
        Click(button);
        // Press must refuse as well, so calling the button from code does not get round the
        // disabled state.
        Assert.False(button.Press());
        Assert.Empty(_clicks);
        Assert.Equal(Selectable.SelectionState.Disabled, button.currentSelectionState);

        button.interactable = true;
        // The button itself is interactable again; the group on its parent canvas is enough to
        // block it.
        canvas.gameObject.AddComponent<CanvasGroup>().interactable = false;
        Click(button);
        Assert.Empty(_clicks);

        canvas.GetComponent<CanvasGroup>()!.interactable = true;
        // Taken while the button is still active, because the click afterwards aims at the bare
        // point. The button was the only thing there, so the raycast must then find nothing.
        var center = button.rectTransform.GetWindowCenter();
        button.gameObject.SetActive(false);
        Click(center);
        Assert.Empty(_clicks);
        Assert.True(EventSystem.RaycastTop(center) is null);
    }

    [Fact]
    public void ClickNeedsDownAndUpOnTheSameButton()
    {
        var canvas = UiFactory.CreateCanvas("C");
        var a = MakeButton(canvas, "a");
        var b = MakeButton(canvas, "b");
        // Moved by 300 with a height of 100, so the two buttons no longer overlap.
        b.rectTransform.anchoredPosition = new Vector2(0, 300);
        Step();

        // Three presses follow: one released on another button, one released on empty space, and
        // one released where it began. Only the last may click.
        Press(a.rectTransform.GetWindowCenter());
        Assert.Equal(Selectable.SelectionState.Pressed, a.currentSelectionState);
        Assert.Equal(new Color(0.78f, 0.78f, 0.78f), a.targetGraphic!.Tint);
        Release(b.rectTransform.GetWindowCenter());
        Assert.Empty(_clicks);

        Press(b.rectTransform.GetWindowCenter());
        Release(new Vector2(5, 5)); // released off the button
        Assert.Empty(_clicks);

        Press(a.rectTransform.GetWindowCenter());
        Assert.Empty(_clicks); // nothing until the release
        Release();
        Assert.Equal(["a"], _clicks);
    }

    [Fact]
    public void ATapPressesOnItsFrameAndClicksOnTheNext_AndHoverTintsTheTarget()
    {
        var canvas = UiFactory.CreateCanvas("C");
        var a = MakeButton(canvas, "a");
        Step();
        MoveTo(a.rectTransform.GetWindowCenter());
        Step();
        Assert.Equal(Selectable.SelectionState.Highlighted, a.currentSelectionState);
        // A tap spans two frames: down on the first Step, up on the second. The click belongs to
        // the release, so the list is still empty after the first.
        Input.TapKey(KeyCode.Mouse0);
        Step();
        Assert.Equal(Selectable.SelectionState.Pressed, a.currentSelectionState);
        Assert.Empty(_clicks);
        Step();
        Assert.Equal(["a"], _clicks);
        MoveTo(new Vector2(1, 1));
        Step();
        Assert.NotEqual(Selectable.SelectionState.Highlighted, a.currentSelectionState);
    }

    [Fact]
    public void ListenerThatThrowsIsLoggedAndOthersStillRun()
    {
        var canvas = UiFactory.CreateCanvas("C");
        var a = MakeButton(canvas, "a");
        // Drops the listener that MakeButton added, so "a" is not recorded. The throwing listener
        // goes first, to show that the one after it still runs.
        a.onClick.RemoveAllListeners();
        a.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        a.onClick.AddListener(() => _clicks.Add("second"));
        Step();
        Click(a);
        Assert.Equal(["second"], _clicks);
        Assert.Contains(Log.Tail(), l => l.Contains("boom"));
    }

    /// <summary>
    /// Hit is registered as a method of the component, so the listener's target is a component on
    /// the template, which Instantiate can exchange for its counterpart on the copy.
    /// </summary>
    public sealed class Counter : Behaviour
    {
        public int Count;
        public void Hit() => Count++;
    }

    [Fact]
    public void InstantiatedButtonGetsItsOwnListenersRemappedToTheCopy()
    {
        var template = GameObject.CreateTemplate("Row", rect: true);
        var counter = template.AddComponent<Counter>();
        template.AddComponent<Image>();
        var button = template.AddComponent<Button>();
        button.onClick.AddListener(counter.Hit);

        var canvas = UiFactory.CreateCanvas("C");
        var copy = EngineObject.Instantiate(template, canvas.transform);
        var copyButton = copy.GetComponent<Button>()!;
        // Copy and template must not share one event object. A click on the copy counts only on
        // the copy's Counter, and clearing the copy's listeners leaves the template's single one
        // in place.
        Assert.NotSame(button.onClick, copyButton.onClick);
        Step();
        Click(copyButton);
        Assert.Equal(1, copy.GetComponent<Counter>()!.Count);
        Assert.Equal(0, counter.Count);
        copyButton.onClick.RemoveAllListeners();
        Assert.Equal(1, button.onClick.listenerCount);
    }

    /// <summary>Logs every pointer event it hears as "tag.Event".</summary>
    public sealed class PointerLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
        IPointerClickHandler, IScrollHandler
    {
        /// <summary>
        /// While this is null, events are dropped without a record.
        /// </summary>
        public List<string>? Into;
        public string Tag = "";
        /// <summary>
        /// Runs after the Down entry is recorded, which lets a test change other components in the
        /// middle of a dispatch.
        /// </summary>
        public Action? OnDown;

        void Add(string what) => Into?.Add($"{Tag}.{what}");
        public void OnPointerEnter(PointerEventData e) => Add("Enter");
        public void OnPointerExit(PointerEventData e) => Add("Exit");
        public void OnPointerDown(PointerEventData e) { Add("Down"); OnDown?.Invoke(); }
        public void OnPointerUp(PointerEventData e) => Add("Up");
        public void OnPointerClick(PointerEventData e) => Add("Click");
        public void OnScroll(PointerEventData e) => Add("Scroll");
    }

    [Fact]
    public void EveryHandlerOnTheHitObjectHearsTheEvent_InComponentOrder_AndNoneAbove()
    {
        var canvas = UiFactory.CreateCanvas("C");
        // Listens on the button's parent. An event passed up the hierarchy would show as a
        // "canvas." entry, and the expected list has none.
        var parentLog = canvas.gameObject.AddComponent<PointerLog>();
        var arrow = MakeButton(canvas, "arrow");   // the button comes first on its object
        // Within this method the name Log means this local function and hides the engine's Log
        // class.
        PointerLog Log(string tag)
        {
            var log = arrow.gameObject.AddComponent<PointerLog>();
            log.Into = _clicks;
            log.Tag = tag;
            return log;
        }
        var hold = Log("hold");
        var wheel = Log("wheel");
        var off = Log("off");
        // It has a list to write to, so the absence of "off." entries shows that disabled
        // components are skipped.
        off.enabled = false;
        parentLog.Into = _clicks;
        parentLog.Tag = "canvas";
        Step();
        var at = arrow.rectTransform.GetWindowCenter();

        MoveTo(at);
        Step();
        Assert.Equal(Selectable.SelectionState.Highlighted, arrow.currentSelectionState);
        Press(at);
        Assert.Equal(Selectable.SelectionState.Pressed, arrow.currentSelectionState);
        Release();
        Input.AddWheel(1f);
        Step();
        MoveTo(new Vector2(1, 1));
        Step();
        // The button is the first component on its object, so "arrow" comes before hold.Click.
        // Each event goes to both logs before the next event starts: all Up entries precede the
        // click.
        Assert.Equal(
            ["hold.Enter", "wheel.Enter", "hold.Down", "wheel.Down", "hold.Up", "wheel.Up", "arrow", "hold.Click", "wheel.Click",
             "hold.Scroll", "wheel.Scroll", "hold.Exit", "wheel.Exit"],
            _clicks);

        // A handler switched off by an earlier one in the same event is skipped.
        _clicks.Clear();
        // hold comes before wheel, so wheel is already disabled when its turn for Down arrives,
        // and it stays disabled for Up and Click. The pointer returns from the corner for this
        // click, so Enter entries are filtered out of the comparison.
        hold.OnDown = () => wheel.enabled = false;
        Click(at);
        Assert.Equal(["hold.Down", "hold.Up", "arrow", "hold.Click"], _clicks.Where(c => !c.EndsWith("Enter", StringComparison.Ordinal)));
    }
}
