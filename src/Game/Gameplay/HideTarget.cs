using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;

namespace Longshot.Gameplay;

/// <summary>
/// The trigger volume around a target's permitted area: a target that walks out of it has escaped
/// and the mission is failed. Anyone else may come and go.
/// </summary>
public class HideTarget : Behaviour
{
    /// <summary>The failure reason shown when a target leaves.</summary>
    public const string EscapedReason = "Target Has Escaped!";

    protected override void OnTriggerExit(Collider other)
    {
        var character = other.GetComponentInParent<HitEnemy>();
        if (character is null) return;
        Log.Error("Outside Condition Matched");
        if (!character.isTarget) return;
        Log.Error("Condition Matched");
        GameManager.Instance?.GotoLevelFailedPanel(EscapedReason);
    }
}
