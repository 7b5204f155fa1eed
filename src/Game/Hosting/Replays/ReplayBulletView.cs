using System.Numerics;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;

namespace Longshot.Hosting.Replays;

/// <summary>
/// A replay's view of one shot: a camera of its own that rides the bullet to where it lands, then
/// takes in the strike for a moment. It only looks: the mission's time, camera and controls are as
/// recorded, so it can follow any shot, a miss as well as a kill. With reduced motion it watches
/// from one still place beside the flight.
/// </summary>
public sealed class ReplayBulletView : Behaviour
{
    /// <summary>Real seconds the view stays on the strike.</summary>
    public const float HoldSeconds = 1.6f;

    BulletSight? _sight;
    Bullet? _bullet;
    Vector3 _stillAt, _lookFrom;
    float _hold;

    /// <summary>Watch from one place instead of riding the bullet.</summary>
    public bool steady;

    /// <summary>True while a shot is followed or its strike held.</summary>
    public bool IsFollowing => _bullet is not null;

    /// <summary>The bullet followed, or null.</summary>
    public Bullet? Bullet => _bullet;

    /// <inheritdoc/>
    protected override void Awake() => _sight = new BulletSight(transform, "ReplayShotView", 90f);

    /// <summary>Starts following <paramref name="bullet"/>.</summary>
    public void Follow(Bullet bullet)
    {
        _bullet = bullet;
        _hold = HoldSeconds;
        var dir = Direction(bullet);
        var side = Side(dir);
        _stillAt = bullet.origin + side * 3f + Vector3.UnitY * 1.2f + dir * 4f;
        ScopeSystem.lensSetAside = true;
        _sight?.Show(true);
        Place();
    }

    /// <summary>Back to the mission's own view.</summary>
    public void Release()
    {
        _bullet = null;
        ScopeSystem.lensSetAside = false;
        _sight?.Show(false);
    }

    /// <summary>Counts down the hold on the strike in real (display) time; true once the view is done.</summary>
    public bool Hold(double realSeconds)
    {
        if (_bullet is not { done: true }) return false;
        _hold -= (float)realSeconds;
        return _hold <= 0f;
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => Place();

    /// <inheritdoc/>
    protected override void OnDisable() => Release();

    void Place()
    {
        if (_bullet is not { } bullet || _sight is null) return;
        var cam = _sight.Camera.transform;
        var p = bullet.position;
        if (steady)
        {
            PlaceSlug(bullet);
            cam.position = _stillAt;
            cam.LookAt(p);
            return;
        }
        var dir = Direction(bullet);
        var side = Side(dir);
        PlaceSlug(bullet);
        if (!bullet.done)
        {
            cam.position = p - dir * 0.9f + side * 0.22f + Vector3.UnitY * 0.12f;
            cam.LookAt(p + dir * 3f);
            _lookFrom = p - dir * 3.5f + side * 2.5f + Vector3.UnitY * 2.2f;
            if (Physics.Linecast(p, _lookFrom, out var block, BallisticsLayers.GroundMask)) _lookFrom = p + (block.point - p) * 0.75f;
            return;
        }
        cam.position = Vector3.Lerp(cam.position, _lookFrom, 1f - MathF.Exp(-Time.unscaledDeltaTime * 2.5f));
        cam.LookAt(p);
    }

    void PlaceSlug(Bullet bullet)
    {
        _sight?.ShowSlug(!bullet.done);
        if (!bullet.done) _sight?.PlaceSlug(bullet);
    }

    static Vector3 Direction(Bullet b) => b.velocity.LengthSquared() > 1e-6f ? Vector3.Normalize(b.velocity) : Vector3.UnitZ;

    static Vector3 Side(Vector3 dir)
    {
        var side = Vector3.Cross(Vector3.UnitY, dir);
        return side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
    }
}
