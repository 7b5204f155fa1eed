using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>
/// Base of the controls the player works: tracks hover, press and selection, and tints its
/// <see cref="targetGraphic"/> with the matching colour of <see cref="colors"/>.
/// </summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The visual state a control is in.</summary>
    public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

    /// <summary>How state changes show.</summary>
    public enum Transition { None, ColorTint }

    static readonly List<Selectable> Live = new();

    bool _interactable = true;
    [NonSerialized] bool _hovered;
    [NonSerialized] bool _pointerDown;
    [NonSerialized] internal bool IsSelected;

    /// <summary>Whether the control reacts to the player (a canvas group above can also turn it off).</summary>
    public bool interactable { get => _interactable; set { _interactable = value; ApplyTint(); } }

    /// <summary>The graphic that is tinted by state (defaults to the graphic on the same object).</summary>
    public Graphic? targetGraphic { get; set; }

    /// <summary>The control's rectangle.</summary>
    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{gameObject.name}' needs a UI object (GameObject.CreateUI)");

    /// <summary>The target graphic when it is an image.</summary>
    public Image? image { get => targetGraphic as Image; set => targetGraphic = value; }

    /// <summary>Tints per state.</summary>
    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>Where the keyboard and gamepad focus goes first when it arrives on a panel (its main button).</summary>
    public bool focusFirst { get; set; }

    /// <summary>Every enabled control, in the order they were enabled.</summary>
    internal static IReadOnlyList<Selectable> live => Live;

    internal static void ResetLive() => Live.Clear();

    /// <summary>Whether states tint the target graphic.</summary>
    public Transition transition { get; set; } = Transition.ColorTint;

    /// <summary>True when interactable here and not locked by a canvas group above.</summary>
    public bool IsInteractable() => _interactable && !CanvasGroup.BlocksInteraction(transform);

    /// <summary>The state the control shows now.</summary>
    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pointerDown && _hovered ? SelectionState.Pressed
        : _hovered ? SelectionState.Highlighted
        : IsSelected ? SelectionState.Selected
        : SelectionState.Normal;

    /// <summary>Makes this the selected control (input fields take keyboard focus).</summary>
    public void Select() => EventSystem.SetSelected(this);

    /// <inheritdoc/>
    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (!Live.Contains(this)) Live.Add(this);
        ApplyTint();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        Live.Remove(this);
        _hovered = _pointerDown = false;
        if (IsSelected) EventSystem.SetSelected(null);
        ApplyTint();
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => ApplyTint();

    /// <summary>Pointer over the control.</summary>
    public virtual void OnPointerEnter(PointerEventData e) { _hovered = true; ApplyTint(); }

    /// <summary>Pointer left the control.</summary>
    public virtual void OnPointerExit(PointerEventData e) { _hovered = false; ApplyTint(); }

    /// <summary>Press started on the control.</summary>
    public virtual void OnPointerDown(PointerEventData e) { _pointerDown = true; ApplyTint(); }

    /// <summary>The press ended.</summary>
    public virtual void OnPointerUp(PointerEventData e) { _pointerDown = false; ApplyTint(); }

    /// <summary>Became the selected control.</summary>
    internal virtual void OnSelect() => ApplyTint();

    /// <summary>Stopped being the selected control.</summary>
    internal virtual void OnDeselect() => ApplyTint();

    /// <summary>Sets the target graphic's tint for the current state.</summary>
    protected void ApplyTint()
    {
        if (targetGraphic is not { } g) return;
        if (transition == Transition.None) { g.Tint = Color.white; return; }
        var c = colors;
        var tint = currentSelectionState switch
        {
            SelectionState.Disabled => c.disabledColor,
            SelectionState.Pressed => c.pressedColor,
            SelectionState.Highlighted => c.highlightedColor,
            SelectionState.Selected => c.selectedColor,
            _ => c.normalColor,
        };
        float m = c.colorMultiplier;
        g.Tint = new Color(MathF.Min(1, tint.r * m), MathF.Min(1, tint.g * m), MathF.Min(1, tint.b * m), MathF.Min(1, tint.a * m));
    }
}
