namespace Longshot.Platform.Controls;

/// <summary>What a rebinding did, with the sentence the settings show for it.</summary>
/// <param name="kind">What happened.</param>
/// <param name="message">What to tell the player.</param>
/// <param name="other">The action that gave up the binding or holds it (swap, refusal), or null.</param>
public readonly record struct RebindOutcome(RebindKind kind, string message, InputAction? other = null)
{
    /// <summary>True when the table changed.</summary>
    public bool changed => kind is RebindKind.Bound or RebindKind.Swapped or RebindKind.Cleared;
}
