using System.Numerics;
using Longshot.Platform.Controls;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Platform.Ballistics;

/// <summary>
/// The scope: while raised, the zoom slider's value (0 to 1) sets <see cref="scopeCamera"/>'s field
/// of view between the rifle's lowest and highest magnification, the lens overlay shows the reticle,
/// mil-dots and the range to what lies under the crosshair, and the view sways gently. Holding Shift
/// holds the breath: the sway all but stops for <see cref="breathHoldSeconds"/>, after which it grows
/// until the breath has recovered.
/// </summary>
public class ScopeSystem : Behaviour
{
    /// <summary>Radius of the lens the scope draws, in reference UI units (the canvas's 1080-line scale).</summary>
    public const float LensRadius = 520f;

    ScopeOverlay? _overlay;
    float _clock, _swayScale = 1f, _ownZoom, _hipNearClipPlane;

    /// <summary>The view the scope zooms (the rig's camera).</summary>
    public Camera? scopeCamera;

    /// <summary>The zoom control; its value from 0 to 1 picks the magnification. Without it the wheel's own value is used.</summary>
    public Slider? zoomSlider;

    /// <summary>The unmagnified field of view, degrees.</summary>
    public float hipFieldOfView = 60f;

    /// <summary>Magnification at the slider's low end.</summary>
    public float minMagnification = 3f;

    /// <summary>Magnification at the slider's high end.</summary>
    public float maxMagnification = 12f;

    /// <summary>Size of the resting sway, degrees.</summary>
    public float swayDegrees = 0.15f;

    /// <summary>Share of the rifle's sway the view makes (below 1 eases it; the rifle's own figure is kept).</summary>
    public float swayFactor = 1f;

    /// <summary>How long a held breath steadies the view, seconds.</summary>
    public float breathHoldSeconds = 4f;

    /// <summary>How long an empty breath takes to recover fully, seconds.</summary>
    public float breathRecoverSeconds = 3.5f;

    /// <summary>When true the ring marking a shot's strike holds one size instead of swelling (less motion on screen).</summary>
    public bool steadyMarks;

    /// <summary>Holds the breath from code (automation), as if Shift were held.</summary>
    public bool holdBreath;

    bool _breathLatched;

    /// <summary>What the range finder sees.</summary>
    public int rangeMask = BallisticsLayers.ShotMask;

    /// <summary>Farthest distance the range finder reads, metres.</summary>
    public float maxRangeReading = 2000f;

    /// <summary>
    /// The near clip plane while scoped, metres. The rifle model is hidden then, so nothing needs the
    /// hip view's centimetres, and a farther near plane keeps far walls and their windows from flickering.
    /// </summary>
    public float scopedNearClipPlane = 0.3f;

    /// <summary>Sort order of the lens overlay's canvas: below the controls, above the world.</summary>
    public int overlaySortOrder = -10;

    /// <summary>Colour of the reticle.</summary>
    public Color reticleColor = new(0.03f, 0.03f, 0.03f);

    /// <summary>Colour of the readouts.</summary>
    public Color readoutColor = new(1f, 0.78f, 0.32f);

    /// <summary>The breath bar's colour once the breath runs out (the game sets its palette's warning colour).</summary>
    public Color outOfBreathColor = new(0.85f, 0.3f, 0.25f);

    /// <summary>The most recently enabled scope system.</summary>
    public static ScopeSystem? Current { get; private set; }

    /// <summary>
    /// True while another view fills the screen that is not the mission's own (a replay following a
    /// shot): the lens and its marks stand aside, as for the bullet view. It changes only what is drawn.
    /// </summary>
    public static bool lensSetAside
    {
        get => _lensSetAside;
        set
        {
            _lensSetAside = value;
            // At once, not at the scope's next frame: a replay may hold its picture a while.
            if (value) Current?._overlay?.Show(false);
        }
    }

    static bool _lensSetAside;

    internal static void ResetStatics()
    {
        Current = null;
        _lensSetAside = false;
    }

    /// <summary>True while the scope is up.</summary>
    public bool isScoped { get; private set; }

    /// <summary>The zoom, 0 (lowest) to 1 (highest).</summary>
    public float zoom => zoomSlider is { IsDestroyed: false } s ? s.normalizedValue : _ownZoom;

    /// <summary>The magnification at the current zoom.</summary>
    public float magnification => MagnificationAt(zoom);

    /// <summary>The field of view while scoped at the current zoom, degrees.</summary>
    public float fieldOfView => FieldOfViewFor(hipFieldOfView, magnification);

    /// <summary>The breath left, 0 (none) to 1 (full).</summary>
    public float breath { get; private set; } = 1f;

    /// <summary>True while a held breath steadies the view.</summary>
    public bool isHoldingBreath { get; private set; }

    /// <summary>True after the breath ran out, until it has fully recovered.</summary>
    public bool isOutOfBreath { get; private set; }

    /// <summary>The sway's offset of the view: x to the right, y upwards, degrees.</summary>
    public Vector2 swayOffset { get; private set; }

    /// <summary>Distance to what lies under the crosshair, metres; NaN when nothing is in reach.</summary>
    public float rangeReading { get; private set; } = float.NaN;

    /// <summary>The magnification at zoom <paramref name="t"/> (0 to 1): even steps on a log scale.</summary>
    public float MagnificationAt(float t)
    {
        float lo = MathF.Max(1f, minMagnification), hi = MathF.Max(lo, maxMagnification);
        return lo * MathF.Pow(hi / lo, Math.Clamp(t, 0f, 1f));
    }

    /// <summary>The field of view that magnifies <paramref name="hipFov"/> by <paramref name="magnification"/>.</summary>
    public static float FieldOfViewFor(float hipFov, float magnification) =>
        2f * MathF.Atan(MathF.Tan(hipFov * 0.5f * MathUtil.Deg2Rad) / MathF.Max(1f, magnification)) / MathUtil.Deg2Rad;

    /// <summary>Moves the zoom by <paramref name="amount"/> (of the 0 to 1 range), on the slider when there is one.</summary>
    public void Nudge(float amount)
    {
        if (zoomSlider is { IsDestroyed: false } s) s.normalizedValue = Math.Clamp(s.normalizedValue + amount, 0f, 1f);
        else _ownZoom = Math.Clamp(_ownZoom + amount, 0f, 1f);
    }

    /// <summary>Raises the scope with a rifle's optics.</summary>
    public void Raise(float lowestMagnification, float highestMagnification, float sway)
    {
        minMagnification = lowestMagnification;
        maxMagnification = highestMagnification;
        swayDegrees = sway;
        if (!isScoped && scopeCamera is { IsDestroyed: false } c)
        {
            _hipNearClipPlane = c.nearClipPlane;
            c.nearClipPlane = MathF.Max(_hipNearClipPlane, scopedNearClipPlane);
        }
        isScoped = true;
        Apply(0f);
    }

    /// <summary>Lowers the scope: the view returns to its normal field of view and stops swaying.</summary>
    public void Lower()
    {
        swayOffset = Vector2.Zero;
        rangeReading = float.NaN;
        if (scopeCamera is { IsDestroyed: false } cam)
        {
            if (isScoped) cam.nearClipPlane = _hipNearClipPlane;
            cam.fieldOfView = hipFieldOfView;
            cam.scissorRect = null;
        }
        isScoped = false;
        _overlay?.Show(false);
    }

    /// <inheritdoc/>
    protected override void Awake() => _overlay = new ScopeOverlay(overlaySortOrder, reticleColor, readoutColor);

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        Current = this;
        BallisticsSystem.BulletLanded += OnBulletLanded;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        BallisticsSystem.BulletLanded -= OnBulletLanded;
        if (Current == this) Current = null;
        _overlay?.Show(false);
        if (scopeCamera is { IsDestroyed: false } cam) cam.scissorRect = null;
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => _overlay?.Destroy();

    /// <summary>Breath, sway, zoom and the readouts, every frame.</summary>
    protected override void Update()
    {
        if (_overlay is not null)
        {
            _overlay.steadyRing = steadyMarks;
            _overlay.outOfBreathColor = outOfBreathColor;
            _overlay.Tick(Time.unscaledDeltaTime, scopeCamera);
        }
        Apply(Time.deltaTime);
    }

    /// <summary>The word shown beside the crosshair after a shot ("HIT" or "MISS"), while it shows; else null.</summary>
    public string? shotMarker => _overlay?.marker;

    /// <summary>Where the ring around the last shot's strike sits (canvas units from the centre) while it shows; else null.</summary>
    public Vector2? impactRing => _overlay?.ring;

    /// <summary>The strike ring's scale while it shows; else null.</summary>
    public float? impactRingScale => _overlay?.ringScale;

    // A word by the crosshair tells a hit from a miss before the world answers. The ring rides what
    // the shot was about: the spot struck on a body as it falls, or, for a shot that passed someone
    // close, the place beside him where it passed, so a walker never steps "into" his own miss.
    void OnBulletLanded(BulletImpact impact)
    {
        if (IsDestroyed || !isScoped || _overlay is null) return;
        if (impact.character is not null && impact.collider is { } struck)
            _overlay.Mark("scope.hit", "HIT", struck.transform.InverseTransformPoint(impact.point), struck.transform, turnsWithAnchor: true);
        else if (impact.character is not null)
            _overlay.Mark("scope.hit", "HIT", impact.point);
        else if (impact.bullet.passedBy is { IsDestroyed: false } near)
            _overlay.Mark("scope.miss", "MISS", impact.bullet.passOffset, near.transform);
        else
            _overlay.Mark("scope.miss", "MISS", impact.point);
    }

    void Apply(float dt)
    {
        StepBreath(isScoped && WantsBreath(), dt);
        if (!isScoped) return;
        _clock += dt;
        float target = isHoldingBreath ? 0.1f : isOutOfBreath ? 1f + 2f * (1f - breath) : 1f;
        _swayScale += (target - _swayScale) * (1f - MathF.Exp(-dt * 5f));
        float a = swayDegrees * swayFactor * _swayScale, t = _clock;
        swayOffset = new Vector2(
            a * (MathF.Sin(0.83f * t) + 0.45f * MathF.Sin(2.1f * t + 1.3f)) / 1.45f,
            a * (0.8f * MathF.Sin(1.17f * t + 0.4f) + 0.35f * MathF.Sin(2.7f * t + 2f)) / 1.15f);

        float fov = fieldOfView;
        if (scopeCamera is not { IsDestroyed: false } cam) return;
        cam.fieldOfView = fov;
        var view = cam.transform;
        rangeReading = Physics.Raycast(view.position, view.forward, out var hit, maxRangeReading, rangeMask) ? hit.distance : float.NaN;
        float across = BallisticsSystem.Current is { } b ? Vector3.Dot(b.wind, view.right) : 0f;
        if (_overlay is null) return;
        _overlay.Show(BulletCamera.playing is null && !lensSetAside);
        _overlay.Refresh(fov, magnification, rangeReading, across, breath, isOutOfBreath);
        // The world is seen only through the lens: outside its square the overlay is black anyway.
        cam.scissorRect = _overlay.shown && cam.targetTexture is null ? _overlay.LensPixels() : null;
    }

    // Held, or in toggle mode latched by a press until the next press, the scope coming down or the breath running out.
    bool WantsBreath()
    {
        if (!isScoped || isOutOfBreath) _breathLatched = false;
        else if (ControlSettings.breathToggles && ActionTable.Pressed(RifleActions.HoldBreath)) _breathLatched = !_breathLatched;
        bool bound = ControlSettings.breathToggles ? _breathLatched : ActionTable.Held(RifleActions.HoldBreath);
        return holdBreath || bound;
    }

    void StepBreath(bool wants, float dt)
    {
        isHoldingBreath = wants && !isOutOfBreath && breath > 0f;
        if (isHoldingBreath)
        {
            breath = MathF.Max(0f, breath - dt / MathF.Max(0.1f, breathHoldSeconds));
            if (breath <= 0f) { isOutOfBreath = true; isHoldingBreath = false; }
            return;
        }
        breath = MathF.Min(1f, breath + dt / MathF.Max(0.1f, breathRecoverSeconds));
        if (breath >= 1f) isOutOfBreath = false;
    }
}
