using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>
/// Routes pointer and keyboard input to the widgets of every canvas, once a frame after the pending
/// Starts. The pointer is mouse button 0 at <see cref="Input.mousePosition"/>; each event goes to the
/// top-most raycast target under it (canvases by sort order, then hierarchy order) and from there to
/// the nearest object, on it or above it, with an active, enabled handler for that event; every such
/// handler on that object hears it, in the order of the object's components (so a press-and-hold
/// component beside a <see cref="Button"/> hears the press while the button still clicks). A click
/// is a press and release on the same object with no drag of another object in between. The
/// selected control (an input field) gets the keyboard.
/// </summary>
public static class EventSystem
{
    /// <summary>Pixels the pointer must move before a press becomes a drag.</summary>
    public const float DragThreshold = 10f;

    static readonly List<Canvas> Sorted = new();
    static readonly PointerEventData Data = new();
    static readonly Stack<List<Component>> SpareLists = new();
    static GameObject? _hoverTarget;   // heard the pointer come in; hears it leave
    static GameObject? _downTarget;    // heard the press
    static GameObject? _upTarget;      // hears the release (the pressed object, unless a drag took over)
    static GameObject? _clickTarget;
    static GameObject? _dragTarget;
    static bool _pressActive;
    static Selectable? _selected;
    static Graphic? _lastHit;

    /// <summary>The selected control's object (the focused input field, the last pressed button), or null.</summary>
    public static GameObject? currentSelectedGameObject => _selected is { IsDestroyed: false } s ? s.gameObject : null;

    /// <summary>True when the pointer was over a raycast target of some canvas in the last processed frame.</summary>
    public static bool IsPointerOverGameObject() => _lastHit is { IsDestroyed: false };

    /// <summary>Selects a control's object (null clears the selection).</summary>
    public static void SetSelectedGameObject(GameObject? go) => SetSelected(go?.GetComponent<Selectable>());

    /// <summary>The top-most graphic that catches the pointer at a window point, or null.</summary>
    public static Graphic? RaycastTop(Vector2 windowPoint)
    {
        Canvas.GetSortedCanvases(Sorted);
        Graphic? hit = null;
        for (int i = Sorted.Count - 1; i >= 0 && hit is null; i--) RaycastWalk(Sorted[i].transform, windowPoint, ref hit);
        Sorted.Clear();
        return hit;
    }

    /// <summary>
    /// Whether the pointer would reach <paramref name="target"/> at its centre: the top-most hit there
    /// belongs to the target's subtree. <paramref name="top"/> is what was hit (the cover when false).
    /// </summary>
    public static bool IsUnobscured(RectTransform target, out Graphic? top)
    {
        top = RaycastTop(target.GetWindowCenter());
        return top is not null && top.transform.IsChildOf(target);
    }

    static void RaycastWalk(Transform t, Vector2 p, ref Graphic? hit)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.IsDestroyed) return;
        var comps = go.Components;
        bool masked = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup { enabled: true, blocksRaycasts: false }) return;
            if (comps[i] is RectMask2D { enabled: true }) masked = true;
        }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic { enabled: true, raycastTarget: true, IsDestroyed: false } g && g.Raycast(p))
                hit = g; // later in drawing order = nearer the top
        if (masked && !(t is RectTransform rt && rt.ContainsWindowPoint(p))) return;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) RaycastWalk(children[i], p, ref hit);
    }

    internal static void ProcessFrame()
    {
        var pos = Input.mousePosition;
        Data.delta = pos - Data.position;
        Data.position = pos;
        Data.scrollDelta = Input.PointerWheel;
        var hit = RaycastTop(pos);
        _lastHit = hit;
        Data.pointerCurrentRaycast = hit;
        var hitGo = hit?.gameObject;

        UpdateHover(hitGo);

        bool down = Input.PointerDown, held = Input.PointerHeld, up = Input.PointerUp;
        if (down)
        {
            if (_pressActive) EndPress(hitGo);
            BeginPress(hitGo);
        }
        if (_pressActive && held) Drag();
        if (_pressActive && (up || !held)) EndPress(hitGo);

        if (Data.scrollDelta != 0f && FindTarget<IScrollHandler>(hitGo) is { } scroll)
            Execute<IScrollHandler>(scroll, static (h, e) => h.OnScroll(e));

        if (_selected is { } sel)
        {
            if (sel.IsDestroyed || !sel.isActiveAndEnabled) SetSelected(null);
            else if (sel is InputField field) field.ProcessKeyboard();
        }
    }

    static void UpdateHover(GameObject? hitGo)
    {
        var target = FindTarget<IPointerEnterHandler>(hitGo);
        if (ReferenceEquals(target, _hoverTarget)) return;
        if (_hoverTarget is { } old) Execute<IPointerExitHandler>(old, static (h, e) => h.OnPointerExit(e));
        _hoverTarget = target;
        if (target is not null) Execute<IPointerEnterHandler>(target, static (h, e) => h.OnPointerEnter(e));
    }

    static void BeginPress(GameObject? hitGo)
    {
        _pressActive = true;
        Data.pressPosition = Data.position;
        Data.eligibleForClick = true;
        Data.dragging = false;
        Data.useDragThreshold = true;
        Data.pointerDrag = null;

        var sel = FindHandler<Selectable>(hitGo);
        SetSelected(sel is not null && sel.IsInteractable() ? sel : null);

        _downTarget = FindTarget<IPointerDownHandler>(hitGo);
        _clickTarget = FindTarget<IPointerClickHandler>(hitGo);
        _upTarget = _downTarget;
        Data.pointerPress = _downTarget ?? _clickTarget;
        if (_downTarget is { } d) Execute<IPointerDownHandler>(d, static (h, e) => h.OnPointerDown(e));

        _dragTarget = FindTarget<IDragHandler>(hitGo);
        if (_dragTarget is { } drag)
            Execute<IInitializePotentialDragHandler>(drag, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    static void Drag()
    {
        if (_dragTarget is not { } drag || !HasHandler<IDragHandler>(drag)) return;
        if (!Data.dragging)
        {
            if (Data.useDragThreshold && Vector2.Distance(Data.position, Data.pressPosition) < DragThreshold) return;
            Data.dragging = true;
            Data.pointerDrag = drag;
            Execute<IBeginDragHandler>(drag, static (h, e) => h.OnBeginDrag(e));
            if (Data.pointerDrag != Data.pointerPress)
            {
                // Dragging a scroll view that holds the pressed button: the button lets go, no click.
                if (_upTarget is { } u) Execute<IPointerUpHandler>(u, static (h, e) => h.OnPointerUp(e));
                _upTarget = null;
                _clickTarget = null;
                Data.eligibleForClick = false;
                Data.pointerPress = null;
            }
        }
        if (Data.delta != Vector2.Zero) Execute<IDragHandler>(drag, static (h, e) => h.OnDrag(e));
    }

    static void EndPress(GameObject? hitGo)
    {
        _pressActive = false;
        if (_upTarget is { } up) Execute<IPointerUpHandler>(up, static (h, e) => h.OnPointerUp(e));
        if (Data.eligibleForClick && _clickTarget is { } click && ReferenceEquals(FindTarget<IPointerClickHandler>(hitGo), click))
            Execute<IPointerClickHandler>(click, static (h, e) => h.OnPointerClick(e));
        if (Data.dragging && _dragTarget is { } drag) Execute<IEndDragHandler>(drag, static (h, e) => h.OnEndDrag(e));
        _downTarget = null;
        _upTarget = null;
        _clickTarget = null;
        _dragTarget = null;
        Data.dragging = false;
        Data.eligibleForClick = false;
        Data.pointerPress = null;
        Data.pointerDrag = null;
    }

    internal static void SetSelected(Selectable? sel)
    {
        if (ReferenceEquals(sel, _selected)) return;
        var old = _selected;
        _selected = sel;
        if (old is not null)
        {
            old.IsSelected = false;
            if (!old.IsDestroyed) Call(old, static (h, _) => h.OnDeselect());
        }
        if (sel is not null)
        {
            sel.IsSelected = true;
            Call(sel, static (h, _) => h.OnSelect());
        }
    }

    /// <summary>The first active, enabled component implementing T on <paramref name="start"/> or above it.</summary>
    internal static T? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T h && comps[i] is Behaviour b && !b.IsDestroyed && b.isActiveAndEnabled) return h;
        }
        return null;
    }

    /// <summary>The nearest object, from <paramref name="start"/> up, with an active, enabled handler of type T.</summary>
    static GameObject? FindTarget<T>(GameObject? start) where T : class
    {
        for (var t = start?.transform; t is not null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    static bool HasHandler<T>(GameObject go) where T : class
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && Usable(comps[i])) return true;
        return false;
    }

    /// <summary>
    /// Calls every active, enabled handler of type T on <paramref name="go"/>, in component order.
    /// The handlers are listed first, so one may add or remove components; one switched off by an
    /// earlier handler is skipped.
    /// </summary>
    static void Execute<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        if (go.IsDestroyed) return;
        var list = SpareLists.Count > 0 ? SpareLists.Pop() : new List<Component>(4);
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T) list.Add(comps[i]);
        try
        {
            foreach (var c in list)
                if (Usable(c)) Call((T)(object)c, call);
        }
        finally
        {
            list.Clear();
            SpareLists.Push(list);
        }
    }

    static bool Usable(Component c) => c is Behaviour b && !b.IsDestroyed && b.isActiveAndEnabled;

    // Static lambdas with the handler passed in: no closure is allocated per event.
    static void Call<T>(T handler, Action<T, PointerEventData> call)
    {
        try { call(handler, Data); }
        catch (Exception e) { EngineFaults.Report($"UI event handler {handler?.GetType().Name} failed", e); }
    }

    internal static void ResetAll()
    {
        Canvas.ResetAll();
        InputField.ResetAll();
        Selectable.ResetLive();
        FocusScope.ResetAll();
        UiNavigation.ResetAll();
        LayoutGroup.ResetAll();
        _hoverTarget = null;
        _downTarget = null;
        _upTarget = null;
        _clickTarget = null;
        _dragTarget = null;
        _pressActive = false;
        _selected = null;
        _lastHit = null;
        Data.position = Data.delta = Data.pressPosition = Vector2.Zero;
        Data.scrollDelta = 0;
        Data.pointerCurrentRaycast = null;
        Data.pointerPress = Data.pointerDrag = null;
        Data.dragging = Data.eligibleForClick = false;
    }
}
