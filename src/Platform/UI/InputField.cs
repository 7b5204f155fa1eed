using System.Text;
using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>
/// A one-line text box. A click focuses it; while focused it takes the characters typed this frame
/// (<see cref="Input.inputString"/>), Backspace (held: repeats), Return (ends the edit), Tab (next
/// field). The caret blinks after the last character; long text scrolls left to keep it in view.
/// </summary>
public class InputField : Selectable
{
    /// <summary>Listeners that receive the field's text.</summary>
    [Serializable]
    public class OnChangeEvent : UiEvent<string> { }

    /// <summary>Listeners that receive the text when an edit ends.</summary>
    [Serializable]
    public class SubmitEvent : UiEvent<string> { }

    /// <summary>Which characters the field accepts.</summary>
    public enum ContentType { Standard, IntegerNumber, Alphanumeric, Password }

    const float RepeatDelay = 0.5f, RepeatInterval = 0.05f;
    static readonly List<InputField> Live = new();
    static readonly StringBuilder Scratch = new();

    string _text = "";
    int _characterLimit;
    Text? _textComponent;
    Graphic? _placeholder;
    [NonSerialized] bool _focused;
    [NonSerialized] double _blinkStart;
    [NonSerialized] float _backspaceHeld, _repeatTimer;
    [NonSerialized] string? _scrollText;
    [NonSerialized] float _scrollWidth = -1;

    /// <summary>The label that shows the text.</summary>
    public Text? textComponent
    {
        get => _textComponent;
        set
        {
            if (_textComponent is { } old && old.Editor == this) { old.Editor = null; old.ScrollX = 0; }
            _textComponent = value;
            UpdateLabel();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder { get => _placeholder; set { _placeholder = value; UpdateLabel(); } }

    /// <summary>Raised whenever the text changes.</summary>
    public OnChangeEvent onValueChanged { get; set; } = new();

    /// <summary>Raised when an edit ends (Return, Tab, a click elsewhere, deactivation).</summary>
    public SubmitEvent onEndEdit { get; set; } = new();

    /// <summary>Which characters are accepted.</summary>
    public ContentType contentType { get; set; } = ContentType.Standard;

    /// <summary>
    /// Checks each typed character before it is added: given the text so far, the insert position
    /// and the character, it returns the character to add, or '\0' to refuse it.
    /// </summary>
    public Func<string, int, char, char>? onValidateInput { get; set; }

    /// <summary>When set, the text cannot be typed into.</summary>
    public bool readOnly { get; set; }

    /// <summary>Blinks per second (0: always on).</summary>
    public float caretBlinkRate { get; set; } = 0.85f;

    /// <summary>Caret width in reference units.</summary>
    public float caretWidth { get; set; } = 3f;

    /// <summary>Caret colour.</summary>
    public Color caretColor { get; set; } = new(0.196f, 0.196f, 0.196f);

    /// <summary>The text (never null). Setting it cuts it to the limit and raises <see cref="onValueChanged"/>.</summary>
    public string text { get => _text; set => SetText(value, notify: true); }

    /// <summary>Most characters the text may hold; 0 means no limit. Setting it cuts a longer text.</summary>
    public int characterLimit
    {
        get => _characterLimit;
        set { _characterLimit = Math.Max(0, value); SetText(_text, notify: true); }
    }

    /// <summary>True while the field takes the keyboard.</summary>
    public bool isFocused => _focused;

    /// <summary>Sets the text without raising <see cref="onValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Selects and focuses the field.</summary>
    public void ActivateInputField() => Select();

    /// <summary>Ends the edit and lets go of the keyboard.</summary>
    public void DeactivateInputField()
    {
        if (IsSelected) EventSystem.SetSelected(null);
        else EndEdit();
    }

    internal bool CaretVisible => _focused && (caretBlinkRate <= 0f || (Time.unscaledTime - _blinkStart) * caretBlinkRate % 1.0 < 0.5);

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (!Live.Contains(this)) Live.Add(this);
        UpdateLabel();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        base.OnDisable();
        EndEdit();
        Live.Remove(this);
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        UpdateScroll();
    }

    internal override void OnSelect()
    {
        base.OnSelect();
        if (!IsInteractable()) return;
        _focused = true;
        _blinkStart = Time.unscaledTime;
        _backspaceHeld = 0;
    }

    internal override void OnDeselect()
    {
        base.OnDeselect();
        EndEdit();
    }

    // The frame an edit ended: the Return that ended it does not start the next one.
    internal int endedFrame = -1;

    void EndEdit()
    {
        if (!_focused) return;
        _focused = false;
        endedFrame = Time.frameCount;
        onEndEdit.Invoke(_text);
    }

    internal void ProcessKeyboard()
    {
        if (!_focused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        if (Input.GetKeyDown(KeyCode.Tab)) { FocusNext(); return; }
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Escape)) { DeactivateInputField(); return; }
        if (readOnly) return;

        int erase = BackspacesThisFrame();
        var typed = Input.inputString;
        if (erase == 0 && typed.Length == 0) return;
        Scratch.Clear().Append(_text);
        if (erase > 0) Scratch.Length = Math.Max(0, Scratch.Length - erase);
        bool submit = false;
        foreach (var ch in typed)
        {
            if (ch == '\b') { if (Scratch.Length > 0) Scratch.Length--; continue; }
            if (ch is '\n' or '\r') { submit = true; break; }
            if (char.IsControl(ch) || !Accepts(ch, Scratch.Length)) continue;
            if (_characterLimit > 0 && Scratch.Length >= _characterLimit) break;
            char add = onValidateInput is { } validate ? validate(Scratch.ToString(), Scratch.Length, ch) : ch;
            if (add != '\0') Scratch.Append(add);
        }
        if (Scratch.Length != _text.Length || !Scratch.Equals(_text.AsSpan())) SetText(Scratch.ToString(), notify: true);
        _blinkStart = Time.unscaledTime;
        if (submit) DeactivateInputField();
    }

    int BackspacesThisFrame()
    {
        if (Input.GetKeyDown(KeyCode.Backspace)) { _backspaceHeld = 0; _repeatTimer = 0; return 1; }
        if (!Input.GetKey(KeyCode.Backspace)) { _backspaceHeld = 0; return 0; }
        _backspaceHeld += Time.unscaledDeltaTime;
        if (_backspaceHeld < RepeatDelay) return 0;
        _repeatTimer += Time.unscaledDeltaTime;
        int n = (int)(_repeatTimer / RepeatInterval);
        _repeatTimer -= n * RepeatInterval;
        return n;
    }

    bool Accepts(char ch, int index) => contentType switch
    {
        ContentType.IntegerNumber => char.IsAsciiDigit(ch) || (ch == '-' && index == 0),
        ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(ch),
        _ => true,
    };

    void FocusNext()
    {
        int me = Live.IndexOf(this);
        for (int k = 1; k <= Live.Count; k++)
        {
            var f = Live[(me + k) % Live.Count];
            if (f != this && !f.IsDestroyed && f.isActiveAndEnabled && f.IsInteractable()) { f.Select(); return; }
        }
        DeactivateInputField();
    }

    void SetText(string? value, bool notify)
    {
        value ??= "";
        if (_characterLimit > 0 && value.Length > _characterLimit) value = value[.._characterLimit];
        if (value == _text) return;
        _text = value;
        UpdateLabel();
        if (notify) onValueChanged.Invoke(_text);
    }

    void UpdateLabel()
    {
        if (textComponent is { } t)
        {
            t.Editor = this;
            t.text = contentType == ContentType.Password ? new string('*', _text.Length) : _text;
        }
        if (placeholder is { } p) p.enabled = _text.Length == 0;
        _scrollText = null;
        UpdateScroll();
    }

    // Keeps the end of a long text (and the caret) inside the box; recomputed only on change.
    void UpdateScroll()
    {
        if (textComponent is not { } t || t.transform is not RectTransform rt) return;
        float width = rt.rect.width;
        if (ReferenceEquals(_scrollText, t.text) && width == _scrollWidth) return;
        _scrollText = t.text;
        _scrollWidth = width;
        float textW = t.MeasuredWidth(t.drawnFontSize);
        t.ScrollX = Text.Column(t.alignment) == 0 ? MathF.Max(0f, textW + caretWidth - width) : 0f;
    }

    internal static void ResetAll() => Live.Clear();
}
