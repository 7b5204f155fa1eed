using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.Ballistics;

/// <summary>
/// Flies the scene's bullets. A bullet leaves <see cref="fireOrigin"/> at the rifle's muzzle velocity,
/// drops under <see cref="gravity"/>, drifts with <see cref="wind"/> and takes time to arrive. Each
/// frame's stretch of its path is one segment cast, so nothing is passed through at any frame rate.
/// When a flight ends the characters are settled: the one struck falls and raises
/// <see cref="HitEnemy.CharacterHit"/>, every other living one raises <see cref="HitEnemy.CharacterMissed"/>;
/// a bullet spent without striking anything within its range is a miss for every living character.
/// </summary>
public class BallisticsSystem : Behaviour
{
    readonly List<Bullet> _bullets = new();
    readonly List<HitEnemy> _settle = new();
    readonly List<HitEnemy> _near = new();

    /// <summary>Where shots leave from and which way they point (the rig's view).</summary>
    public Transform? fireOrigin;

    /// <summary>Speed at the muzzle, m/s, for shots that do not bring their own.</summary>
    public float muzzleVelocity = 800f;

    /// <summary>Downward acceleration, m/s².</summary>
    public float gravity = DefaultGravity;

    /// <summary>The pull on a bullet unless a scene sets its own, m/s².</summary>
    public const float DefaultGravity = 9.81f;

    /// <summary>Path length after which a bullet is spent, for shots that do not bring their own.</summary>
    public float range = 800f;

    /// <summary>What bullets can strike.</summary>
    public int layerMask = BallisticsLayers.ShotMask;

    /// <summary>The crosswind, m/s (zero by default).</summary>
    public Vector3 wind;

    /// <summary>How strongly the wind pushes a bullet: its sideways acceleration per m/s of wind.</summary>
    public float windInfluence = DefaultWindInfluence;

    /// <summary>The wind's push on a bullet unless a scene sets its own: m/s² per m/s of wind.</summary>
    public const float DefaultWindInfluence = 1.2f;

    /// <summary>How close to a person's upright line a bullet must pass to count as passing him (<see cref="Bullet.passedBy"/>).</summary>
    public const float NearMissMetres = 1.5f;

    /// <summary>The colour of the dust puff an impact leaves.</summary>
    public Color puffColor = new(0.93f, 0.9f, 0.82f, 0.85f);

    /// <summary>Plays <see cref="impactClip"/> where a bullet strikes (optional).</summary>
    public AudioSource? impactSource;

    /// <summary>The sound of a bullet striking something (optional).</summary>
    public AudioClip? impactClip;

    /// <summary>The most recently enabled ballistics system.</summary>
    public static BallisticsSystem? Current { get; private set; }

    /// <summary>Raised when a bullet leaves the muzzle.</summary>
    public static event Action<Bullet>? BulletFired;

    /// <summary>Raised when a flight ends, after the characters were settled.</summary>
    public static event Action<BulletImpact>? BulletLanded;

    internal static void ResetStatics() { Current = null; BulletFired = null; BulletLanded = null; }

    /// <summary>The bullets in flight.</summary>
    public IReadOnlyList<Bullet> bullets => _bullets;

    /// <summary>Every acceleration a bullet feels: gravity and the wind's push.</summary>
    public Vector3 acceleration => new Vector3(0, -gravity, 0) + wind * windInfluence;

    /// <summary>Fires from <see cref="fireOrigin"/> along its forward axis with this system's speed and range.</summary>
    public Bullet? Fire(object? owner = null) =>
        fireOrigin is null ? null : Fire(fireOrigin.position, fireOrigin.forward, muzzleVelocity, range, owner);

    /// <summary>Fires one bullet from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public Bullet Fire(Vector3 origin, Vector3 direction, float speed, float maxRange, object? owner = null)
    {
        if (direction.LengthSquared() < 1e-12f) throw new ArgumentException("A shot needs a direction", nameof(direction));
        if (!(speed > 0f)) throw new ArgumentOutOfRangeException(nameof(speed), speed, "Muzzle velocity must be above 0");
        var bullet = new Bullet(origin, Vector3.Normalize(direction) * speed, maxRange, owner);
        if (Predict(origin, bullet.velocity, maxRange, out var end) && end.character is { isDead: false } c)
            bullet.predictedVictim = c;
        _bullets.Add(bullet);
        BulletFired?.Invoke(bullet);
        return bullet;
    }

    /// <summary>
    /// Flies a bullet through the world without touching anything, and tells how its flight would
    /// end: walls and ground as they stand now, and every living character where he will be when it
    /// passes, walking on at his present <see cref="HitEnemy.velocity"/> (a shot led well is
    /// predicted to strike, and one aimed where a walker is now to pass behind him). True when it
    /// would strike something within <paramref name="maxRange"/>.
    /// </summary>
    public bool Predict(Vector3 origin, Vector3 velocity, float maxRange, out BulletImpact impact)
    {
        var walkers = Walkers();
        var probe = new Bullet(origin, velocity, maxRange, null);
        int stillMask = layerMask & ~LayerMask.Bit(BallisticsLayers.Characters);
        for (int i = 0; i < 100000 && !probe.done; i++)
        {
            var from = probe.position;
            float leftAt = probe.age;
            bool ended = Advance(probe, 1f / 60f, out impact, mask: stillMask);
            if (MeetsWalker(walkers, probe, from, leftAt, out var met)) { impact = met; return true; }
            if (ended) return !impact.spent;
        }
        impact = new BulletImpact(probe, probe.position, Vector3.Zero, null, null, HitBoxPart.Torso);
        return false;
    }

    // Each living character with the body-part colliders a bullet can strike.
    List<(HitEnemy who, List<Collider> parts)> Walkers()
    {
        var living = new List<HitEnemy>();
        HitEnemy.CollectLiving(living);
        var walkers = new List<(HitEnemy, List<Collider>)>(living.Count);
        foreach (var who in living)
        {
            var parts = who.GetComponentsInChildren<Collider>();
            parts.RemoveAll(c => !c.enabled || c.isTrigger || !c.gameObject.activeInHierarchy
                || c.gameObject.layer != BallisticsLayers.Characters || !LayerMask.Contains(layerMask, c.gameObject.layer)
                || HitBox.OwnerOf(c, out _) != who);
            if (parts.Count > 0) walkers.Add((who, parts));
        }
        return walkers;
    }

    // Whether the stretch the probe just flew (from `from`, left at `leftAt` seconds) meets a walker
    // where he will be by then. Seen from the walker, the stretch slides back by his own movement.
    static bool MeetsWalker(List<(HitEnemy who, List<Collider> parts)> walkers, Bullet probe, Vector3 from, float leftAt,
        out BulletImpact impact)
    {
        impact = default;
        var to = probe.position;
        float best = float.PositiveInfinity;
        foreach (var (who, parts) in walkers)
        {
            var a = from - who.velocity * leftAt;
            var stretch = to - who.velocity * probe.age - a;
            float length = stretch.Length();
            if (length < 1e-6f) continue;
            var ray = new Ray(a, stretch / length);
            foreach (var part in parts)
            {
                if (!part.Raycast(ray, out var hit, length) || hit.distance / length >= best) continue;
                best = hit.distance / length;
                HitBox.OwnerOf(part, out var bodyPart);
                impact = new BulletImpact(probe, from + (to - from) * best, hit.normal, part, who, bodyPart);
            }
        }
        return best <= 1f;
    }

    /// <summary>
    /// The direction to fire from <paramref name="origin"/> at <paramref name="speed"/> so that the bullet
    /// meets a point now at <paramref name="target"/> moving at <paramref name="targetVelocity"/>,
    /// allowing for drop, wind and travel time.
    /// </summary>
    public Vector3 SolveAim(Vector3 origin, Vector3 target, Vector3 targetVelocity, float speed) =>
        SolveAim(origin, target, targetVelocity, speed, acceleration);

    /// <inheritdoc cref="SolveAim(Vector3, Vector3, Vector3, float)"/>
    public static Vector3 SolveAim(Vector3 origin, Vector3 target, Vector3 targetVelocity, float speed, Vector3 acceleration)
    {
        // The flight is exactly o + d·v·t + ½·a·t², so aim at where the target will be, less the drift.
        float t = Vector3.Distance(origin, target) / speed;
        var aim = target;
        for (int i = 0; i < 12; i++)
        {
            aim = target + targetVelocity * t - 0.5f * acceleration * t * t;
            t = Vector3.Distance(origin, aim) / speed;
        }
        return Vector3.Normalize(aim - origin);
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Current = this;

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (Current == this) Current = null;
    }

    /// <summary>Moves every bullet along its path by the frame's scaled time.</summary>
    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        _near.Clear();
        if (_bullets.Count > 0) HitEnemy.CollectLiving(_near);
        for (int i = 0; i < _bullets.Count; i++)
        {
            var b = _bullets[i];
            if (!b.done && Advance(b, dt, out var impact, _near)) Land(impact);
        }
        _near.Clear();
        _bullets.RemoveAll(static b => b.done);
    }

    // One step of flight: true when the bullet's flight ended in it. People in `near` are checked
    // for how close this stretch passes them, as they stand this frame.
    bool Advance(Bullet b, float dt, out BulletImpact impact, List<HitEnemy>? near = null, int? mask = null)
    {
        var a = acceleration;
        var from = b.position;
        var to = from + b.velocity * dt + 0.5f * a * dt * dt;
        float length = Vector3.Distance(from, to);
        float left = b.range - b.travelled;
        float share = length > left ? left / length : 1f;
        var end = share < 1f ? from + (to - from) * share : to;
        bool struck = Physics.Linecast(from, end, out var hit, mask ?? layerMask);
        if (near is not null) NotePasses(b, from, struck ? hit.point : end, near);
        if (struck)
        {
            b.position = hit.point;
            b.travelled += hit.distance;
            b.age += dt * share * (length > 0f ? hit.distance / (length * share) : 0f);
            b.done = true;
            var who = HitBox.OwnerOf(hit.collider, out var part);
            impact = new BulletImpact(b, hit.point, hit.normal, hit.collider, who is { isDead: false } ? who : null, part);
            return true;
        }
        b.position = end;
        b.velocity += a * dt * share;
        b.travelled += length * share;
        b.age += dt * share;
        if (share < 1f || b.age > 20f)
        {
            b.done = true;
            impact = new BulletImpact(b, end, Vector3.Zero, null, null, HitBoxPart.Torso);
            return true;
        }
        impact = default;
        return false;
    }

    static void NotePasses(Bullet b, Vector3 from, Vector3 to, List<HitEnemy> near)
    {
        foreach (var c in near)
        {
            var feet = c.transform.position;
            var (passed, distance) = ClosestApproach(from, to, feet, feet + new Vector3(0, c.bodyHeight, 0));
            if (distance > NearMissMetres || distance >= b.passDistance) continue;
            b.passedBy = c;
            b.passOffset = passed - feet;
            b.passDistance = distance;
        }
    }

    // The point of the stretch a→b nearest to the stretch p→q, and how far apart the two are there.
    static (Vector3 point, float distance) ClosestApproach(Vector3 a, Vector3 b, Vector3 p, Vector3 q)
    {
        Vector3 d1 = b - a, d2 = q - p, r = a - p;
        float aa = Vector3.Dot(d1, d1), ee = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (aa < 1e-12f)
        {
            s = 0f;
            t = ee < 1e-12f ? 0f : Math.Clamp(f / ee, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r), bb = Vector3.Dot(d1, d2), denom = aa * ee - bb * bb;
            s = denom > 1e-12f ? Math.Clamp((bb * f - c * ee) / denom, 0f, 1f) : 0f;
            t = ee < 1e-12f ? 0f : (bb * s + f) / ee;
            if (t < 0f) { t = 0f; s = Math.Clamp(-c / aa, 0f, 1f); }
            else if (t > 1f) { t = 1f; s = Math.Clamp((bb - c) / aa, 0f, 1f); }
        }
        var onShot = a + d1 * s;
        return (onShot, Vector3.Distance(onShot, p + d2 * t));
    }

    /// <summary>
    /// How big an impact's puff is: it grows with the distance so that it spans about the same part of
    /// the scope's view near or far (a miss at 300 m must still be seen).
    /// </summary>
    public static float PuffSize(float distance, bool onBody) =>
        (onBody ? 0.16f : 0.25f) + MathF.Max(0f, distance) * (onBody ? 0.0008f : 0.0022f);

    void Land(in BulletImpact impact)
    {
        if (!impact.spent)
        {
            float distance = Vector3.Distance(impact.bullet.origin, impact.point);
            ImpactPuff.Spawn(impact.point, impact.normal, impact.character is null ? puffColor : new Color(0.55f, 0.08f, 0.06f, 0.85f),
                PuffSize(distance, impact.character is not null));
            if (impactClip is not null) impactSource?.PlayOneShot(impactClip);
        }
        // Settle on a snapshot: handlers may switch characters off or fire again.
        _settle.Clear();
        HitEnemy.CollectLiving(_settle);
        if (impact.character is { } struck)
        {
            struck.Kill(impact.bullet.velocity, impact.part);
            HitEnemy.RaiseHit(struck);
        }
        foreach (var c in _settle)
            if (c != impact.character && !c.isDead) HitEnemy.RaiseMissed(c);
        _settle.Clear();
        BulletLanded?.Invoke(impact);
    }
}
