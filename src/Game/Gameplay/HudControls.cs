using System.Numerics;
using Longshot.Core;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Controls;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Gameplay;

/// <summary>
/// The HUD's share of the controls: the touch buttons shown only when the player wants them, the
/// small crosshair while not aiming, and the hint strip, which shows the keys bound now as glyphs
/// of the device used last (key caps for the keyboard and mouse, round buttons for a gamepad),
/// drawn again whenever the device, a binding or the touch setting changes.
/// </summary>
public class HudControls : Behaviour
{
    /// <summary>The widgets this drives.</summary>
    public GamePlayUI? ui;

    /// <summary>The hint's pill, resized to its glyphs; centred, or left of the touch buttons when they show.</summary>
    public RectTransform? hintPill;

    /// <summary>Where the pill's centre sits with and without the touch buttons.</summary>
    public float hintXWithTouch = -365f, hintX;

    /// <summary>Colours: key caps and their text, the captions, and the four face buttons (A, B, X, Y).</summary>
    public Color capFace = Color.white, capText = Color.black, captionColor = Color.white;

    /// <summary>The face buttons' colours, A, B, X, Y.</summary>
    public Color[] faceColors = [Color.green, Color.red, Color.blue, Color.yellow];

    /// <summary>The device the strip was last drawn for.</summary>
    public InputDevice shownDevice { get; private set; }

    bool _dirty = true;
    bool _touchShown = true;

    // What the strip lists: an action's glyph (or a fixed glyph when it has none) and its word. The
    // glyphs and words here are ids: the string tables word them ("hints.look", "hints.glyph.Mouse").
    static readonly (InputAction? action, string keyGlyph, string padGlyph, string caption)[] Items =
    [
        (null, "Mouse", "R stick", "look"),
        (RifleActions.Aim, "", "", "aim"),
        (RifleActions.Fire, "", "", "fire"),
        (RifleActions.ZoomIn, "", "", "zoom"),
        (RifleActions.HoldBreath, "", "", "steady"),
        (GameActions.Restart, "", "", "restart"),
        (GameActions.Pause, "", "", "pause"),
    ];

    protected override void OnEnable()
    {
        ActionTable.Changed += MarkDirty;
        ControlSettings.Changed += MarkDirty;
        _dirty = true;
    }

    protected override void OnDisable()
    {
        ActionTable.Changed -= MarkDirty;
        ControlSettings.Changed -= MarkDirty;
    }

    void MarkDirty() => _dirty = true;

    protected override void LateUpdate()
    {
        if (ui is null) return;
        bool touch = ControlSettings.touchControls;
        if (touch != _touchShown)
        {
            _touchShown = touch;
            foreach (var c in ui.touchControls) c.SetActive(touch);
            if (!touch) ui.zoomSlider?.gameObject.SetActive(false);
            _dirty = true;
        }
        if (ui.crosshair is { } cross)
        {
            bool show = RifleController.active is { isAiming: false, aimInput: true } && BulletCamera.playing is null;
            if (cross.activeSelf != show) cross.SetActive(show);
        }
        if (Input.lastDevice != shownDevice) _dirty = true;
        if (_dirty) Redraw();
    }

    void Redraw()
    {
        _dirty = false;
        shownDevice = Input.lastDevice;
        if (hintPill is null) return;
        for (int i = hintPill.childCount - 1; i >= 0; i--)
        {
            var old = hintPill.GetChild(i).gameObject;
            old.SetActive(false); // out of the pill's line at once; gone at the frame's end
            Destroy(old);
        }
        bool pad = shownDevice == InputDevice.Gamepad;
        const float inner = 8f, height = 34f;
        // Each prompt is its key cap and its word side by side; the pill lines the prompts up and fits them.
        foreach (var (action, keyGlyph, padGlyph, caption) in Items)
        {
            string glyph = action is null ? GlyphWord(pad ? padGlyph : _touchShown ? "Drag" : keyGlyph) : Glyph(action, pad, out _);
            if (glyph.Length == 0) continue;
            var item = UiFactory.CreateRect(hintPill, "Prompt_" + caption, new Vector2(0, height));
            var line = item.gameObject.AddComponent<HorizontalLayoutGroup>();
            (line.spacing, line.childAlignment) = (inner, TextAnchor.MiddleLeft);
            item.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
            Cap(item, glyph, pad ? (action is null ? KeyCode.None : ActionTable.PromptFor(action, InputDevice.Gamepad).key) : KeyCode.None, height);
            var word = UiFactory.CreateText(item, "Caption", "", 24, captionColor, new Vector2(0, height), Vector2.Zero, TextAnchor.MiddleLeft).Keyed("hints." + caption);
            word.raycastTarget = false;
            word.wrap = false;
            word.gameObject.AddComponent<FitToText>().padding = new RectOffset(1, 1, 0, 0);
        }
        hintPill.anchoredPosition = new Vector2(_touchShown ? hintXWithTouch : hintX, hintPill.anchoredPosition.Y);
    }

    static string Glyph(InputAction action, bool pad, out KeyCode key)
    {
        var b = ActionTable.PromptFor(action, pad ? InputDevice.Gamepad : InputDevice.KeyboardMouse);
        key = b.key;
        if (b.IsNone) return "";
        return b.key switch
        {
            KeyCode.Mouse0 => GlyphWord("LMB"),
            KeyCode.Mouse1 => GlyphWord("RMB"),
            KeyCode.Mouse2 => GlyphWord("MMB"),
            KeyCode.MouseWheelUp or KeyCode.MouseWheelDown => GlyphWord("Wheel"),
            _ => KeyLabels.Of(b),
        };
    }

    // A glyph that is a word ("Mouse", "Wheel") in the player's language.
    static string GlyphWord(string glyph) => glyph.Length == 0 ? "" : Strings.Get("hints.glyph." + glyph);

    // A key cap (rounded box, as wide as its glyph) for keys and mouse buttons; a round coloured button for the pad's faces.
    void Cap(RectTransform item, string glyph, KeyCode padKey, float height)
    {
        int face = padKey switch { KeyCode.GamepadA => 0, KeyCode.GamepadB => 1, KeyCode.GamepadX => 2, KeyCode.GamepadY => 3, _ => -1 };
        var cap = UiFactory.CreateImage(item, "Glyph", new Vector2(height, height), face >= 0 ? faceColors[face] : capFace);
        cap.cornerRadius = face >= 0 ? height / 2 : 7;
        cap.raycastTarget = false;
        var label = UiFactory.CreateText(cap.transform, "GlyphText", glyph, 22, face >= 0 ? Color.white : capText, Vector2.Zero);
        label.fontStyle = FontStyle.Bold;
        label.wrap = false;
        label.raycastTarget = false;
        label.rectTransform.StretchToParent();
        if (face >= 0) return;
        var fit = cap.gameObject.AddComponent<FitToText>();
        (fit.minWidth, fit.padding) = (height, new RectOffset(9, 9, 0, 0));
    }
}
