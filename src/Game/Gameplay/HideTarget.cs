using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;

namespace Longshot.Gameplay;

/// <summary>
/// The trigger volume around a target's permitted area: a target that walks out of it has escaped
/// and the mission is failed. Anyone else may come and go. A target who steps out while a bullet
/// that will strike him is still in flight is not gone yet: the strike decides, and only if he
/// is still standing once no such bullet flies has he escaped. A person wears a hit box on every
/// limb; only his torso's leaving counts, as the escape warning and the level check judge him by
/// it: one leaving, one line in the log, and a swinging arm over the edge is not an escape.
/// </summary>
public class HideTarget : Behaviour
{
    /// <summary>The failure reason shown when a target leaves.</summary>
    public const string EscapedReason = "Target Has Escaped!";

    readonly List<HitEnemy> _leaving = new();

    protected override void OnTriggerExit(Collider other)
    {
        var character = other.GetComponentInParent<HitEnemy>();
        if (character is null || (character.torso is { } torso && other.transform != torso)) return;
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

    static bool ShotOnTheWay(HitEnemy target)
    {
        if (BallisticsSystem.Current is not { } ballistics) return false;
        var bullets = ballistics.bullets;
        for (int i = 0; i < bullets.Count; i++)
            if (!bullets[i].done && bullets[i].predictedVictim == target) return true;
        return false;
    }

    static void Escaped() => GameManager.Instance?.GotoLevelFailedPanel(EscapedReason);
}
