using System.Numerics;
using Longshot.Platform.Controls;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Platform.Ballistics;

/// <summary>
/// The player's rifle on one rig, worked through <see cref="RifleActions"/>. Aim (held, or toggled
/// when the player chose so; the on-screen aim button holds) brings the rifle up to the eye and the
/// scope takes over the view; fire shoots while aiming, then the bolt cycles before the next shot.
/// With <see cref="mouseLook"/> the mouse turns the view whenever the rifle is in play, the pointer
/// held by the window; without it (touch controls) it turns the view while aiming and a drag turns it
/// at the hip (the scene keeps pace with the pointer). The look keys and the gamepad's right stick
/// turn it too. Looking through the scope is slower the more it is zoomed, times the scoped
/// sensitivity; always within limits around the rig's own orientation (the spawn point's). The zoom
/// actions (the wheel, keys, bumpers) move the zoom. It sits below the rig's camera, so hiding it
/// hides the rifle and leaves the view.
/// </summary>
public class RifleController : Behaviour
{
    const float RaiseSeconds = 0.18f;
    bool _aimInput = true, _dragging, _pointerFresh, _boltSounded, _capturing, _aimLatched, _aimByAction;
    float _zoomHeld;
    int _firePresses;
    float _raise, _bolt, _recoil, _recoilSpeed;
    Transform? _boltHandle;
    Vector3 _boltRest;

    /// <summary>The view this rifle turns (the rig's camera); found above it when unset.</summary>
    public Transform? view;

    /// <summary>The rifle model that moves between the hip and the eye (optional).</summary>
    public Transform? model;

    /// <summary>The model's place and turn at the hip, in the view's space.</summary>
    public Vector3 hipPosition = new(0.1f, -0.14f, 0.34f), hipEuler = new(1f, -2f, 0f);

    /// <summary>The model's place while aiming: the scope's eyepiece at the eye.</summary>
    public Vector3 aimPosition = new(0f, -0.07f, 0.18f);

    /// <summary>The on-screen aim and fire buttons (their <see cref="PressHoldHandler"/>s are used when the holds are unset).</summary>
    public Transform? aimButton, fireButton;

    /// <summary>The on-screen aim control.</summary>
    public PressHoldHandler? aimHold;

    /// <summary>The on-screen fire control.</summary>
    public PressHoldHandler? fireHold;

    /// <summary>Holds the aim from code (automation), as if the aim control were held.</summary>
    public bool holdAim;

    /// <summary>Bullet speed at the muzzle, m/s.</summary>
    public float muzzleVelocity = 800f;

    /// <summary>Path length after which a bullet is spent, metres.</summary>
    public float range = 800f;

    /// <summary>Seconds from a shot until the next can be fired.</summary>
    public float boltCycleSeconds = 1f;

    /// <summary>The scope's magnification range.</summary>
    public float minMagnification = 3f, maxMagnification = 12f;

    /// <summary>Size of the scope's resting sway, degrees.</summary>
    public float swayDegrees = 0.15f;

    /// <summary>How far a shot kicks the view up, degrees.</summary>
    public float recoilDegrees = 2.5f;

    /// <summary>How far the view may turn left or right of the rig's orientation, degrees.</summary>
    public float yawLimit = 80f;

    /// <summary>How far the view may tilt up and down, degrees.</summary>
    public float pitchUpLimit = 30f, pitchDownLimit = 45f;

    /// <summary>Degrees per pixel of mouse movement, unzoomed, at a look sensitivity of 1.</summary>
    public float mouseSensitivity = 0.12f;

    /// <summary>Degrees per second at the gamepad's full tilt, unzoomed, at a gamepad sensitivity of 1.</summary>
    public float gamepadTurnSpeed = 90f;

    /// <summary>How much of the zoom's range a zoom key or bumper held moves per second.</summary>
    public float zoomHoldSpeed = 0.8f;

    /// <summary>
    /// Set by the game while a mission is in play with the mouse as the look (no touch controls):
    /// the mouse turns the view without a button held, the pointer captured. Cleared, the pointer is free.
    /// </summary>
    public bool mouseLook;

    /// <summary>
    /// How far a drag at the hip turns the view against how far the pointer moved: 1 keeps the
    /// scene under the pointer's travel (a drag across the whole window turns one field of view).
    /// </summary>
    public float dragScale = 1f;

    /// <summary>Degrees per second the arrow keys turn, unzoomed (slower the more it is zoomed).</summary>
    public float keyTurnSpeed = 22f;

    /// <summary>How much one notch of the wheel moves the zoom (of its 0 to 1 range).</summary>
    public float wheelStep = 0.1f;

    /// <summary>Plays this rifle's sounds.</summary>
    public AudioSource? audioSource;

    /// <summary>The shot's report, the bolt being worked, and the bullet striking (all optional).</summary>
    public AudioClip? shotClip, boltClip, impactClip;

    /// <summary>The rifle in use: the one most recently enabled.</summary>
    public static RifleController? active { get; private set; }

    internal static void ResetStatics() => active = null;

    /// <summary>Raised with each bullet this rifle fires.</summary>
    public event Action<Bullet>? Fired;

    /// <summary>
    /// Whether the player may aim. Switching it off releases the aim at once (the view leaves the
    /// scope and the rifle returns to the hip) and ignores the aim control until it is switched on.
    /// </summary>
    public bool aimInput
    {
        get => _aimInput;
        set
        {
            _aimInput = value;
            if (value) return;
            _aimLatched = false;
            if (isAiming) SetAiming(false);
        }
    }

    /// <summary>
    /// While true the player's own aim controls (the bound action, the on-screen aim button) are
    /// ignored and release an aim they were holding, as under a panel he must read and close; the
    /// aim from code (<see cref="holdAim"/>) still works.
    /// </summary>
    public bool aimControlsPaused;

    /// <summary>True while the player aims.</summary>
    public bool isAiming { get; private set; }

    /// <summary>True once the rifle is at the eye and the scope is up.</summary>
    public bool isScoped => isAiming && _raise >= 1f;

    /// <summary>True when the bolt has cycled and a shot can be fired.</summary>
    public bool isReady => _bolt <= 0f;

    /// <summary>The view's turn from the rig's orientation: yaw to the right, pitch upwards, degrees.</summary>
    public float yaw { get; private set; }

    /// <inheritdoc cref="yaw"/>
    public float pitch { get; private set; }

    /// <summary>How many shots this rifle has fired.</summary>
    public int shotsFired { get; private set; }

    /// <summary>The last bullet fired.</summary>
    public Bullet? lastBullet { get; private set; }

    /// <summary>Fires now, if aiming with the bolt closed and a ballistics system in the scene. True when a bullet left.</summary>
    public bool Fire()
    {
        if (!isAiming || !isReady || !isActiveAndEnabled || BallisticsSystem.Current is not { } ballistics) return false;
        var origin = ballistics.fireOrigin ?? view;
        if (origin is null) return false;
        var bullet = ballistics.Fire(origin.position, origin.forward, muzzleVelocity, range, this);
        lastBullet = bullet;
        shotsFired++;
        _bolt = boltCycleSeconds;
        _boltSounded = false;
        _recoilSpeed = recoilDegrees * 14f;
        if (shotClip is not null) audioSource?.PlayOneShot(shotClip);
        Fired?.Invoke(bullet);
        return true;
    }

    /// <summary>Turns the view to look along <paramref name="worldDirection"/> (within the limits), allowing for the sway.</summary>
    public void LookAlong(Vector3 worldDirection)
    {
        var v = View();
        if (v is null || worldDirection.LengthSquared() < 1e-12f) return;
        var parent = v.parent;
        var local = Vector3.Normalize(parent is null ? worldDirection : parent.InverseTransformDirection(worldDirection));
        var sway = ScopeSystem.Current is { isScoped: true } s ? s.swayOffset : Vector2.Zero;
        _recoil = _recoilSpeed = 0f;
        SetTurn(MathF.Atan2(local.X, local.Z) / MathUtil.Deg2Rad - sway.X,
            MathF.Asin(Math.Clamp(local.Y, -1f, 1f)) / MathUtil.Deg2Rad - sway.Y);
    }

    /// <summary>Turns the view by the given degrees (right, up), within the limits.</summary>
    public void TurnBy(float yawDegrees, float pitchDegrees) => SetTurn(yaw + yawDegrees, pitch + pitchDegrees);

    /// <summary>True while this rifle holds the pointer captured (mouse-look in play, or aiming by a bound input).</summary>
    public bool capturesCursor => _capturing;

    /// <inheritdoc/>
    protected override void Awake()
    {
        _boltHandle = model?.Find("Bolt");
        if (_boltHandle is not null) _boltRest = _boltHandle.localPosition;
        aimHold ??= aimButton?.GetComponent<PressHoldHandler>();
        fireHold ??= fireButton?.GetComponent<PressHoldHandler>();
        _firePresses = fireHold?.pressCount ?? 0;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        active = this;
        BallisticsSystem.BulletLanded += OnBulletLanded;
        PoseModel();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        BallisticsSystem.BulletLanded -= OnBulletLanded;
        Capture(false);
        if (isAiming) SetAiming(false);
        _dragging = _aimLatched = false;
        if (active == this) active = null;
    }

    /// <summary>Aim, fire, turn and zoom from this frame's input.</summary>
    protected override void Update()
    {
        float dt = Time.deltaTime;
        aimHold ??= aimButton?.GetComponent<PressHoldHandler>();
        fireHold ??= fireButton?.GetComponent<PressHoldHandler>();

        bool controls = _aimInput && !aimControlsPaused;
        if (!controls) _aimLatched = false;
        if (ControlSettings.aimToggles && controls && ActionTable.Pressed(RifleActions.Aim)) _aimLatched = !_aimLatched;
        _aimByAction = controls && (ControlSettings.aimToggles ? _aimLatched : ActionTable.Held(RifleActions.Aim));
        bool wantsAim = _aimInput && (holdAim || _aimByAction || controls && aimHold is { isHeld: true });
        if (wantsAim != isAiming) SetAiming(wantsAim);
        bool inPlay = Time.timeScale > 0f && _aimInput;
        Capture(inPlay && (mouseLook || isAiming && _aimByAction));

        bool pressedFire = fireHold is { } fh && fh.pressCount != _firePresses;
        _firePresses = fireHold?.pressCount ?? 0;
        Graphic? under = null;
        bool pointerPressed = Input.GetMouseButtonDown(0);
        if (pointerPressed && !_capturing)
        {
            // A press on any panel or control is the UI's; only a press on the open view drags it.
            under = EventSystem.RaycastTop(Input.mousePosition);
            _dragging = !isAiming && !mouseLook && under is null;
            _pointerFresh |= _dragging;
        }
        if (!Input.GetMouseButton(0)) _dragging = false;
        if (isAiming && ActionTable.Pressed(RifleActions.Fire))
        {
            // With the pointer captured it is hidden and still, so a click can only mean the trigger.
            bool click = pointerPressed || Input.GetMouseButtonDown(1) || Input.GetMouseButtonDown(2);
            if (!click || _capturing || !IsControl(under ?? EventSystem.RaycastTop(Input.mousePosition))) pressedFire = true;
        }
        if (pressedFire) Fire();

        Look(dt);
        if (isAiming) Zoom(Time.unscaledDeltaTime);
        StepRaise(dt);
        StepBolt(dt);
        ApplyView();
    }

    void Look(float dt)
    {
        bool scoped = ScopeSystem.Current is { isScoped: true };
        float zoomScale = ScopeSystem.Current is { isScoped: true } s ? s.fieldOfView / MathF.Max(1f, s.hipFieldOfView) : 1f;
        float speed = (scoped ? ControlSettings.scopedSensitivity : ControlSettings.lookSensitivity) * zoomScale;
        float up = ControlSettings.invertY ? -1f : 1f;
        var delta = Input.mouseDelta;
        float dx = 0f, dy = 0f;
        if ((isAiming || _capturing) && !_pointerFresh)
        {
            dx = delta.X * mouseSensitivity * speed;
            dy = -delta.Y * mouseSensitivity * speed * up;
        }
        // A press frame's motion is the pointer arriving, not the player turning, so aim and drag
        // start to turn a frame later.
        else if (_dragging && !_pointerFresh)
        {
            // The scene is grabbed: what was under the pointer stays under it.
            float perPixel = dragScale * HipFieldOfView() / MathF.Max(1f, Screen.height);
            dx = -delta.X * perPixel;
            dy = delta.Y * perPixel;
        }
        _pointerFresh = false;
        float keys = keyTurnSpeed * speed * dt;
        if (ActionTable.Held(RifleActions.LookLeft)) dx -= keys;
        if (ActionTable.Held(RifleActions.LookRight)) dx += keys;
        if (ActionTable.Held(RifleActions.LookUp)) dy += keys;
        if (ActionTable.Held(RifleActions.LookDown)) dy -= keys;
        var stick = ControlSettings.ApplyDeadZone(new Vector2(Input.GetAxis(GamepadAxis.RightX), Input.GetAxis(GamepadAxis.RightY)));
        if (stick != Vector2.Zero)
        {
            // Squared, so a small tilt aims finely and full tilt turns fast.
            float turn = gamepadTurnSpeed * ControlSettings.gamepadSensitivity * zoomScale * dt * stick.Length();
            dx += stick.X * turn;
            dy += stick.Y * turn * up;
        }
        if (dx != 0f || dy != 0f) TurnBy(dx, dy);
    }

    // A press of a zoom action moves one step (a wheel notch each); a key or bumper held on keeps zooming.
    void Zoom(float dt)
    {
        if (ScopeSystem.Current is not { } scope) return;
        float notches = MathF.Max(1f, MathF.Abs(Input.mouseScrollDelta));
        float step = 0f;
        if (ActionTable.Pressed(RifleActions.ZoomIn)) step += wheelStep * notches;
        if (ActionTable.Pressed(RifleActions.ZoomOut)) step -= wheelStep * notches;
        int held = (ActionTable.Held(RifleActions.ZoomIn) ? 1 : 0) - (ActionTable.Held(RifleActions.ZoomOut) ? 1 : 0);
        _zoomHeld = held == 0 ? 0f : _zoomHeld + dt;
        if (_zoomHeld > 0.25f) step += held * zoomHoldSpeed * dt;
        if (step != 0f) scope.Nudge(step);
    }

    // The pointer is held by the window only while the rifle is in play with mouse-look (or, with
    // touch controls, while a bound input aims); a pause, the results or the rifle switched off give it back.
    void Capture(bool on)
    {
        if (on == _capturing) return;
        _capturing = on;
        Input.cursorCaptured = on;
    }

    float HipFieldOfView() =>
        ScopeSystem.Current is { } s ? s.hipFieldOfView : View()?.GetComponent<Camera>()?.fieldOfView ?? 60f;

    void SetAiming(bool on)
    {
        isAiming = on;
        if (on)
        {
            _pointerFresh = true;
            ScopeSliderHost.Current?.EnableScopeSlider(true, 0.3f);
            return;
        }
        _raise = 0f;
        Capture(false);
        ScopeSystem.Current?.Lower();
        ScopeSliderHost.Current?.EnableScopeSlider(false, 0f);
        PoseModel();
    }

    void StepRaise(float dt)
    {
        if (!isAiming || _raise >= 1f) return;
        _raise = MathF.Min(1f, _raise + dt / RaiseSeconds);
        if (_raise >= 1f) ScopeSystem.Current?.Raise(minMagnification, maxMagnification, swayDegrees);
        PoseModel();
    }

    void StepBolt(float dt)
    {
        // The kick: a quick climb that springs back, so the view comes home by itself.
        _recoil += _recoilSpeed * dt;
        _recoilSpeed -= (_recoil * 160f + _recoilSpeed * 18f) * dt;
        if (_bolt <= 0f) return;
        _bolt -= dt;
        float done = 1f - MathF.Max(0f, _bolt) / MathF.Max(0.01f, boltCycleSeconds);
        if (!_boltSounded && done >= 0.3f)
        {
            _boltSounded = true;
            if (boltClip is not null) audioSource?.PlayOneShot(boltClip);
        }
        if (_boltHandle is not null)
        {
            float pull = done is > 0.3f and < 0.8f ? MathF.Sin((done - 0.3f) / 0.5f * MathF.PI) : 0f;
            _boltHandle.localPosition = _boltRest - new Vector3(0, 0, 0.09f * pull);
        }
    }

    void ApplyView()
    {
        var v = View();
        if (v is null) return;
        var sway = ScopeSystem.Current is { isScoped: true } s ? s.swayOffset : Vector2.Zero;
        v.localRotation = MathUtil.FromEuler(new Vector3(-(pitch + _recoil + sway.Y), yaw + sway.X, 0f));
    }

    void PoseModel()
    {
        if (model is null) return;
        bool scoped = isScoped;
        if (model.gameObject.activeSelf == scoped) model.gameObject.SetActive(!scoped);
        float e = _raise * _raise * (3f - 2f * _raise);
        model.localPosition = Vector3.Lerp(hipPosition, aimPosition, e);
        model.localRotation = Quaternion.Slerp(MathUtil.FromEuler(hipEuler), Quaternion.Identity, e);
    }

    void SetTurn(float newYaw, float newPitch)
    {
        yaw = Math.Clamp(newYaw, -yawLimit, yawLimit);
        pitch = Math.Clamp(newPitch, -pitchDownLimit, pitchUpLimit);
        ApplyView();
    }

    Transform? View() => view ??= GetComponentInParent<Camera>()?.transform;

    void OnBulletLanded(BulletImpact impact)
    {
        if (!IsDestroyed && impact.bullet.owner == this && !impact.spent && impactClip is not null) audioSource?.PlayOneShot(impactClip, 0.8f);
    }

    static bool IsControl(Graphic? g) =>
        g is not null && (g.GetComponentInParent<IPointerDownHandler>() is not null || g.GetComponentInParent<IPointerClickHandler>() is not null);
}
