namespace Longshot.Platform.Controls;

/// <summary>The kinds of <see cref="RebindOutcome"/>.</summary>
public enum RebindKind
{
    /// <summary>The binding is the action's now; nothing else changed.</summary>
    Bound,

    /// <summary>Another action held it and took this action's old binding in exchange (or was left without).</summary>
    Swapped,

    /// <summary>The slot is empty now.</summary>
    Cleared,

    /// <summary>The slot already held it.</summary>
    Unchanged,

    /// <summary>Not done: the binding is fixed to another action, or does not fit the slot.</summary>
    Refused,
}
