using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>
/// Marks a modal panel: while it is on screen with a control the focus can reach, the keyboard and
/// gamepad focus stays inside it (the most recently shown one, when several are).
/// </summary>
public sealed class FocusScope : Behaviour
{
    static readonly List<FocusScope> Live = new();

    /// <summary>The scopes on screen, oldest first.</summary>
    internal static IReadOnlyList<FocusScope> live => Live;

    protected override void OnEnable()
    {
        Live.Remove(this);
        Live.Add(this);
    }

    protected override void OnDisable() => Live.Remove(this);

    internal static void ResetAll() => Live.Clear();
}
