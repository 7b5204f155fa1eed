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
    readonly CharacterAI? _targetWalk;
    readonly Vector3 _wind;
    Vector3 _lastAim, _shown;
    // Where the target has walked lately, a sample every few frames: does he keep to a spot?
    readonly Queue<(float time, Vector3 at)> _track = new();
    const float TrackSeconds = 30f, TrackEvery = 0.1f;
    float _sampled = float.NegativeInfinity;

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
        _targetWalk = _people.FirstOrDefault(p => p._hitEnemy == target);
        _wind = plan.wind;
        _lastAim = _shown = target.AimPosition;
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

    /// <summary>True while the target runs from a miss (to the point he was heading for).</summary>
    public bool targetRunning => _targetWalk is { isRunning: true };

    /// <summary>Runs one frame of 1/60 s.</summary>
    public void Step()
    {
        _lastAim = aimPoint;
        GameLoop.Frame(GameLoop.FixedStep);
        time += (float)GameLoop.FixedStep;
        if (time <= LevelManager.CutSceneSeconds) _shown = aimPoint;
        // Level: the torso's bob up and down is no motion a shot must lead.
        targetVelocity = (aimPoint - _lastAim) with { Y = 0f } / (float)GameLoop.FixedStep;
        if (time - _sampled >= TrackEvery - 1e-4f)
        {
            _sampled = time;
            _track.Enqueue((time, aimPoint with { Y = 0f }));
        }
        while (_track.Count > 0 && _track.Peek().time < time - TrackSeconds) _track.Dequeue();
    }

    /// <summary>
    /// True when the target has stayed within <paramref name="metres"/> (on the ground) of where he is
    /// now for the last <paramref name="seconds"/> (at most 30): he stands or paces, so a player can
    /// lay the reticle on his spot and wait for him there.
    /// </summary>
    public bool KeepsToSpot(float metres, float seconds)
    {
        if (_track.Count == 0 || time - _track.Peek().time < seconds - TrackEvery) return false;
        var now = aimPoint with { Y = 0f };
        foreach (var (t, at) in _track)
            if (t >= time - seconds && Vector3.DistanceSquared(at, now) > metres * metres) return false;
        return true;
    }

    /// <summary>How fast the target moved over the last frame, m/s.</summary>
    public Vector3 targetVelocity { get; private set; }

    /// <summary>
    /// Where a shot aimed dead on the target now, at <paramref name="muzzleVelocity"/>, lands beside
    /// him: metres aside (lead and wind, across the line of fire) and below (the drop), as a player
    /// who allows for none of them finds it.
    /// </summary>
    public (float aside, float below) Uncorrected(float muzzleVelocity)
    {
        float t = NewPlayer.FlightSeconds(range, muzzleVelocity);
        var pull = new Vector3(0, -BallisticsSystem.DefaultGravity, 0) + _wind * BallisticsSystem.DefaultWindInfluence;
        var off = 0.5f * pull * t * t - targetVelocity * t;
        var along = Vector3.Normalize(aimPoint - _eye);
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along));
        return (MathF.Abs(Vector3.Dot(off, across)), -off.Y);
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
    /// The first living innocent a shot that misses the target by up to <paramref name="missMetres"/>
    /// (at his range; an angle, so wider behind him and narrower in front) could strike, standing
    /// between the rifle and <paramref name="beyondMetres"/> past the target; null when there is none.
    /// </summary>
    public string? InMissLane(float missMetres, float beyondMetres)
    {
        var aim = aimPoint;
        float reach = Vector3.Distance(_eye, aim);
        var along = (aim - _eye) / MathF.Max(0.01f, reach);
        foreach (var person in _people)
        {
            if (person._hitEnemy is not { isDead: false } body || body.isTarget) continue;
            var offset = body.AimPosition - _eye;
            float depth = Vector3.Dot(offset, along);
            if (depth < 1f || depth > reach + beyondMetres) continue;
            float aside = (offset - along * depth).Length();
            if (aside < missMetres * depth / reach + BodyRadius) return person.gameObject.name;
        }
        return null;
    }

    /// <summary>Half a person's width at the torso, metres: a bullet this close to the aim point of someone strikes him.</summary>
    public const float BodyRadius = 0.3f;

    /// <summary>
    /// How many other living people in sight, dressed so like the target that only a closer look
    /// tells them apart (<see cref="NewPlayer.LooksLike"/>), share a round view
    /// <paramref name="fieldDegrees"/> across, centred on the target, and (when given) stand within
    /// <paramref name="withinMetres"/> of him.
    /// </summary>
    public int LookAlikesInView(float fieldDegrees, float withinMetres = float.PositiveInfinity)
    {
        var to = Vector3.Normalize(aimPoint - _eye);
        float cos = MathF.Cos(fieldDegrees * 0.5f * MathUtil.Deg2Rad);
        int count = 0;
        for (int i = 0; i < _people.Length; i++)
        {
            if (_people[i]._hitEnemy is not { isDead: false } body || body == target || !NewPlayer.LooksLike(_looks[i], _targetLook)) continue;
            var at = body.AimPosition;
            if (Vector3.Distance(at, aimPoint) <= withinMetres && Vector3.Dot(Vector3.Normalize(at - _eye), to) >= cos && Seen(_eye, at, _sightLimit)) count++;
        }
        return count;
    }

    /// <summary>
    /// Degrees, seen from the rifle, the target has walked since the opening last showed him: where
    /// the player looks first is where the opening left him.
    /// </summary>
    public float DegreesSinceShown => Degrees(Vector3.Normalize(_shown - _eye), Vector3.Normalize(aimPoint - _eye));

    static float Degrees(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) / MathUtil.Deg2Rad;

    /// <summary>Degrees between the rifle's resting view (<paramref name="spawnRotation"/>: pitch, heading) and where the opening last showed the target.</summary>
    public float DegreesOff(Vector3 spawnRotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(spawnRotation));
        return Degrees(forward, Vector3.Normalize(_shown - _eye));
    }

    static Vector3 Torso(Vector3 feet) => feet + new Vector3(0, 1.2f, 0);
}
