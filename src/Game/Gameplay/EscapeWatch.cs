using System.Numerics;
using Longshot.Core;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;

namespace Longshot.Gameplay;

/// <summary>
/// Looks ahead along every living target's route, as he walks or runs it from now, and tells how
/// soon the first of them will leave a zone he stands in (the escape that fails the mission), when
/// that is within <see cref="WarningSeconds"/>. A target who turns back before the zone's edge
/// clears it again.
/// </summary>
public class EscapeWatch : Behaviour
{
    /// <summary>How far ahead the watch looks, seconds: the warning shows this long before an escape.</summary>
    public const float WarningSeconds = 8f;

    readonly List<CharacterAI> _targets = [];
    readonly List<BoxCollider> _zones = [];
    readonly List<BoxCollider> _around = [];
    LevelData? _level;
    Func<Vector3, bool>? _inside;

    /// <summary>Seconds until the soonest escape, when one comes within <see cref="WarningSeconds"/>; else null.</summary>
    public float? secondsToEscape { get; private set; }

    /// <summary>The target who will leave first, while <see cref="secondsToEscape"/> is set.</summary>
    public HitEnemy? leaving { get; private set; }

    protected override void Update()
    {
        secondsToEscape = null;
        leaving = null;
        var level = LevelManager.Instance?._levelData;
        if (level is null || level.IsDestroyed) return;
        if (level != _level) Gather(level);
        _inside ??= p =>
        {
            foreach (var zone in _around)
                if (!Contains(zone, p)) return false;
            return true;
        };
        foreach (var ai in _targets)
        {
            if (ai.IsDestroyed || ai._hitEnemy is not { isDead: false } body) continue;
            _around.Clear();
            var torso = ai.transform.position + CharacterAI.TorsoHeight;
            foreach (var zone in _zones)
                if (!zone.IsDestroyed && Contains(zone, torso)) _around.Add(zone);
            if (_around.Count == 0) continue;
            if (ai.SecondsUntil(_inside, WarningSeconds) is { } t && !(t >= secondsToEscape))
            {
                secondsToEscape = t;
                leaving = body;
            }
        }
    }

    void Gather(LevelData level)
    {
        _level = level;
        _targets.Clear();
        _zones.Clear();
        foreach (var ai in level.GetComponentsInChildren<CharacterAI>(true))
            if (ai.GetComponent<HitEnemy>() is { isTarget: true }) _targets.Add(ai);
        foreach (var zone in level.GetComponentsInChildren<HideTarget>(true))
            if (zone.GetComponent<BoxCollider>() is { } box) _zones.Add(box);
    }

    /// <summary>True when <paramref name="point"/> lies inside the box of <paramref name="zone"/>.</summary>
    public static bool Contains(BoxCollider zone, Vector3 point)
    {
        var local = zone.transform.InverseTransformPoint(point) - zone.center;
        var half = zone.size * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }
}
