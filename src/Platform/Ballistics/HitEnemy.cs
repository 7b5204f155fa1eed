using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.Ballistics;

/// <summary>
/// A shootable character, on the root of its body (the root sits at the feet, facing +Z). Its
/// body-part colliders carry <see cref="HitBox"/>es. When a bullet strikes it, it becomes a limp body
/// that topples away from the shot and comes to rest on the ground; its dead flag is set and
/// <see cref="CharacterHit"/> is raised, while every other living character raises
/// <see cref="CharacterMissed"/>. Anything that animates the body stops once <see cref="isDead"/> is set.
/// </summary>
public class HitEnemy : Behaviour
{
    /// <summary>True for a mission's target; false for an innocent.</summary>
    public bool isTarget;

    /// <summary>Set for good when a bullet strikes the character.</summary>
    public bool isDead;

    /// <summary>True while the body is still falling after the hit.</summary>
    public bool isFalling;

    /// <summary>Body parts the fall turns (all optional); the builder of the person sets them.</summary>
    public Transform? head, torso, hips, leftArm, rightArm, leftLeg, rightLeg;

    /// <summary>Knee and elbow joints (optional): the fall lets them go straight.</summary>
    public Transform? leftKnee, rightKnee, leftElbow, rightElbow;

    /// <summary>The centre of the torso: where an aimed shot should land.</summary>
    public Transform? aimPoint;

    /// <summary>Standing height in world units, used to lay the body down.</summary>
    public float bodyHeight = 1.75f;

    /// <summary>Half the body's thickness: how far above the ground the lying body's centre line stays.</summary>
    public float bodyHalfThickness = 0.14f;

    /// <summary>The part struck by the deciding bullet.</summary>
    public HitBoxPart struckPart { get; private set; }

    /// <summary>The fall in progress (or finished), null before the hit.</summary>
    public LimpFall? fall { get; private set; }

    /// <summary>
    /// How fast the root moves (world units a second), measured over the last frame that took time;
    /// zero once dead, and zero after a jump no walk or run makes. A shot's prediction leads by it.
    /// </summary>
    public Vector3 velocity { get; private set; }

    /// <summary>The fastest root movement taken as going somewhere rather than being put there.</summary>
    public const float MaxTrackedSpeed = 12f;

    Vector3 _lastRoot;
    bool _rootSeen;

    /// <summary>Raised with the character a bullet struck.</summary>
    public static event Action<HitEnemy>? CharacterHit;

    /// <summary>Raised for every other living character, with itself, whenever a bullet lands.</summary>
    public static event Action<HitEnemy>? CharacterMissed;

    // A fresh world (tests) starts with no listeners left over from the last one.
    internal static void ResetStatics() { CharacterHit = null; CharacterMissed = null; }

    /// <summary>Adds every active, living character of the loaded scenes to <paramref name="into"/>.</summary>
    public static void CollectLiving(List<HitEnemy> into)
    {
        foreach (var c in FindObjectsOfType<HitEnemy>())
            if (c.isActiveAndEnabled && !c.isDead) into.Add(c);
    }

    /// <summary>The world point to aim at: the aim point, else the torso, else 1.2 above the root.</summary>
    public Vector3 AimPosition => (aimPoint ?? torso)?.position ?? transform.position + new Vector3(0, 1.2f, 0);

    /// <summary>Strikes the character: dead flag, limp fall away from <paramref name="shotDirection"/>.</summary>
    public void Kill(Vector3 shotDirection, HitBoxPart part = HitBoxPart.Torso)
    {
        if (isDead) return;
        isDead = true;
        struckPart = part;
        fall = new LimpFall(this, shotDirection);
        isFalling = !fall.settled;
    }

    /// <summary>Measures the root's speed and advances the fall by the frame's scaled time.</summary>
    protected override void Update()
    {
        TrackMotion(Time.deltaTime);
        if (fall is null || fall.settled) return;
        fall.Step(Time.deltaTime);
        isFalling = !fall.settled;
    }

    void TrackMotion(float dt)
    {
        var root = transform.position;
        if (isDead) velocity = Vector3.Zero;
        else if (_rootSeen && dt > 0f)
        {
            var v = (root - _lastRoot) / dt;
            velocity = v.LengthSquared() <= MaxTrackedSpeed * MaxTrackedSpeed ? v : Vector3.Zero;
        }
        if (dt > 0f || !_rootSeen) _lastRoot = root;
        _rootSeen = true;
    }

    internal static void RaiseHit(HitEnemy struck) => CharacterHit?.Invoke(struck);

    internal static void RaiseMissed(HitEnemy other) => CharacterMissed?.Invoke(other);
}
