using System.Numerics;
using Longshot.Platform.Controls;
using Longshot.Platform.Engine;

namespace Longshot.Platform.Ballistics;

/// <summary>
/// The bullet's-eye view: when a shot leaves that will strike a target, the view follows the bullet
/// in slow motion to the strike, then holds on it for a moment. Time runs at full speed again from the
/// strike itself, so whatever the strike starts is timed exactly as without the view. A click skips
/// it; a pause (or anything else that changes the time scale) ends it.
/// </summary>
public class BulletCamera : Behaviour
{
    Camera? _camera;
    BulletSight? _sight;
    Bullet? _bullet;
    Vector3 _strike, _lookFrom;
    float _slowScale, _hold, _victimDistance;
    int _startFrame;
    bool _struck;

    /// <summary>Whether shots that will strike a target are followed (the player's setting; on by default).</summary>
    public bool followShots = true;

    /// <summary>
    /// Whether the view holds still (for players whom motion unsettles): it watches the flight from one
    /// place beside the line, short of the target, and stays there through the strike and the fall,
    /// instead of riding behind the bullet and drifting aside.
    /// </summary>
    public bool steadyView;

    /// <summary>Real seconds the slowed flight lasts, whatever its range.</summary>
    public float flightSeconds = 2.2f;

    /// <summary>Real seconds the view stays on the strike.</summary>
    public float holdSeconds = 1.1f;

    /// <summary>The slowest the time scale goes.</summary>
    public float slowestTimeScale = 0.02f;

    /// <summary>True while the view follows a bullet or holds on its strike.</summary>
    public bool isPlaying => _bullet is not null;

    /// <summary>The bullet view playing now, or null: the scope hides its lens meanwhile.</summary>
    public static BulletCamera? playing { get; private set; }

    /// <summary>Raised when the view starts following a bullet.</summary>
    public static event Action<Bullet>? FollowStarted;

    /// <summary>Raised when the view has returned to the rifle; true when the bullet struck a character.</summary>
    public static event Action<Bullet, bool>? FollowEnded;

    internal static void ResetStatics() { playing = null; FollowStarted = null; FollowEnded = null; }

    /// <summary>Leaves the view at once: full speed, back to the rifle.</summary>
    public void Skip() => Finish();

    /// <inheritdoc/>
    protected override void Awake()
    {
        _sight = new BulletSight(transform, "BulletView", 50f);
        _camera = _sight.Camera;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        BallisticsSystem.BulletFired += OnFired;
        BallisticsSystem.BulletLanded += OnLanded;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        BallisticsSystem.BulletFired -= OnFired;
        BallisticsSystem.BulletLanded -= OnLanded;
        Finish();
    }

    // Static events outlive a world that was thrown away without switching off (tests): a gone view ignores them.
    void OnFired(Bullet bullet)
    {
        if (IsDestroyed || !followShots || _bullet is not null || bullet.predictedVictim is not { isTarget: true } victim) return;
        if (Time.timeScale != 1f) return; // paused, or something else already bends time
        _victimDistance = Vector3.Distance(bullet.origin, victim.AimPosition);
        float flight = _victimDistance / MathF.Max(1f, bullet.velocity.Length());
        _slowScale = Math.Clamp(flight / MathF.Max(0.1f, flightSeconds), slowestTimeScale, 1f);
        _bullet = bullet;
        _startFrame = Time.frameCount;
        _struck = false;
        _hold = 0f;
        Time.timeScale = _slowScale;
        playing = this;
        Show(true);
        if (steadyView) Watch(bullet.origin, victim.AimPosition);
        Follow();
        FollowStarted?.Invoke(bullet);
    }

    void OnLanded(BulletImpact impact)
    {
        if (IsDestroyed || impact.bullet != _bullet) return;
        // Full speed from the strike on: the result's timing starts here, as it would without the view.
        if (Time.timeScale == _slowScale) Time.timeScale = 1f;
        _struck = impact.character is not null;
        _strike = impact.point;
        _hold = _struck ? holdSeconds : holdSeconds * 0.35f;
        _sight?.ShowSlug(false);
    }

    /// <summary>Follows the bullet after it moved this frame; watches for a click or a change of time.</summary>
    protected override void LateUpdate()
    {
        if (_bullet is null) return;
        // The press that fired the shot is still down in this frame: only a later one skips.
        if (ActionTable.Pressed(RifleActions.Fire) && Time.frameCount != _startFrame) { Finish(); return; }
        if (!_bullet.done)
        {
            // Past the target without striking it: it stepped away, so there is nothing more to watch.
            if (Time.timeScale != _slowScale || _bullet.travelled > _victimDistance + 5f) { Finish(); return; }
            Follow();
            return;
        }
        if (Time.timeScale == 0f) { Finish(); return; }
        _hold -= Time.unscaledDeltaTime;
        if (_camera is not null && !steadyView)
        {
            // Ease back and to the side to take in the fall.
            var cam = _camera.transform;
            cam.position = Vector3.Lerp(cam.position, _lookFrom, 1f - MathF.Exp(-Time.unscaledDeltaTime * 2.5f));
            cam.LookAt(_strike);
        }
        if (_hold <= 0f) Finish();
    }

    // The steady view's one place: to the side of the line and short of the target, looking at him,
    // so the bullet crosses the picture and nothing turns.
    void Watch(Vector3 origin, Vector3 target)
    {
        if (_camera is null) return;
        var dir = target - origin;
        dir = dir.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(dir);
        var cam = _camera.transform;
        cam.position = Beside(target, target - dir * 7f + Side(dir) * 3f + Vector3.UnitY * 1.2f);
        cam.LookAt(target);
    }

    static Vector3 Side(Vector3 dir)
    {
        var side = Vector3.Cross(Vector3.UnitY, dir);
        return side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
    }

    // A place looking at <paramref name="from"/>, pulled in short of any wall or crate between them.
    static Vector3 Beside(Vector3 from, Vector3 place) =>
        Physics.Linecast(from, place, out var block, BallisticsLayers.GroundMask) ? from + (block.point - from) * 0.75f : place;

    void Follow()
    {
        if (_bullet is null || _camera is null) return;
        var dir = Vector3.Normalize(_bullet.velocity);
        var side = Side(dir);
        var p = _bullet.position;
        if (!steadyView)
        {
            var cam = _camera.transform;
            cam.position = p - dir * 0.9f + side * 0.22f + Vector3.UnitY * 0.12f;
            cam.LookAt(p + dir * 3f);
            // The view drifts there after the strike: never into a wall or a crate on the way.
            _lookFrom = Beside(p, p - dir * 3.5f + side * 2.5f + Vector3.UnitY * 2.2f);
        }
        _sight?.PlaceSlug(_bullet);
    }

    void Finish()
    {
        if (_bullet is null) { Show(false); return; }
        var bullet = _bullet;
        bool struck = _struck || (bullet.done && bullet.predictedVictim is { isDead: true });
        _bullet = null;
        if (playing == this) playing = null;
        if (Time.timeScale == _slowScale) Time.timeScale = 1f;
        Show(false);
        FollowEnded?.Invoke(bullet, struck);
    }

    void Show(bool on) => _sight?.Show(on);
}
