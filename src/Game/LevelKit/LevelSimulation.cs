using System.Numerics;
using Longshot.Gameplay;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;

namespace Longshot.LevelKit;

/// <summary>
/// A level spawned on its own and run frame by frame as the mission runs it: its people walk their
/// routes with their own <see cref="CharacterAI"/>, and a missed shot sends them running as a miss
/// does in play. Answers what the player at the rifle's spot can see of the target and whether a
/// shot at him would meet anyone else first.
/// </summary>
public sealed class LevelSimulation
{
    readonly Vector3 _eye;
    readonly float _sightLimit;
    readonly List<ZonePlan> _zones;
    readonly CharacterAI[] _people;
    readonly PersonLook[] _looks;
    readonly PersonLook _targetLook;

    /// <summary>Seconds since the level spawned.</summary>
    public float time { get; private set; }

    /// <summary>The (first) target.</summary>
    public HitEnemy target { get; }

    /// <summary>
    /// Spawns <paramref name="template"/> (built from <paramref name="plan"/>) in a scene of its own;
    /// the view is limited to <paramref name="rifleRange"/> and the fog's thick end.
    /// </summary>
    public LevelSimulation(LevelPlan plan, GameObject template, float rifleRange)
    {
        GameObject? level = null;
        GameLoop.Boot([new SceneDefinition("Simulate", () => level = EngineObject.Instantiate(template))]);
        _eye = plan.spawnPosition;
        _sightLimit = MathF.Min(rifleRange, plan.sky.fogEnd * 0.85f);
        var everyone = level!.GetComponentsInChildren<HitEnemy>(true);
        target = everyone.First(p => p.isTarget);
        _people = level.GetComponentsInChildren<CharacterAI>(true).ToArray();
        // The builder makes people in the plan's order, each named after its entry.
        var looks = plan.characters.ToDictionary(c => c.name, c => c.look);
        _looks = _people.Select(p => looks.GetValueOrDefault(p.gameObject.name) ?? new PersonLook()).ToArray();
        _targetLook = plan.characters.First(c => c.isTarget).look;
        var start = Torso(target.transform.position);
        _zones = plan.zones.Where(z => z.Contains(start)).ToList();
    }

    /// <summary>Where the target's torso is now.</summary>
    public Vector3 aimPoint => target.AimPosition;

    /// <summary>Metres from the rifle's spot to the target.</summary>
    public float range => Vector3.Distance(_eye, aimPoint);

    /// <summary>True when the target started in no zone at all.</summary>
    public bool zoneless => _zones.Count == 0;

    /// <summary>True once the target's torso has left a zone it started in.</summary>
    public bool escaped => _zones.Any(z => !z.Contains(Torso(target.transform.position)));

    /// <summary>Runs one frame of 1/60 s.</summary>
    public void Step()
    {
        GameLoop.Frame(GameLoop.FixedStep);
        time += (float)GameLoop.FixedStep;
    }

    /// <summary>A shot landed without hitting anyone: every living person runs, as after a miss in play.</summary>
    public void Scatter()
    {
        foreach (var person in _people)
            if (person._hitEnemy is { isDead: false } body) person.OnBulletMissedEnemy(body);
    }

    /// <summary>True when the target is in range and nothing of the place hides him.</summary>
    public bool Seen() => Seen(_eye, aimPoint, _sightLimit);

    /// <summary>True when he is seen and a shot at him strikes him before anyone or anything else.</summary>
    public bool Clear() => Clear(_eye, aimPoint, _sightLimit, target);

    /// <summary>True when <paramref name="aim"/> is within <paramref name="limit"/> of <paramref name="eye"/> and no ground or wall hides it.</summary>
    public static bool Seen(Vector3 eye, Vector3 aim, float limit) =>
        Vector3.Distance(eye, aim) <= limit && !Physics.Linecast(eye, aim, out _, BallisticsLayers.GroundMask);

    /// <summary>True when a shot from <paramref name="eye"/> at <paramref name="aim"/> meets <paramref name="body"/> first.</summary>
    public static bool Clear(Vector3 eye, Vector3 aim, float limit, HitEnemy body)
    {
        if (!Seen(eye, aim, limit)) return false;
        var through = aim + Vector3.Normalize(aim - eye) * 0.3f;
        return !Physics.Linecast(eye, through, out var hit, BallisticsLayers.ShotMask) || HitBox.OwnerOf(hit.collider!, out _) == body;
    }

    /// <summary>
    /// How many other living people in sight, dressed so like the target that only a closer look
    /// tells them apart (<see cref="NewPlayer.LooksLike"/>), share a round view
    /// <paramref name="fieldDegrees"/> across, centred on the target.
    /// </summary>
    public int LookAlikesInView(float fieldDegrees)
    {
        var to = Vector3.Normalize(aimPoint - _eye);
        float cos = MathF.Cos(fieldDegrees * 0.5f * MathUtil.Deg2Rad);
        int count = 0;
        for (int i = 0; i < _people.Length; i++)
        {
            if (_people[i]._hitEnemy is not { isDead: false } body || body == target || !NewPlayer.LooksLike(_looks[i], _targetLook)) continue;
            var at = body.AimPosition;
            if (Vector3.Dot(Vector3.Normalize(at - _eye), to) >= cos && Seen(_eye, at, _sightLimit)) count++;
        }
        return count;
    }

    /// <summary>Degrees between the rifle's resting view (<paramref name="spawnRotation"/>: pitch, heading) and the target now.</summary>
    public float DegreesOff(Vector3 spawnRotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(spawnRotation));
        var to = Vector3.Normalize(aimPoint - _eye);
        return MathF.Acos(Math.Clamp(Vector3.Dot(forward, to), -1f, 1f)) / MathUtil.Deg2Rad;
    }

    static Vector3 Torso(Vector3 feet) => feet + new Vector3(0, 1.2f, 0);
}
