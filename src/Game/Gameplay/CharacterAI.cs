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
        if (isRunning) Run();
        else RoamingState();
    }

    void RoamingState()
    {
        speed = WalkSpeed;
        myAnim?.SetBool("IsWalk", true);
        myAnim?.SetBool("IsRun", false);
        MoveToCheckPoints();
        if (!OnCurrentPoint()) return;
        if (isReversing)
        {
            currentWaypointIndex--;
            if (currentWaypointIndex < 0)
            {
                currentWaypointIndex = 1;
                isReversing = false;
            }
        }
        else
        {
            currentWaypointIndex++;
            if (currentWaypointIndex >= waypoints.Count)
            {
                if (isLoop) currentWaypointIndex = 0;
                else
                {
                    currentWaypointIndex = waypoints.Count - 2;
                    isReversing = true;
                }
            }
        }
        // A one-point route that does not loop has nowhere to turn back to: it stays on its point.
        currentWaypointIndex = Math.Clamp(currentWaypointIndex, 0, waypoints.Count - 1);
    }

    void Run()
    {
        speed = RunSpeed;
        myAnim?.SetBool("IsRun", true);
        myAnim?.SetBool("IsWalk", false);
        MoveToCheckPoints();
        if (!OnCurrentPoint()) return;
        if (isReturningToRoaming)
        {
            isReturningToRoaming = false;
            isRunning = false;
        }
        else isReturningToRoaming = true;
    }

    void MoveToCheckPoints()
    {
        var target = waypoints[currentWaypointIndex].position;
        var position = transform.position;
        float step = speed * Time.deltaTime;
        var toTarget = target - position;
        float distance = toTarget.Length();
        position = distance <= step ? target : position + toTarget / distance * step;
        transform.position = position;
        if (Vector3.DistanceSquared(target, position) >= SamePointSqr)
            transform.LookAt(target, Vector3.UnitY);
    }

    bool OnCurrentPoint() =>
        Vector3.DistanceSquared(transform.position, waypoints[currentWaypointIndex].position) < SamePointSqr;
}
