namespace Longshot.Platform.Controls;

/// <summary>What a rebinding did, with the sentence the settings show for it.</summary>
/// <param name="kind">What happened.</param>
/// <param name="message">What to tell the player.</param>
/// <param name="other">The action that gave up the binding or holds it (swap, refusal), or null.</param>
public readonly record struct RebindOutcome(RebindKind kind, string message, InputAction? other = null)
{
    /// <summary>
    /// Which sentence <see cref="message"/> is ("keeps", "bound", "swapped_moved"…), so that a game can
    /// word it in the player's language; empty for none. Its parts are <see cref="textArgs"/>.
    /// </summary>
    public string textId { get; init; } = "";

    /// <summary>The sentence's parts in order: actions (<see cref="InputAction"/>), bindings (<see cref="InputBinding"/>) and slot numbers.</summary>
    public object[] textArgs { get; init; } = [];

    /// <summary>True when the table changed.</summary>
    public bool changed => kind is RebindKind.Bound or RebindKind.Swapped or RebindKind.Cleared;
}
