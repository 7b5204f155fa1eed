using System.Numerics;
using Longshot.Platform.Controls;
using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>
/// Works the panels without a mouse, through the menu actions: the arrows, the D-pad or the left
/// stick move the focus to the nearest control that way (held, they repeat), Tab and Shift+Tab step
/// through the controls in reading order, Return, Space or A press the focused one; left and right
/// move a focused slider. The focus is the event system's selected control, and only controls the
/// pointer could reach count (so a modal panel keeps it inside; a control scrolled out of its list
/// counts while its list is reachable, and is scrolled into view when focused). When the focused
/// control goes (its panel closed) the focus moves to the panel now on top, its main control first.
/// The ring is drawn while the keyboard or gamepad is in use, and hidden once the mouse is.
/// </summary>
public static class UiNavigation
{
    const float RepeatDelay = 0.4f, RepeatEvery = 0.12f, StickThreshold = 0.5f;

    static readonly List<Selectable> Candidates = new();
    static readonly HashSet<object> Suspenders = new();
    static readonly HashSet<object> SidewaysHolders = new();
    static FocusRing? _ring;
    static bool _gathered, _inOrder;
    static int _heldDirection = -1;
    static float _heldFor, _nextRepeat;

    /// <summary>True while the focus ring shows (the keyboard or gamepad moved or used the focus last).</summary>
    public static bool focusVisible { get; private set; }

    /// <summary>The focus ring's colour (the game sets its palette's).</summary>
    public static Color ringColor { get; set; } = new(1f, 0.75f, 0.3f);

    /// <summary>The focused control, or null.</summary>
    public static Selectable? focused => EventSystem.currentSelectedGameObject?.GetComponent<Selectable>();

    /// <summary>
    /// Stops (or lets go again) the navigation for <paramref name="owner"/>: a mission in play, whose
    /// arrows look, or a "press a key" prompt. Navigation runs while no owner holds it.
    /// </summary>
    public static void Suspend(object owner, bool on)
    {
        if (on) Suspenders.Add(owner);
        else Suspenders.Remove(owner);
    }

    /// <summary>
    /// Keeps left and right (arrows, D-pad) for <paramref name="owner"/> while <paramref name="on"/>:
    /// a panel whose left and right turn its own choice (the rifle shop). Up and down still move the focus.
    /// </summary>
    public static void HoldSideways(object owner, bool on)
    {
        if (on) SidewaysHolders.Add(owner);
        else SidewaysHolders.Remove(owner);
    }

    /// <summary>True while something holds the navigation.</summary>
    public static bool suspended => Suspenders.Count > 0;

    /// <summary>Moves the focus to <paramref name="target"/> and shows the ring.</summary>
    public static void Focus(Selectable target)
    {
        EventSystem.SetSelected(target);
        focusVisible = true;
        if (target.GetComponentInParent<ScrollRect>() is { } scroll && target.transform is RectTransform rt) scroll.ScrollIntoView(rt);
    }

    /// <summary>The controls the focus can reach now, in reading order (top to bottom, then left to right).</summary>
    public static List<Selectable> Reachable()
    {
        var list = new List<Selectable>();
        Collect(list);
        return list;
    }

    // Sorting walks each control's parents; a membership check (every frame) needs no order.
    static void Collect(List<Selectable> into, bool sorted = true)
    {
        into.Clear();
        var live = Selectable.live;
        for (int i = 0; i < live.Count; i++)
            if (CanFocus(live[i])) into.Add(live[i]);
        // A modal panel keeps the focus: the newest scope on screen that holds a reachable control.
        var scopes = FocusScope.live;
        for (int s = scopes.Count - 1; s >= 0; s--)
        {
            var scope = scopes[s].transform;
            if (!into.Exists(c => c.transform.IsChildOf(scope))) continue;
            into.RemoveAll(c => !c.transform.IsChildOf(scope));
            break;
        }
        if (sorted) into.Sort(ReadingOrder);
    }

    // The frame's candidates, gathered once however many of the checks and moves below ask, and put
    // in reading order once, when a move needs the order.
    static List<Selectable> Gathered(bool inOrder)
    {
        if (!_gathered) Collect(Candidates, sorted: false);
        if (inOrder && !_inOrder) Candidates.Sort(ReadingOrder);
        _gathered = true;
        _inOrder |= inOrder;
        return Candidates;
    }

    // By place on screen; the items of one scrolling list keep their list's order wherever it is scrolled,
    // and take the list's place among the rest.
    static int ReadingOrder(Selectable a, Selectable b)
    {
        var sa = a.GetComponentInParent<ScrollRect>();
        var sb = b.GetComponentInParent<ScrollRect>();
        if (sa is not null && ReferenceEquals(sa, sb))
        {
            int byRow = RowIndex(a, sa).CompareTo(RowIndex(b, sa));
            return byRow != 0 ? byRow : a.rectTransform.GetWindowCenter().X.CompareTo(b.rectTransform.GetWindowCenter().X);
        }
        var pa = Place(a, sa);
        var pb = Place(b, sb);
        if (MathF.Abs(pa.Y - pb.Y) > 12f) return pa.Y.CompareTo(pb.Y);
        return pa.X.CompareTo(pb.X);
    }

    static Vector2 Place(Selectable s, ScrollRect? list)
    {
        if (list?.transform is not RectTransform view) return s.rectTransform.GetWindowCenter();
        var r = view.GetWindowRect();
        return new Vector2(r.xMin, r.yMin);
    }

    // The place in its list of the list's row that holds the item.
    static int RowIndex(Selectable s, ScrollRect list)
    {
        for (var t = s.transform; t is not null; t = t.parent)
            if (ReferenceEquals(t.parent, list.content)) return t.GetSiblingIndex();
        return 0;
    }

    static bool CanFocus(Selectable s)
    {
        if (s.IsDestroyed || !s.isActiveAndEnabled || !s.IsInteractable() || s.transition == Selectable.Transition.None && s is not Slider) return false;
        if (s.targetGraphic is null) return false;
        var rt = s.rectTransform;
        var r = rt.GetWindowRect();
        if (r.width < 2f || r.height < 2f) return false;
        if (s.GetComponentInParent<ScrollRect>() is { } scroll && scroll.transform is RectTransform view)
            return EventSystem.IsUnobscured(view, out _);
        return EventSystem.IsUnobscured(rt, out _);
    }

    internal static void ProcessFrame()
    {
        _gathered = _inOrder = false;
        if (Input.PointerDown || Input.mouseDelta.LengthSquared() > 25f) focusVisible = false;
        if (suspended)
        {
            _heldDirection = -1;
            _ring?.Hide();
            return;
        }
        var current = focused;
        if (current is not null && !InScope(current)) current = null;
        int direction = Direction();
        bool next = ActionTable.Pressed(UiActions.Next), previous = ActionTable.Pressed(UiActions.Previous);
        bool confirm = ActionTable.Pressed(UiActions.Confirm);
        bool navigating = direction >= 0 || next || previous;
        if ((navigating || confirm) && !focusVisible && current is not null)
        {
            // The first key after the mouse shows where the focus is before it moves it.
            focusVisible = true;
            DrawRing(current);
            return;
        }
        if (current is null && (navigating || focusVisible))
        {
            current = First();
            if (current is not null) Focus(current);
            if (navigating) { DrawRing(current); return; }
        }
        if (current is not null)
        {
            var field = current as InputField;
            if (next && field is null) Step(current, +1);
            else if (previous && field is null) Step(current, -1);
            else if (confirm && !(field is { isFocused: true } || field?.endedFrame == Time.frameCount)) Press(current);
            else if (direction >= 0 && !(current is Slider slider && Adjust(slider, direction))) Move(current, direction);
        }
        DrawRing(focused is { } f && CanFocus(f) ? f : null);
    }

    static bool InScope(Selectable s)
    {
        return CanFocus(s) && Gathered(inOrder: false).Contains(s);
    }

    static Selectable? First()
    {
        Selectable? first = null;
        foreach (var c in Gathered(inOrder: true))
            if (c.focusFirst) return c;
            else first ??= c;
        return first;
    }

    // 0 up, 1 down, 2 left, 3 right, -1 none; a held direction repeats after a pause.
    static int Direction()
    {
        bool sideways = SidewaysHolders.Count == 0;
        int pressed = ActionTable.Pressed(UiActions.Up) ? 0 : ActionTable.Pressed(UiActions.Down) ? 1
            : sideways && ActionTable.Pressed(UiActions.Left) ? 2 : sideways && ActionTable.Pressed(UiActions.Right) ? 3 : -1;
        if (pressed >= 0)
        {
            _heldDirection = pressed;
            _heldFor = 0f;
            _nextRepeat = RepeatDelay;
            return pressed;
        }
        int held = ActionTable.Held(UiActions.Up) ? 0 : ActionTable.Held(UiActions.Down) ? 1
            : sideways && ActionTable.Held(UiActions.Left) ? 2 : sideways && ActionTable.Held(UiActions.Right) ? 3 : StickDirection();
        if (held < 0) { _heldDirection = -1; return -1; }
        if (held != _heldDirection)
        {
            _heldDirection = held;
            _heldFor = 0f;
            _nextRepeat = RepeatDelay;
            return held;
        }
        _heldFor += Time.unscaledDeltaTime;
        if (_heldFor < _nextRepeat) return -1;
        _nextRepeat += RepeatEvery;
        return held;
    }

    static int StickDirection()
    {
        var v = new Vector2(Input.GetAxis(GamepadAxis.LeftX), Input.GetAxis(GamepadAxis.LeftY));
        if (v.Length() < StickThreshold) return -1;
        return MathF.Abs(v.Y) >= MathF.Abs(v.X) ? (v.Y > 0 ? 0 : 1) : (v.X < 0 ? 2 : 3);
    }

    static void Step(Selectable from, int by)
    {
        var candidates = Gathered(inOrder: true);
        if (candidates.Count == 0) return;
        int at = candidates.IndexOf(from);
        int next = at < 0 ? 0 : (at + by + candidates.Count) % candidates.Count;
        Focus(candidates[next]);
    }

    // The nearest control whose centre lies that way.
    static void Move(Selectable from, int direction)
    {
        var candidates = Gathered(inOrder: true);
        var origin = from.rectTransform.GetWindowCenter();
        var axis = direction switch { 0 => new Vector2(0, -1), 1 => new Vector2(0, 1), 2 => new Vector2(-1, 0), _ => new Vector2(1, 0) };
        var band = from.rectTransform.GetWindowRect();
        bool vertical = direction < 2;
        // Within a scrolling list, its own items (scrolled out of sight or not) come first.
        var list = from.GetComponentInParent<ScrollRect>();
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (ReferenceEquals(c, from)) continue;
            bool sameList = list is not null && ReferenceEquals(c.GetComponentInParent<ScrollRect>(), list);
            var d = c.rectTransform.GetWindowCenter() - origin;
            float along = Vector2.Dot(d, axis);
            if (along <= 1f) continue;
            // Those in line (overlapping this control's row or column) come before any off to the side.
            // Up or down into a list from outside it, the list's width counts as the item's: a list
            // under a row of tabs is what lies below each of them, however far to the side its controls sit.
            var r = vertical && !sameList && c.GetComponentInParent<ScrollRect>() is { } itsList
                ? ((RectTransform)itsList.transform).GetWindowRect()
                : c.rectTransform.GetWindowRect();
            bool inLine = vertical ? r.xMin < band.xMax && r.xMax > band.xMin : r.yMin < band.yMax && r.yMax > band.yMin;
            float across = inLine ? 0f : MathF.Abs(d.X * axis.Y - d.Y * axis.X);
            float score = (list is not null && !sameList ? 1e12f : 0f) + (inLine ? 0f : 1e9f) + along * along + across * across;
            if (score < bestScore - 1f) { bestScore = score; best = c; }   // a tie goes to the first in reading order
        }
        if (best is not null) Focus(best);
    }

    static bool Adjust(Slider slider, int direction)
    {
        if (direction < 2) return false;
        float step = slider.wholeNumbers ? 1f : (slider.maxValue - slider.minValue) / 20f;
        slider.value += direction == 3 ? step : -step;
        focusVisible = true;
        return true;
    }

    static void Press(Selectable target)
    {
        focusVisible = true;
        switch (target)
        {
            case Button b: b.Press(); break;
            case InputField f: f.ActivateInputField(); break;
        }
    }

    static void DrawRing(Selectable? target)
    {
        if (!focusVisible || target is null)
        {
            _ring?.Hide();
            return;
        }
        _ring ??= FocusRing.Create();
        _ring.Show(target.rectTransform, ringColor);
    }

    internal static void ResetAll()
    {
        Candidates.Clear();
        _gathered = _inOrder = false;
        Suspenders.Clear();
        SidewaysHolders.Clear();
        _ring = null;
        _heldDirection = -1;
        _heldFor = _nextRepeat = 0f;
        focusVisible = false;
        ringColor = new Color(1f, 0.75f, 0.3f);
    }
}
