using System.Numerics;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;

namespace Longshot.LevelKit;

/// <summary>
/// Swings a person's limbs: a walk cycle while "IsWalk" is set and the person moves, a faster,
/// leaning run with bent arms while "IsRun" is set, and a quiet idle stance while standing. Changes
/// blend over a fraction of a second. Once the person is dead the limbs are left to the fall.
/// </summary>
public class PersonAnimation : Behaviour
{
    const float BlendRate = 6f;            // per second, towards the new gait
    const float MovingSpeed = 0.05f;       // m/s below which the person counts as standing
    const float WalkCadence = 0.9f, RunCadence = 1.45f;   // strides per second

    /// <summary>Seconds a person with nowhere to run ducks after a shot is heard.</summary>
    public const float DuckSeconds = 3f;

    public Transform? body, torso, head, leftLeg, rightLeg, leftKnee, rightKnee, leftArm, rightArm, leftElbow, rightElbow;

    /// <summary>A briefcase in the right hand keeps that arm nearly still.</summary>
    public bool carriesCase;

    /// <summary>Phase of the stride cycle, radians.</summary>
    public float phase;

    /// <summary>How much of the walk, the run and the duck shows now (0 to 1 each).</summary>
    public float walkWeight, runWeight, duckWeight;

    [NonSerialized] Animator? _animator;
    [NonSerialized] HitEnemy? _hit;
    [NonSerialized] Vector3 _last;
    [NonSerialized] float _idleTime;
    [NonSerialized] float _duckLeft;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _hit = GetComponent<HitEnemy>();
        _last = transform.position;
        // People who stand about should not all breathe in step.
        _idleTime = MathF.Abs(transform.position.X * 1.7f + transform.position.Z * 0.9f) % 6f;
    }

    protected override void LateUpdate()
    {
        if (_hit is { isDead: true }) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        var now = transform.position;
        float speed = Vector3.Distance(now, _last) / dt;
        _last = now;
        bool moving = speed > MovingSpeed;
        bool fleeing = _animator?.GetBool("IsRun") ?? false;
        bool run = moving && fleeing;
        bool walk = moving && !run && (_animator?.GetBool("IsWalk") ?? false);
        // A shot was heard (the run flag is up, if only for the frame it takes to reach the point):
        // whoever has nowhere to run ducks for a moment, so the whole crowd visibly reacts.
        _duckLeft = fleeing ? DuckSeconds : MathF.Max(0f, _duckLeft - dt);
        bool duck = _duckLeft > 0f && !moving;
        float k = Math.Min(1f, BlendRate * dt);
        walkWeight += ((walk ? 1f : 0f) - walkWeight) * k;
        runWeight += ((run ? 1f : 0f) - runWeight) * k;
        duckWeight += ((duck ? 1f : 0f) - duckWeight) * k;
        phase = (phase + MathF.Tau * (WalkCadence * walkWeight + RunCadence * runWeight) * dt) % MathF.Tau;
        _idleTime += dt;
        Pose();
    }

    /// <summary>Sets every joint from the current phase and weights.</summary>
    public void Pose()
    {
        float w = walkWeight, r = runWeight, d = duckWeight, still = Math.Clamp(1f - w - r - d, 0f, 1f);
        float s = MathF.Sin(phase);
        float leg = 26f * w + 48f * r;
        float arm = 20f * w + 55f * r;
        float breathe = MathF.Sin(_idleTime * 1.6f) * still;

        // The duck: hips and knees bent into a crouch, the body leaning in, hands up over the head.
        Turn(leftLeg, -s * leg + DuckHip * d, 0f);
        Turn(rightLeg, s * leg + DuckHip * d, 0f);
        // The knee bends while its leg swings through, most in the run.
        Turn(leftKnee, MathF.Max(0f, MathF.Cos(phase)) * (30f * w + 85f * r) + 4f * still + DuckKnee * d, 0f);
        Turn(rightKnee, MathF.Max(0f, -MathF.Cos(phase)) * (30f * w + 85f * r) + 4f * still + DuckKnee * d, 0f);
        Turn(leftArm, s * arm + DuckArm * d, -4f * still - 6f * r);
        Turn(rightArm, (carriesCase ? s * arm * 0.25f : -s * arm) + DuckArm * d, 4f * still + 6f * r);
        Turn(leftElbow, -(12f * w + 80f * r + 6f * still + DuckElbow * d), 0f);
        Turn(rightElbow, carriesCase ? -4f : -(12f * w + 80f * r + 6f * still + DuckElbow * d), 0f);
        Turn(torso, 2f * w + 14f * r + 30f * d + breathe * 1.2f, 0f);
        Turn(head, -1.5f * w - 8f * r + 10f * d - breathe * 0.8f, 0f);
        if (body is not null)
            body.localPosition = new Vector3(0, MathF.Abs(MathF.Cos(phase)) * (0.035f * w + 0.08f * r) - 0.02f * r - DuckDrop * d, 0);
    }

    // The duck's joint angles (degrees) and how far the body sinks (metres).
    const float DuckHip = -55f, DuckKnee = 95f, DuckArm = -150f, DuckElbow = 70f, DuckDrop = 0.32f;

    static void Turn(Transform? joint, float pitch, float roll)
    {
        if (joint is not null) joint.localRotation = MathUtil.FromEuler(new Vector3(pitch, 0, roll));
    }
}
