namespace Longshot.Platform.Controls;

/// <summary>
/// Something the player does (fire, aim, go back), asked for by game code instead of a key. An action
/// has <see cref="ActionTable.SlotCount"/> binding slots, two for the keyboard and mouse and one for
/// the gamepad, which the player may rebind unless the action or the slot is fixed, and optionally
/// fixed extra bindings that always work besides them.
/// </summary>
public sealed class InputAction
{
    /// <param name="id">Stable name, used to store the player's bindings: never change it.</param>
    /// <param name="label">The name the settings and prompts show.</param>
    /// <param name="layer">Where it is asked for (decides which bindings may be shared).</param>
    /// <param name="primary">The first keyboard or mouse binding.</param>
    /// <param name="secondary">The second keyboard or mouse binding.</param>
    /// <param name="gamepad">The gamepad binding.</param>
    public InputAction(string id, string label, ActionLayer layer, InputBinding primary = default, InputBinding secondary = default,
        InputBinding gamepad = default)
    {
        this.id = id;
        this.label = label;
        this.layer = layer;
        defaults = [primary, secondary, gamepad];
    }

    /// <summary>The stable name under which the player's bindings are stored.</summary>
    public string id { get; }

    /// <summary>The name shown to the player.</summary>
    public string label { get; }

    /// <summary>Where the action is asked for.</summary>
    public ActionLayer layer { get; }

    /// <summary>The bindings it starts with, one per slot.</summary>
    public IReadOnlyList<InputBinding> defaults { get; }

    /// <summary>Whether the player may change its bindings (the menus' navigation is fixed).</summary>
    public bool rebindable { get; init; } = true;

    /// <summary>A slot the player may not change (Escape always pauses): its index, or -1.</summary>
    public int lockedSlot { get; init; } = -1;

    /// <summary>Bindings that always work besides the slots, never shown or changed (a click skips the opening).</summary>
    public IReadOnlyList<InputBinding> extras { get => Extras; init => Extras = value.ToArray(); }

    internal InputBinding[] Extras { get; private init; } = [];

    /// <summary>Whether the player may change slot <paramref name="slot"/>.</summary>
    public bool CanRebind(int slot) => rebindable && slot != lockedSlot;

    /// <inheritdoc/>
    public override string ToString() => id;
}
