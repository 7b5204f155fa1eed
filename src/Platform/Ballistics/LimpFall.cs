using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.Ballistics;

/// <summary>
/// The procedural fall of a struck body. The body topples about its feet like a hinged pole, away
/// from the shot, while the limbs go slack (each joint eases back to its own rest, knees and elbows
/// straighten), the arms fly loose, the head lolls back and the legs splay; it bounces once and
/// comes to rest lying on the ground. Before it starts it looks where the ground (and anything
/// solid behind the body) lies, and tries the resting pose once: a limb whose fling would reach
/// into the ground is flung less, so neither the body nor any part of it sinks in.
/// </summary>
public sealed class LimpFall
{
    const float Gravity = 9.81f;
    const float StartTilt = 0.06f;       // rad: a stand-still pole would never fall; the shot gives it this
    const float KickSpeed = 1.6f;        // rad/s from the bullet's push
    const float Bounce = 0.22f;          // share of the speed kept after striking the ground
    const float SettleSpeed = 0.35f;     // rad/s below which the bounce is over
    const float Grace = 0.01f;           // how far a part may touch into the ground
    const float MaxRestLift = 0.15f;

    readonly HitEnemy _body;
    readonly Transform _root;
    readonly Vector3 _feet;
    readonly Quaternion _startRotation;
    readonly Vector3 _axis;              // world axis the body turns about
    readonly float _length;
    readonly Limb[] _limbs;
    float _angle = StartTilt, _speed = KickSpeed;
    float _restLift;                     // extra height at rest where the body lies on an arm or a shoulder

    /// <summary>Starts the fall of <paramref name="body"/> struck by a shot travelling along <paramref name="shotDirection"/>.</summary>
    public LimpFall(HitEnemy body, Vector3 shotDirection)
    {
        _body = body;
        _root = body.transform;
        _feet = _root.position;
        _startRotation = _root.rotation;
        _length = MathF.Max(0.5f, body.bodyHeight);
        direction = Flat(shotDirection, _root.forward * -1f);
        _axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        restAngle = FindRestAngle(body.bodyHalfThickness);
        _limbs = Limbs(body);
        FitLimbsAboveGround();
    }

    /// <summary>The horizontal unit direction the body falls towards.</summary>
    public Vector3 direction { get; }

    /// <summary>The tilt from upright, radians, at which the body lies still.</summary>
    public float restAngle { get; }

    /// <summary>The current tilt from upright, radians.</summary>
    public float angle => _angle;

    /// <summary>True once the body lies still.</summary>
    public bool settled { get; private set; }

    /// <summary>Advances the fall by <paramref name="dt"/> seconds (in small steps, so a long frame falls the same).</summary>
    public void Step(float dt)
    {
        if (settled || dt <= 0f) return;
        float k = 1.5f * Gravity / _length;   // a uniform pole hinged at its foot
        while (dt > 0f && !settled)
        {
            float h = MathF.Min(dt, 1f / 240f);
            dt -= h;
            _speed += k * MathF.Sin(_angle) * h;
            _angle += _speed * h;
            if (_angle >= restAngle)
            {
                _angle = restAngle;
                _speed = -_speed * Bounce;
                if (MathF.Abs(_speed) < SettleSpeed) settled = true;
            }
        }
        Apply();
    }

    void Apply()
    {
        float t = Math.Clamp(_angle / MathF.Max(restAngle, 0.01f), 0f, 1f);
        PlaceRoot(_angle);
        foreach (var limb in _limbs) limb.Pose(t);
    }

    void PlaceRoot(float angle)
    {
        var turn = Quaternion.CreateFromAxisAngle(_axis, angle);
        // Lying on the ground lifts the centre line by the body's half thickness.
        float rest = Math.Clamp(angle / restAngle, 0f, 1f);
        var lift = new Vector3(0, _body.bodyHalfThickness * MathF.Sin(angle) + _restLift * rest, 0);
        _root.SetPositionAndRotation(_feet + lift, Quaternion.Normalize(turn * _startRotation));
    }

    // Lays the body down at rest once, limb by limb from the torso out, and for each limb that would
    // reach below the ground finds (by halving) how much of its fling it can keep; then stands it back up.
    void FitLimbsAboveGround()
    {
        var standing = (_root.position, _root.rotation);
        PlaceRoot(restAngle);
        foreach (var limb in _limbs) limb.Pose(1f);
        foreach (var limb in _limbs)
        {
            if (Depth(limb.Part) <= Grace) continue;
            float keep = 0f, lose = 1f;
            for (int i = 0; i < 7; i++)
            {
                limb.Share = (keep + lose) * 0.5f;
                limb.Pose(1f);
                if (Depth(limb.Part) <= Grace) keep = limb.Share;
                else lose = limb.Share;
            }
            limb.Share = keep;
            limb.Pose(1f);
        }
        // Fallen sideways, the body lies on a shoulder and an arm rather than its back: it rests on them.
        _restLift = Math.Clamp(Depth(_root) - 2f * Grace, 0f, MaxRestLift);
        _root.SetPositionAndRotation(standing.Item1, standing.Item2);
        foreach (var limb in _limbs) limb.Restore();
    }

    // How far the lowest drawn part below part reaches under the ground beneath it (0 or less: clear).
    static float Depth(Transform part)
    {
        Vector3? lowest = null;
        foreach (var r in part.GetComponentsInChildren<MeshRenderer>())
        {
            float y = r.lowestY;
            if (lowest is null || y < lowest.Value.Y) lowest = r.transform.position with { Y = y };
        }
        if (lowest is not { } low) return 0f;
        if (!Physics.Raycast(low + new Vector3(0, 3f, 0), -Vector3.UnitY, out var ground, 6f, BallisticsLayers.GroundMask)) return 0f;
        return ground.point.Y - low.Y;
    }

    float FindRestAngle(float halfThickness)
    {
        float best = MathF.PI * 0.5f;
        // The ground where the head will lie: the body rests on it, even on a slope or a step.
        var over = _feet + direction * _length + new Vector3(0, _length, 0);
        if (Physics.Raycast(over, -Vector3.UnitY, out var ground, _length * 2.5f, BallisticsLayers.GroundMask))
        {
            float rise = ground.point.Y + halfThickness - _feet.Y;
            best = MathF.Acos(Math.Clamp(rise / _length, -0.35f, 0.95f));
        }
        // Something solid behind the body (a wall, a crate): it slumps against it instead.
        var chest = _feet + new Vector3(0, _length * 0.6f, 0);
        if (Physics.Raycast(chest, direction, out var wall, _length, BallisticsLayers.GroundMask))
        {
            // The top of the body reaches farthest: it touches the wall at this tilt.
            float reach = MathF.Max(0f, wall.distance - halfThickness);
            best = MathF.Min(best, MathF.Asin(MathF.Min(1f, reach / _length)));
        }
        return Math.Clamp(best, 0.25f, 1.92f);
    }

    Limb[] Limbs(HitEnemy b)
    {
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction)); // the fall's hinge axis
        var list = new List<Limb>(11);
        // Angles in degrees, about the hinge (arms fly up past the head) and about the fall direction (splay).
        void Add(Transform? part, float hinge, float splay)
        {
            if (part?.parent is null) return;
            list.Add(new Limb(part, part.parent.InverseTransformDirection(side), part.parent.InverseTransformDirection(direction),
                hinge * MathUtil.Deg2Rad, splay * MathUtil.Deg2Rad));
        }
        // Outer joints after the ones they hang from, so each is fitted with its parent in place.
        Add(b.torso, 6f, 0f);
        Add(b.head, 35f, 8f);
        Add(b.leftArm, -150f, 35f);
        Add(b.rightArm, -140f, -35f);
        Add(b.leftElbow, 0f, 0f);
        Add(b.rightElbow, 0f, 0f);
        Add(b.leftLeg, -12f, 14f);
        Add(b.rightLeg, 18f, -10f);
        Add(b.leftKnee, 0f, 0f);
        Add(b.rightKnee, 0f, 0f);
        return list.ToArray();
    }

    static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        var flat = new Vector3(v.X, 0, v.Z);
        if (flat.LengthSquared() < 1e-8f) flat = new Vector3(fallback.X, 0, fallback.Z);
        if (flat.LengthSquared() < 1e-8f) flat = Vector3.UnitZ;
        return Vector3.Normalize(flat);
    }

    sealed class Limb(Transform part, Vector3 hingeAxis, Vector3 splayAxis, float hinge, float splay)
    {
        readonly Quaternion _start = part.localRotation;

        public Transform Part => part;

        /// <summary>How much of its fling the limb keeps (less where the whole would reach into the ground).</summary>
        public float Share = 1f;

        public void Pose(float t)
        {
            // Limbs lag the body, then flop out: an ease that overshoots a little before resting. The
            // stride or swing the body was caught in goes slack towards the joint's rest (no turn of its own).
            float e = t * t * (3f - 2f * t);
            var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(hingeAxis), hinge * e * Share)
                    * Quaternion.CreateFromAxisAngle(Vector3.Normalize(splayAxis), splay * e * Share);
            part.localRotation = Quaternion.Normalize(q * Quaternion.Slerp(_start, Quaternion.Identity, e));
        }

        public void Restore() => part.localRotation = _start;
    }
}
