using Longshot.Platform.Engine;

namespace Longshot.Platform.Controls;

/// <summary>
/// The one table from inputs to actions. Game code asks it whether an action is held or was pressed;
/// the settings rebind it. Each registered action's bindings are kept in the preference store under
/// "controls.ID" (the slots' stored forms joined by commas; "" or no key means the defaults) and take
/// effect at once. An action never registered answers from its defaults.
/// <para>
/// A key combination wins over the plain key: while Alt is held, Alt+Return (full screen) fires and
/// Return (confirm) does not. Input taken by <see cref="Consume"/> reads idle to every action until
/// it is let go, so the click that skips a cut-scene never also fires the rifle.
/// </para>
/// </summary>
public static class ActionTable
{
    /// <summary>Binding slots per action: two for the keyboard and mouse, then one for the gamepad.</summary>
    public const int SlotCount = 3;

    /// <summary>The gamepad's slot.</summary>
    public const int GamepadSlot = 2;

    /// <summary>Prefix of the store keys that hold the bindings.</summary>
    public const string PrefPrefix = "controls.";

    static readonly List<InputAction> Registered = new();
    static readonly Dictionary<InputAction, InputBinding[]> Bound = new();
    // Per action: whether its keys were down on the devices when PressedLive last asked.
    static readonly Dictionary<InputAction, bool> LiveDown = new();
    // Per key: taken by Consume until its release count passes the one stored here (-1: not taken).
    static readonly int[] Swallowed = NotSwallowed();

    static int[] NotSwallowed()
    {
        var a = new int[KeyCodes.Count];
        Array.Fill(a, -1);
        return a;
    }

    /// <summary>Raised after any binding changed (rebinding, reset, load), for prompts that show them.</summary>
    public static event Action? Changed;

    /// <summary>The registered actions, in the order registered.</summary>
    public static IReadOnlyList<InputAction> All => Registered;

    /// <summary>Adds actions (again is harmless) and reads their stored bindings.</summary>
    public static void Register(params InputAction[] actions)
    {
        foreach (var a in actions)
        {
            if (Bound.ContainsKey(a)) continue;
            Registered.Add(a);
            Bound[a] = Load(a);
        }
        DropStoredClashes();
        Changed?.Invoke();
    }

    /// <summary>Reads every registered action's bindings from the store again (a store was opened).</summary>
    public static void Reload()
    {
        foreach (var a in Registered) Bound[a] = Load(a);
        DropStoredClashes();
        Changed?.Invoke();
    }

    /// <summary>The binding in <paramref name="slot"/>.</summary>
    public static InputBinding Binding(InputAction action, int slot) => Slots(action)[slot];

    /// <summary>The first binding of the action for a device (the prompt to show), or <see cref="InputBinding.None"/>.</summary>
    public static InputBinding PromptFor(InputAction action, InputDevice device)
    {
        var slots = Slots(action);
        if (device == InputDevice.Gamepad) return slots[GamepadSlot];
        return !slots[0].IsNone ? slots[0] : slots[1];
    }

    // ---- asking ------------------------------------------------------------------------------

    /// <summary>True while any of the action's bindings is held.</summary>
    public static bool Held(InputAction action)
    {
        var slots = Slots(action);
        for (int i = 0; i < slots.Length; i++) if (IsHeld(slots[i])) return true;
        var extras = action.Extras;
        for (int i = 0; i < extras.Length; i++) if (IsHeld(extras[i])) return true;
        return false;
    }

    /// <summary>True in the frame one of the action's bindings went down.</summary>
    public static bool Pressed(InputAction action) => WentDown(action, blocked: true);

    /// <summary>
    /// <see cref="Pressed"/> even while game input is blocked: for the overlays that block it (a
    /// full-screen ad closes on Back).
    /// </summary>
    public static bool PressedUnblocked(InputAction action) => WentDown(action, blocked: false);

    static bool WentDown(InputAction action, bool blocked)
    {
        var slots = Slots(action);
        for (int i = 0; i < slots.Length; i++) if (WentDown(slots[i], blocked)) return true;
        var extras = action.Extras;
        for (int i = 0; i < extras.Length; i++) if (WentDown(extras[i], blocked)) return true;
        return false;
    }

    /// <summary>
    /// True the first time it is asked after one of the action's bindings went down on the devices
    /// or the automation themselves (<see cref="Input.LiveKey"/>), whatever the frame latched: the
    /// window's own keys answer the player while a replay feeds the recorded input. Ask it once a
    /// display frame.
    /// </summary>
    public static bool PressedLive(InputAction action)
    {
        bool down = false;
        var slots = Slots(action);
        for (int i = 0; i < slots.Length && !down; i++) down = LiveHeld(slots[i]);
        var extras = action.Extras;
        for (int i = 0; i < extras.Length && !down; i++) down = LiveHeld(extras[i]);
        bool was = LiveDown.TryGetValue(action, out bool before) && before;
        LiveDown[action] = down;
        return down && !was;
    }

    static bool LiveHeld(InputBinding b) =>
        !b.IsNone && Input.LiveKey(b.key)
        && (!b.modifiers.HasFlag(KeyModifiers.Shift) || Input.LiveKey(KeyCode.LeftShift) || Input.LiveKey(KeyCode.RightShift))
        && (!b.modifiers.HasFlag(KeyModifiers.Control) || Input.LiveKey(KeyCode.LeftControl) || Input.LiveKey(KeyCode.RightControl))
        && (!b.modifiers.HasFlag(KeyModifiers.Alt) || Input.LiveKey(KeyCode.LeftAlt) || Input.LiveKey(KeyCode.RightAlt));

    /// <summary>
    /// Takes the input that is working the action now: until it is let go, it reads idle to every
    /// action (the press that skips or closes something does nothing else).
    /// </summary>
    public static void Consume(InputAction action)
    {
        var slots = Slots(action);
        for (int i = 0; i < slots.Length; i++) ConsumeIfDown(slots[i]);
        foreach (var b in action.Extras) ConsumeIfDown(b);
    }

    /// <summary>Takes one key until it is let go (see <see cref="Consume"/>).</summary>
    public static void ConsumeKey(KeyCode key)
    {
        if (key != KeyCode.None) Swallowed[(int)key] = Input.ReleaseCount(key);
    }

    static void ConsumeIfDown(InputBinding b)
    {
        if (!b.IsNone && (Input.GetKeyUnblocked(b.key) || Input.GetKeyDownUnblocked(b.key))) ConsumeKey(b.key);
    }

    static bool IsHeld(InputBinding b) =>
        !b.IsNone && Input.GetKey(b.key) && !IsSwallowed(b.key) && ModifiersHeld(b.modifiers) && !Shadowed(b);

    static bool WentDown(InputBinding b, bool blocked) =>
        !b.IsNone && (blocked ? Input.GetKeyDown(b.key) : Input.GetKeyDownUnblocked(b.key)) && !IsSwallowed(b.key)
        && ModifiersHeld(b.modifiers) && !Shadowed(b);

    static bool IsSwallowed(KeyCode key)
    {
        int at = Swallowed[(int)key];
        if (at < 0) return false;
        if (Input.ReleaseCount(key) == at) return true;
        Swallowed[(int)key] = -1;
        return false;
    }

    static bool ModifiersHeld(KeyModifiers m) =>
        (!m.HasFlag(KeyModifiers.Shift) || Input.GetKeyUnblocked(KeyCode.LeftShift) || Input.GetKeyUnblocked(KeyCode.RightShift))
        && (!m.HasFlag(KeyModifiers.Control) || Input.GetKeyUnblocked(KeyCode.LeftControl) || Input.GetKeyUnblocked(KeyCode.RightControl))
        && (!m.HasFlag(KeyModifiers.Alt) || Input.GetKeyUnblocked(KeyCode.LeftAlt) || Input.GetKeyUnblocked(KeyCode.RightAlt));

    // A plain key gives way to a combination on the same key whose modifiers are held.
    static bool Shadowed(InputBinding b)
    {
        if (b.modifiers != KeyModifiers.None || KeyCodes.IsMouse(b.key) || KeyCodes.IsGamepad(b.key)) return false;
        foreach (var slots in Bound.Values)
            for (int i = 0; i < slots.Length; i++)
                if (slots[i].key == b.key && slots[i].modifiers != KeyModifiers.None && ModifiersHeld(slots[i].modifiers)) return true;
        return false;
    }

    // ---- changing ----------------------------------------------------------------------------

    /// <summary>Whether slot <paramref name="slot"/> takes <paramref name="binding"/>: gamepad buttons in the gamepad's slot only.</summary>
    public static bool Fits(int slot, InputBinding binding) => binding.IsNone || binding.IsGamepad == (slot == GamepadSlot);

    /// <summary>
    /// Puts <paramref name="binding"/> in the action's slot. A binding held by another action that can
    /// be live at the same time is swapped: that action takes this slot's old binding (or none, when
    /// the old one would clash there). One fixed to its action is refused, as is a binding that does not
    /// fit the slot. Saved at once.
    /// </summary>
    public static RebindOutcome Rebind(InputAction action, int slot, InputBinding binding)
    {
        if (binding.IsNone) return Clear(action, slot);
        if (!action.CanRebind(slot)) return Keeps(action, slot);
        if (!Fits(slot, binding))
            return slot == GamepadSlot
                ? new(RebindKind.Refused, "That column takes gamepad buttons.") { textId = "pad_column" }
                : new(RebindKind.Refused, "Gamepad buttons go in the gamepad column.") { textId = "key_column" };
        var slots = Slots(action);
        if (slots[slot] == binding)
            return new(RebindKind.Unchanged, $"{action.label} is already on {binding.displayName}.") { textId = "already", textArgs = [action, binding] };

        var (holder, holderSlot) = FindHolder(binding, action.layer, action, slot);
        if (holder is not null && !holder.CanRebind(holderSlot) || holder is null && FixedHolder(binding, action.layer) is not null)
        {
            var owner = holder ?? FixedHolder(binding, action.layer)!;
            return new(RebindKind.Refused, $"{binding.displayName} is kept for {owner.label}.", owner) { textId = "kept_for", textArgs = [binding, owner] };
        }

        var old = slots[slot];
        var mine = Edit(action);
        mine[slot] = binding;
        if (holder is null)
        {
            Save(action);
            return BoundTo(action, binding);
        }
        var theirs = Edit(holder);
        if (ReferenceEquals(holder, action))
        {
            theirs[holderSlot] = InputBinding.None;
            Save(action);
            return BoundTo(action, binding);
        }
        theirs[holderSlot] = InputBinding.None;
        bool oldFits = !old.IsNone && Fits(holderSlot, old) && FindHolder(old, holder.layer, holder, holderSlot).action is null
            && FixedHolder(old, holder.layer) is null;
        if (oldFits) theirs[holderSlot] = old;
        Save(action);
        Save(holder);
        string then = oldFits ? $"{holder.label} moved to {old.displayName}." : $"{holder.label} has no {SlotName(holderSlot)} now.";
        return new(RebindKind.Swapped, $"{action.label}: {binding.displayName}. {then}", holder)
        {
            textId = oldFits ? "swapped_moved" : "swapped_none",
            textArgs = oldFits ? [action, binding, holder, old] : [action, binding, holder, holderSlot],
        };
    }

    static RebindOutcome BoundTo(InputAction action, InputBinding binding) =>
        new(RebindKind.Bound, $"{action.label}: {binding.displayName}.") { textId = "bound", textArgs = [action, binding] };

    static RebindOutcome Keeps(InputAction action, int slot) =>
        new(RebindKind.Refused, $"{action.label} keeps {Binding(action, slot).displayName}.") { textId = "keeps", textArgs = [action, Binding(action, slot)] };

    /// <summary>Empties a slot (refused for a fixed one).</summary>
    public static RebindOutcome Clear(InputAction action, int slot)
    {
        if (!action.CanRebind(slot)) return Keeps(action, slot);
        if (Binding(action, slot).IsNone) return new(RebindKind.Unchanged, "");
        Edit(action)[slot] = InputBinding.None;
        Save(action);
        return new(RebindKind.Cleared, $"{action.label}: {SlotName(slot)} cleared.") { textId = "cleared", textArgs = [action, slot] };
    }

    /// <summary>Every registered action back to its defaults (the stored bindings too).</summary>
    public static void ResetToDefaults()
    {
        foreach (var a in Registered)
        {
            Bound[a] = a.defaults.ToArray();
            if (Prefs.HasKey(PrefPrefix + a.id)) Prefs.SetString(PrefPrefix + a.id, "");
        }
        Changed?.Invoke();
    }

    static string SlotName(int slot) => slot switch { 0 => "first key", 1 => "second key", _ => "gamepad button" };

    // Which rebindable or fixed action (other than this slot) holds the binding where it could clash.
    static (InputAction? action, int slot) FindHolder(InputBinding binding, ActionLayer layer, InputAction self, int selfSlot)
    {
        foreach (var a in Registered)
        {
            if (!Overlap(a.layer, layer) && !ReferenceEquals(a, self)) continue;
            var slots = Slots(a);
            for (int i = 0; i < slots.Length; i++)
                if (slots[i] == binding && !(ReferenceEquals(a, self) && i == selfSlot)) return (a, i);
        }
        return (null, -1);
    }

    static InputAction? FixedHolder(InputBinding binding, ActionLayer layer)
    {
        foreach (var a in Registered)
            if (Overlap(a.layer, layer) && a.extras.Contains(binding)) return a;
        return null;
    }

    /// <summary>Whether actions of the two layers can be asked for at the same time.</summary>
    public static bool Overlap(ActionLayer a, ActionLayer b) => a == b || a == ActionLayer.Global || b == ActionLayer.Global;

    // ---- storing -----------------------------------------------------------------------------

    // An action never registered answers from its defaults without being listed.
    static readonly Dictionary<InputAction, InputBinding[]> Unlisted = new();

    static InputBinding[] Slots(InputAction action)
    {
        if (Bound.TryGetValue(action, out var slots)) return slots;
        if (!Unlisted.TryGetValue(action, out slots)) Unlisted[action] = slots = action.defaults.ToArray();
        return slots;
    }

    static InputBinding[] Edit(InputAction action)
    {
        if (Bound.TryGetValue(action, out var slots)) return slots;
        Registered.Add(action);
        return Bound[action] = Slots(action).ToArray();
    }

    static void Save(InputAction action)
    {
        Prefs.SetString(PrefPrefix + action.id, string.Join(",", Bound[action].Select(b => b.ToString())));
        Changed?.Invoke();
    }

    /// <summary>
    /// An action's stored bindings, or its defaults when none are stored or the stored text cannot be
    /// read as bindings that fit their slots (a warning says so).
    /// </summary>
    static InputBinding[] Load(InputAction action)
    {
        var fallback = action.defaults.ToArray();
        string key = PrefPrefix + action.id;
        if (!Prefs.HasKey(key)) return fallback;
        string text = Prefs.GetString(key);
        if (text.Length == 0) return fallback;
        var parts = text.Split(',');
        var slots = new InputBinding[SlotCount];
        bool ok = parts.Length == SlotCount;
        for (int i = 0; ok && i < SlotCount; i++)
            ok = InputBinding.TryParse(parts[i], out slots[i]) && Fits(i, slots[i]) && (action.CanRebind(i) || slots[i] == fallback[i]);
        if (ok) return slots;
        Log.Warning($"Controls: the stored bindings of {action.label} cannot be read (\"{text}\"); its defaults apply");
        return fallback;
    }

    // Stored bindings edited by hand may give one input to two actions that meet: the later one gives
    // it up, unless that slot is fixed (Escape's pause); then the earlier one does.
    static void DropStoredClashes()
    {
        for (int a = 0; a < Registered.Count; a++)
        {
            var action = Registered[a];
            var slots = Bound[action];
            for (int i = 0; i < slots.Length; i++)
            {
                for (int b = 0; b < a && !slots[i].IsNone; b++)
                {
                    var earlier = Registered[b];
                    int j = Array.IndexOf(Bound[earlier], slots[i]);
                    if (j < 0 || !Overlap(earlier.layer, action.layer)) continue;
                    var (gives, slot) = action.CanRebind(i) ? (action, i) : (earlier, j);
                    if (!gives.CanRebind(slot)) continue; // both fixed: the game's own table
                    Log.Warning($"Controls: {slots[i].displayName} is stored for both {earlier.label} and {action.label}; {gives.label} gives it up");
                    Bound[gives][slot] = InputBinding.None;
                }
            }
        }
    }

    internal static void Reset()
    {
        Registered.Clear();
        Bound.Clear();
        Unlisted.Clear();
        LiveDown.Clear();
        Array.Fill(Swallowed, -1);
        Changed = null;
    }
}
