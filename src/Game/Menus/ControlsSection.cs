using Longshot.Core;
using Longshot.Platform.Controls;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Menus;

/// <summary>
/// The settings' Controls section: look speeds, invert-Y, hold or toggle, touch controls, the gamepad's
/// stick, and a row of three bindings per action ("press a key" on a click). Every change is stored and
/// in force at once; a swap or a refusal is said in the panel's status line.
/// </summary>
public class ControlsSection : Behaviour
{
    /// <summary>One action's row: its three binding buttons, in slot order.</summary>
    [Serializable]
    public sealed class BindingRow
    {
        public InputAction? action;
        public Button?[] slots = new Button?[ActionTable.SlotCount];
    }

    public Menu_Settings? settings;
    public Slider? lookSensitivitySlider, scopedSensitivitySlider, gamepadSensitivitySlider, gamepadDeadZoneSlider;
    public Button? invertYBtn, aimModeBtn, breathModeBtn, touchControlsBtn, resetBtn;
    public List<BindingRow> bindings = new();

    readonly BindingCapture _capture = new();

    /// <summary>True while a binding waits for its key (and in the frame it ended): Escape is the capture's then.</summary>
    public bool holdsEscape => _capture.active || _capture.endedFrame == Time.frameCount;

    /// <summary>The capture under way (for tests and prompts).</summary>
    public BindingCapture capture => _capture;

    protected override void Start()
    {
        Bind(lookSensitivitySlider, v => ControlSettings.lookSensitivity = v);
        Bind(scopedSensitivitySlider, v => ControlSettings.scopedSensitivity = v);
        Bind(gamepadSensitivitySlider, v => ControlSettings.gamepadSensitivity = v);
        Bind(gamepadDeadZoneSlider, v => ControlSettings.gamepadDeadZone = v);
        Toggle(invertYBtn, () => ControlSettings.invertY = !ControlSettings.invertY);
        Toggle(aimModeBtn, () => ControlSettings.aimToggles = !ControlSettings.aimToggles);
        Toggle(breathModeBtn, () => ControlSettings.breathToggles = !ControlSettings.breathToggles);
        Toggle(touchControlsBtn, () => ControlSettings.touchControls = !ControlSettings.touchControls);
        resetBtn?.onClick.AddListener(ResetToDefaults);
        foreach (var row in bindings)
            for (int i = 0; i < row.slots.Length; i++)
            {
                int slot = i;
                var r = row;
                row.slots[i]?.onClick.AddListener(() => BeginCapture(r, slot));
            }
        if (settings is not null) settings.keepsEscape = () => holdsEscape;
    }

    protected override void OnEnable()
    {
        ActionTable.Changed += Refresh;
        ControlSettings.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        ActionTable.Changed -= Refresh;
        ControlSettings.Changed -= Refresh;
        _capture.Cancel();
        UiNavigation.Suspend(this, false);
    }

    [NonSerialized] int _language = -1;

    protected override void Update()
    {
        // The keys' names are written, not keyed: a change of language writes them again.
        if (_language != Strings.Version) Refresh();
        UiNavigation.Suspend(this, _capture.active);
        if (!_capture.active) return;
        var result = _capture.Step(out var binding);
        if (result == BindingCapture.Result.Waiting || _capture.action is not { } action) return;
        RebindOutcome outcome = result switch
        {
            BindingCapture.Result.Bound => ActionTable.Rebind(action, _capture.slot, binding),
            BindingCapture.Result.Cleared => ActionTable.Clear(action, _capture.slot),
            _ => new(RebindKind.Unchanged, ""),
        };
        // The press that made the binding does nothing else (Enter does not press the button again).
        ActionTable.ConsumeKey(binding.key);
        AudioManager.Instance?.PlaySoundEffect(outcome.kind == RebindKind.Refused ? SoundEffect.BackButtonClick : SoundEffect.ButtonClick);
        bool refused = outcome.kind == RebindKind.Refused;
        if (result == BindingCapture.Result.TimedOut) settings?.ShowStatus("settings.rebind_timed_out", refused);
        else if (outcome.message.Length == 0) settings?.ShowStatus("settings.rebind_unchanged", refused);
        else if (outcome.textId.Length > 0) settings?.ShowStatus("settings.rebind." + outcome.textId, refused, [.. outcome.textArgs.Select(Word)]);
        else settings?.ShowStatusText(outcome.message, refused);
        Refresh();
    }

    void BeginCapture(BindingRow row, int slot)
    {
        if (row.action is not { } action || _capture.active) return;
        if (!action.CanRebind(slot))
        {
            settings?.ShowStatus("settings.rebind.keeps", true, ActionName(action), KeyLabels.Of(ActionTable.Binding(action, slot)));
            return;
        }
        AudioManager.Instance?.PlaySoundEffect(SoundEffect.ButtonClick);
        _capture.Begin(action, slot);
        UiNavigation.Suspend(this, true);
        bool pad = slot == ActionTable.GamepadSlot;
        Menu_Settings.ShowChoice(row.slots[slot], pad ? "settings.press_pad" : "settings.press_key");
        settings?.ShowStatus(pad ? "settings.rebind_pad" : "settings.rebind_key", false, ActionName(action));
    }

    /// <summary>The key of an action's name on its settings row ("FIRE").</summary>
    public static string ActionKey(InputAction action) => "controls.row." + action.id;

    /// <summary>An action's name within a sentence ("Fire"), in the player's language.</summary>
    public static string ActionName(InputAction action) =>
        Strings.EnglishOf("controls.action." + action.id) is null ? action.label : Strings.Get("controls.action." + action.id);

    // A part of a rebinding's sentence in the player's language: an action's name, a key's, a slot's.
    static object Word(object part) => part switch
    {
        InputAction action => ActionName(action),
        InputBinding binding => KeyLabels.Of(binding),
        int slot => Strings.Get(slot switch { 0 => "settings.slot.first", 1 => "settings.slot.second", _ => "settings.slot.pad" }),
        _ => part,
    };

    /// <summary>Every control's default: the bindings and the settings of this section.</summary>
    public void ResetToDefaults()
    {
        _capture.Cancel();
        ActionTable.ResetToDefaults();
        ControlSettings.ResetToDefaults();
        AudioManager.Instance?.PlaySoundEffect(SoundEffect.ButtonClick);
        settings?.ShowStatus("settings.controls_reset", warning: false);
    }

    /// <summary>Shows the values and bindings in force.</summary>
    public void Refresh()
    {
        _language = Strings.Version;
        lookSensitivitySlider?.SetValueWithoutNotify(ControlSettings.lookSensitivity);
        scopedSensitivitySlider?.SetValueWithoutNotify(ControlSettings.scopedSensitivity);
        gamepadSensitivitySlider?.SetValueWithoutNotify(ControlSettings.gamepadSensitivity);
        gamepadDeadZoneSlider?.SetValueWithoutNotify(ControlSettings.gamepadDeadZone);
        Menu_Settings.ShowChoice(invertYBtn, Menu_Settings.OnOff(ControlSettings.invertY));
        Menu_Settings.ShowChoice(aimModeBtn, ControlSettings.aimToggles ? "settings.toggle" : "settings.hold");
        Menu_Settings.ShowChoice(breathModeBtn, ControlSettings.breathToggles ? "settings.toggle" : "settings.hold");
        Menu_Settings.ShowChoice(touchControlsBtn, Menu_Settings.OnOff(ControlSettings.touchControls));
        foreach (var row in bindings)
        {
            if (row.action is not { } action) continue;
            for (int i = 0; i < row.slots.Length; i++)
            {
                if (row.slots[i] is not { } button) continue;
                bool waiting = _capture.active && _capture.action == action && _capture.slot == i;
                if (!waiting) SetLabel(button, KeyLabels.Of(ActionTable.Binding(action, i)));
                button.interactable = action.CanRebind(i);
            }
        }
    }

    static void Bind(Slider? slider, Action<float> set) => slider?.onValueChanged.AddListener(v => set(v));

    static void Toggle(Button? button, Action flip) => button?.onClick.AddListener(() =>
    {
        AudioManager.Instance?.PlaySoundEffect(SoundEffect.ButtonClick);
        flip();
    });

    static void SetLabel(Button? button, string text)
    {
        if (button is not null && button.transform.childCount > 0 && button.transform.GetChild(0).gameObject.GetComponent<Text>() is { } t)
            t.text = text;
    }
}
