using System.Numerics;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;

namespace Longshot.Gameplay;

/// <summary>
/// A person in a level walks its route of waypoints and breaks into a run to the point it was heading
/// for whenever a shot lands without hitting it; once dead it no longer moves.
/// </summary>
public class CharacterAI : Behaviour
{
    /// <summary>Walking speed, units per second.</summary>
    public const float WalkSpeed = 1f;

    /// <summary>Running speed after a miss, units per second.</summary>
    public const float RunSpeed = 3f;

    /// <summary>Two positions are the same point when their squared distance is below this.</summary>
    public const float SamePointSqr = 1e-10f;

    /// <summary>The route, in order: at least one point, at least two when not looping.</summary>
    public List<Transform> waypoints = [];

    /// <summary>Current speed; set every frame to the walking or running speed.</summary>
    public float speed = 5f;

    /// <summary>After the last point: back to point 0 (true) or the route walked backwards (false).</summary>
    public bool isLoop = true;

    /// <summary>The point being walked to.</summary>
    public int currentWaypointIndex;

    /// <summary>The character's animator (found on the same object).</summary>
    public Animator? myAnim;

    /// <summary>True while the route is walked backwards.</summary>
    public bool isReversing;

    /// <summary>True after a miss until the run has ended at the current point.</summary>
    public bool isRunning;

    /// <summary>Set on the first frame of arrival while running; the run ends on the next.</summary>
    public bool isReturningToRoaming;

    /// <summary>The character's shootable component (found on the same object).</summary>
    public HitEnemy? _hitEnemy;

    protected override void Awake()
    {
        myAnim = GetComponent<Animator>();
        _hitEnemy = GetComponent<HitEnemy>();
    }

    protected override void OnEnable() => HitEnemy.CharacterMissed += OnBulletMissedEnemy;

    protected override void OnDisable() => HitEnemy.CharacterMissed -= OnBulletMissedEnemy;

    /// <summary>A shot landed and missed <paramref name="character"/>: when that is this one, it runs.</summary>
    public void OnBulletMissedEnemy(HitEnemy character)
    {
        if (character == _hitEnemy) isRunning = true;
    }

    protected override void Update()
    {
        if (_hitEnemy is { isDead: true }) return;
        if (waypoints.Count == 0) return;
        bool running = isRunning;
        var walk = Capture();
        var heading = Advance(ref walk, waypoints, isLoop, Time.deltaTime);
        speed = running ? RunSpeed : WalkSpeed;
        myAnim?.SetBool("IsWalk", !running);
        myAnim?.SetBool("IsRun", running);
        transform.position = walk.position;
        if (Vector3.DistanceSquared(heading, walk.position) >= SamePointSqr)
            transform.LookAt(heading, Vector3.UnitY);
        currentWaypointIndex = walk.index;
        isReversing = walk.reversing;
        isRunning = walk.running;
        isReturningToRoaming = walk.returning;
    }

    /// <summary>Where the character is on its route and how it walks it, as a value that can be stepped ahead.</summary>
    public RouteWalk Capture() => new(transform.position, currentWaypointIndex, isReversing, isRunning, isReturningToRoaming);

    /// <summary>
    /// Steps <paramref name="walk"/> by <paramref name="dt"/> seconds along <paramref name="points"/>:
    /// the running step while running, else the walking step. Returns the point it moved towards.
    /// </summary>
    public static Vector3 Advance(ref RouteWalk walk, IReadOnlyList<Transform> points, bool isLoop, float dt)
    {
        var target = points[walk.index].position;
        float step = (walk.running ? RunSpeed : WalkSpeed) * dt;
        var toTarget = target - walk.position;
        float distance = toTarget.Length();
        walk.position = distance <= step ? target : walk.position + toTarget / distance * step;
        bool onPoint = Vector3.DistanceSquared(walk.position, target) < SamePointSqr;
        if (!onPoint) return target;
        if (walk.running)
        {
            // The run never advances the point: two frames after arriving the walk goes on from it.
            if (walk.returning) walk = walk with { returning = false, running = false };
            else walk.returning = true;
            return target;
        }
        if (walk.reversing)
        {
            walk.index--;
            if (walk.index < 0)
            {
                walk.index = 1;
                walk.reversing = false;
            }
        }
        else
        {
            walk.index++;
            if (walk.index >= points.Count)
            {
                if (isLoop) walk.index = 0;
                else
                {
                    walk.index = points.Count - 2;
                    walk.reversing = true;
                }
            }
        }
        // A one-point route that does not loop has nowhere to turn back to: it stays on its point.
        walk.index = Math.Clamp(walk.index, 0, points.Count - 1);
        return target;
    }

    /// <summary>
    /// Looks ahead along the route, as it is walked (or run) from now, in steps of <paramref name="step"/>
    /// seconds: the first time within <paramref name="horizon"/> seconds that <paramref name="inside"/>
    /// no longer holds for the torso, or null when it holds throughout.
    /// </summary>
    public float? SecondsUntil(Func<Vector3, bool> inside, float horizon, float step = 0.1f)
    {
        if (waypoints.Count == 0 || _hitEnemy is { isDead: true }) return null;
        var walk = Capture();
        for (float t = step; t <= horizon + 1e-4f; t += step)
        {
            Advance(ref walk, waypoints, isLoop, step);
            if (!inside(walk.position + TorsoHeight)) return t;
        }
        return null;
    }

    /// <summary>From the feet to the middle of the torso, where escapes are judged.</summary>
    public static readonly Vector3 TorsoHeight = new(0, 1.2f, 0);
}

/// <summary>A character's place on its route: position, the point it walks to, and its walking flags.</summary>
public record struct RouteWalk(Vector3 position, int index, bool reversing, bool running, bool returning);
