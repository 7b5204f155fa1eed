using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;

namespace Longshot.Gameplay;

/// <summary>
/// The trigger volume around a target's permitted area: a target that walks out of it has escaped
/// and the mission is failed. Anyone else may come and go. A target who steps out while a bullet
/// that will strike him is still in flight is not gone yet: the strike decides, and only if he
/// is still standing once no such bullet flies has he escaped. A person wears a hit box on every
/// limb, so his first part out of the zone counts as him leaving and the rest are not heard again
/// until a part of him comes back in: one leaving, one line in the log.
/// </summary>
public class HideTarget : Behaviour
{
    /// <summary>The failure reason shown when a target leaves.</summary>
    public const string EscapedReason = "Target Has Escaped!";

    readonly List<HitEnemy> _leaving = new();
    readonly HashSet<HitEnemy> _gone = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<HitEnemy>() is { } character) _gone.Remove(character);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var character = other.GetComponentInParent<HitEnemy>();
        if (character is null || !_gone.Add(character)) return;
        Log.Error("Outside Condition Matched");
        if (!character.isTarget) return;
        Log.Error("Condition Matched");
        if (ShotOnTheWay(character)) _leaving.Add(character);
        else Escaped();
    }

    protected override void Update()
    {
        for (int i = _leaving.Count - 1; i >= 0; i--)
        {
            var target = _leaving[i];
            if (!target.isDead && ShotOnTheWay(target)) continue;
            _leaving.RemoveAt(i);
            if (!target.isDead) Escaped();
        }
    }

    static bool ShotOnTheWay(HitEnemy target) =>
        BallisticsSystem.Current?.bullets.Any(b => !b.done && b.predictedVictim == target) == true;

    static void Escaped() => GameManager.Instance?.GotoLevelFailedPanel(EscapedReason);
}
