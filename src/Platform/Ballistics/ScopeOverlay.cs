using System.Numerics;
using Longshot.Platform.Controls;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Platform.Ballistics;

/// <summary>
/// What the eye sees through the scope, drawn over the zoomed view: the round lens with its
/// vignette and black surround, a duplex reticle with mil-dots spaced for the current zoom, and the
/// readouts (range under the crosshair, magnification, wind, breath).
/// </summary>
internal sealed class ScopeOverlay
{
    const float Lens = 2 * ScopeSystem.LensRadius; // reference units across the lens
    const int DotsPerSide = 5;
    const float HaloWidth = 1.5f;          // reference units of light edge on each side of a mark
    const float FineLine = 1.6f;           // reference units across a fine line: a pixel at 720 lines

    /// <summary>Reference units from the centre to where the fine lines begin: the open centre of the reticle.</summary>
    internal const float CentreGap = 14f;
    const float MarkerSeconds = 1.1f;
    const float RingSize = 44f;
    const float PointSize = 5f;
    const float HaloAlpha = 0.7f;
    readonly Canvas _canvas;
    readonly Image _lens;
    readonly RectTransform[] _dots = new RectTransform[DotsPerSide * 4];
    readonly Text _range, _magnification, _wind;
    readonly RectTransform _windArrow;
    readonly Image _breath;
    readonly Image _breathBack;
    readonly Text _marker;
    readonly Text _breathLabel;
    InputBinding _breathKey = new(KeyCode.None, (KeyModifiers)(-1));
    bool _breathToggles;
    readonly Image _ring, _ringPoint, _ringPointEdge;
    float _markerLeft;
    Vector3 _impact;
    Transform? _anchor;
    bool _turnsWithAnchor;

    /// <summary>When true the strike ring keeps one size instead of swelling outwards.</summary>
    public bool steadyRing;

    /// <summary>The breath bar's colour once the breath runs out.</summary>
    public Color outOfBreathColor = new(0.85f, 0.3f, 0.25f);
    float _lastSpacing = -1f;
    int _shownRange = int.MinValue, _shownMagnification = int.MinValue, _shownWind = int.MinValue;

    public ScopeOverlay(int sortOrder, Color reticle, Color text)
    {
        _canvas = UiFactory.CreateCanvas("ScopeOverlay", sortOrder);
        var root = _canvas.transform;
        _lens = Quiet(UiFactory.CreateImage(root, "Lens", new Vector2(Lens, Lens), Color.white, ScopeSprites.Lens));
        const float Far = 6000f;
        Quiet(UiFactory.CreateImage(root, "SurroundLeft", new Vector2(Far, Far), Color.black, position: new Vector2(-(Lens + Far) / 2 + 1, 0)));
        Quiet(UiFactory.CreateImage(root, "SurroundRight", new Vector2(Far, Far), Color.black, position: new Vector2((Lens + Far) / 2 - 1, 0)));
        Quiet(UiFactory.CreateImage(root, "SurroundTop", new Vector2(Lens, Far), Color.black, position: new Vector2(0, (Lens + Far) / 2 - 1)));
        Quiet(UiFactory.CreateImage(root, "SurroundBottom", new Vector2(Lens, Far), Color.black, position: new Vector2(0, -(Lens + Far) / 2 + 1)));

        // Duplex: heavy posts towards the rim lead the eye in, fine lines carry the mil-dots, and the
        // centre itself is open, so a far figure (a dozen pixels at 300 m) stays in sight under the aim.
        // Each mark sits on a thin light halo so the reticle reads on a night sky or a dark hull as
        // well as on a bright field.
        var halo = HaloColor(reticle);
        float fine = Lens * 0.31f - CentreGap;
        AddMark(root, "ReticleLeft", new Vector2(fine, FineLine), new Vector2(-(CentreGap + fine / 2), 0), reticle, halo);
        AddMark(root, "ReticleRight", new Vector2(fine, FineLine), new Vector2(CentreGap + fine / 2, 0), reticle, halo);
        AddMark(root, "ReticleBottom", new Vector2(FineLine, fine), new Vector2(0, -(CentreGap + fine / 2)), reticle, halo);
        AddMark(root, "ReticleTop", new Vector2(FineLine, fine), new Vector2(0, CentreGap + fine / 2), reticle, halo);
        float post = Lens * 0.2f, at = Lens * 0.31f + post / 2;
        AddMark(root, "PostLeft", new Vector2(post, 11), new Vector2(-at, 0), reticle, halo);
        AddMark(root, "PostRight", new Vector2(post, 11), new Vector2(at, 0), reticle, halo);
        AddMark(root, "PostBottom", new Vector2(11, post), new Vector2(0, -at), reticle, halo);
        AddMark(root, "PostTop", new Vector2(11, post), new Vector2(0, at), reticle, halo);
        for (int i = 0; i < _dots.Length; i++)
        {
            var ring = Quiet(UiFactory.CreateImage(root, "MilDot", new Vector2(8 + 2 * HaloWidth, 8 + 2 * HaloWidth), halo, ScopeSprites.Dot));
            Quiet(UiFactory.CreateImage(ring.transform, "Dot", new Vector2(8, 8), reticle, ScopeSprites.Dot));
            _dots[i] = ring.rectTransform;
        }
        _marker = Label(root, "ShotMarker", new Vector2(120, -70), 30, text);
        _marker.gameObject.SetActive(false);
        _ring = Quiet(UiFactory.CreateImage(root, "ImpactRing", new Vector2(RingSize, RingSize), text, ScopeSprites.Ring));
        // The exact point inside the ring: the ring is wider than a far figure seen from the side, and
        // the dot tells a shot just in front of him from one through him.
        _ringPointEdge = Quiet(UiFactory.CreateImage(_ring.transform, "ImpactPoint",
            new Vector2(PointSize + 2 * HaloWidth, PointSize + 2 * HaloWidth), HaloColor(text), ScopeSprites.Dot));
        _ringPoint = Quiet(UiFactory.CreateImage(_ringPointEdge.transform, "Dot", new Vector2(PointSize, PointSize), text, ScopeSprites.Dot));
        _ring.gameObject.SetActive(false);

        // The readouts sit in a column on the dark surround, clear of the view.
        float column = Lens / 2 + 220f;
        _range = Label(root, "RangeReadout", new Vector2(column, 60), 40, text);
        _magnification = Label(root, "Magnification", new Vector2(column, 0), 32, text);
        _wind = Label(root, "WindReadout", new Vector2(column + 30, -70), 30, text);
        _windArrow = Quiet(UiFactory.CreateImage(root, "WindArrow", new Vector2(56, 28), text, ScopeSprites.Arrow,
            new Vector2(column - 150, -70))).rectTransform;
        // Room for two lines above the bar: a small window draws it larger than laid out, and then it wraps.
        _breathLabel = Label(root, "BreathLabel", new Vector2(column, -132), 24, text);
        _breathLabel.rectTransform.sizeDelta = new Vector2(420, 84);
        _breathLabel.alignment = TextAnchor.LowerCenter;
        _breathBack = Quiet(UiFactory.CreateImage(root, "BreathBar", new Vector2(260, 12), new Color(1, 1, 1, 0.15f),
            position: new Vector2(column, -190)));
        _breathBack.cornerRadius = 6;
        _breath = Quiet(UiFactory.CreateImage(_breathBack.transform, "Breath", new Vector2(260, 12), text));
        _breath.type = Image.Type.Filled;
        _breath.cornerRadius = 6;
        _canvas.gameObject.SetActive(false);
    }

    public GameObject gameObject => _canvas.gameObject;

    public void Show(bool on)
    {
        if (_canvas.gameObject.activeSelf != on) _canvas.gameObject.SetActive(on);
    }

    /// <summary>True while the lens is on screen.</summary>
    public bool shown => _canvas.gameObject.activeSelf;

    /// <summary>The square around the lens in window pixels: outside it the overlay is black.</summary>
    public PixelRect LensPixels()
    {
        var r = _lens.rectTransform.GetWindowRect();
        return PixelRect.Covering(r.x, r.y, r.width, r.height, Screen.width, Screen.height);
    }

    /// <summary>Updates the marks and readouts for the view's vertical field of view.</summary>
    // The key shown is the one bound now, for the device used last; written only when that changes.
    void ShowBreathKey()
    {
        var key = ActionTable.PromptFor(RifleActions.HoldBreath, Input.lastDevice);
        bool toggles = ControlSettings.breathToggles;
        if (key == _breathKey && toggles == _breathToggles) return;
        (_breathKey, _breathToggles) = (key, toggles);
        if (key.IsNone) PlatformTexts.Show(_breathLabel, "scope.breath", "BREATH");
        else if (toggles) PlatformTexts.Show(_breathLabel, "scope.breath_press", "BREATH  (press {0})", KeyLabels.Of(key));
        else PlatformTexts.Show(_breathLabel, "scope.breath_hold", "BREATH  (hold {0})", KeyLabels.Of(key));
    }

    public void Refresh(float fieldOfView, float magnification, float range, float windAcross, float breath, bool outOfBreath)
    {
        // Reference units per milliradian at this zoom: the canvas is 1080 tall, the view spans the field of view.
        float perMil = 540f / MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad) * 0.001f;
        float step = 1f;
        while (perMil * step < 26f && step < 50f) step *= step == 1f ? 2f : 2.5f;
        float spacing = perMil * step;
        if (MathF.Abs(spacing - _lastSpacing) > 0.05f)
        {
            _lastSpacing = spacing;
            for (int i = 0; i < DotsPerSide; i++)
            {
                float d = spacing * (i + 1);
                bool inside = d < Lens * 0.3f;
                Place(_dots[i * 4], new Vector2(d, 0), inside);
                Place(_dots[i * 4 + 1], new Vector2(-d, 0), inside);
                Place(_dots[i * 4 + 2], new Vector2(0, d), inside);
                Place(_dots[i * 4 + 3], new Vector2(0, -d), inside);
            }
        }
        // Texts change only when what they show does, so a steady view makes no garbage.
        int metres = float.IsNaN(range) ? -1 : (int)MathF.Round(range);
        if (metres != _shownRange)
        {
            _shownRange = metres;
            if (metres < 0) PlatformTexts.Show(_range, "scope.range_none", "RANGE  ---");
            else PlatformTexts.Show(_range, "scope.range", "RANGE  {0} m", metres);
        }
        int tenths = (int)MathF.Round(magnification * 10f);
        if (tenths != _shownMagnification) { _shownMagnification = tenths; PlatformTexts.Show(_magnification, "scope.magnification", "{0:0.0}x", tenths / 10f); }
        float speed = MathF.Abs(windAcross);
        int windTenths = (int)MathF.Round(speed * 10f) * MathF.Sign(windAcross);
        if (windTenths != _shownWind)
        {
            _shownWind = windTenths;
            _windArrow.gameObject.SetActive(windTenths != 0);
            _windArrow.localEulerAngles = new Vector3(0, 0, windTenths < 0 ? 180f : 0f);
            if (windTenths != 0) PlatformTexts.Show(_wind, "scope.wind", "WIND  {0:0.0} m/s", speed);
            else PlatformTexts.Show(_wind, "scope.wind_calm", "WIND  calm");
        }
        ShowBreathKey();
        _breath.fillAmount = breath;
        _breath.color = outOfBreath ? outOfBreathColor : _range.color;
    }

    /// <summary>
    /// Shows a short word beside the crosshair (the text <paramref name="id"/>, "HIT" or "MISS" in
    /// <paramref name="english"/>) that fades out, and a ring around where the shot struck, kept on
    /// that spot as the view moves. With an <paramref name="anchor"/> the ring moves with it: with
    /// <paramref name="turnsWithAnchor"/> <paramref name="point"/> is in the anchor's own space (a spot
    /// on a falling body), else it is the offset from the anchor's position (a miss beside a walker).
    /// </summary>
    public void Mark(string id, string english, Vector3 point, Transform? anchor = null, bool turnsWithAnchor = false)
    {
        _impact = point;
        _anchor = anchor;
        _turnsWithAnchor = turnsWithAnchor;
        PlatformTexts.Show(_marker, id, english);
        _marker.color = _marker.color with { a = 1f };
        _markerLeft = MarkerSeconds;
        _marker.gameObject.SetActive(true);
    }

    Vector3 RingPoint() => _anchor is not { IsDestroyed: false } a ? _impact
        : _turnsWithAnchor ? a.TransformPoint(_impact) : a.position + _impact;

    /// <summary>Fades the shot marker; <paramref name="dt"/> is real time, so a slowed world does not hold it.</summary>
    public void Tick(float dt, Camera? view)
    {
        if (_markerLeft <= 0f) return;
        _markerLeft -= dt;
        if (_markerLeft <= 0f)
        {
            _marker.gameObject.SetActive(false);
            _ring.gameObject.SetActive(false);
            return;
        }
        float fade = Math.Clamp(_markerLeft / 0.35f, 0f, 1f);
        _marker.color = _marker.color with { a = fade };
        var at = view is { IsDestroyed: false } ? view.WorldToScreenPoint(RingPoint()) : new Vector3(0, 0, -1);
        bool shown = at.Z > 0f;
        if (_ring.gameObject.activeSelf != shown) _ring.gameObject.SetActive(shown);
        if (!shown) return;
        var reference = CanvasScaling.WindowToReference(new Vector2(at.X, at.Y));
        _ring.rectTransform.anchoredPosition = reference - CanvasScaling.Size / 2;
        float age = 1f - _markerLeft / MarkerSeconds;
        _ring.rectTransform.localScale = Vector3.One * (steadyRing ? 1f : 0.7f + 0.5f * MathF.Sqrt(age));
        _ring.color = _ring.color with { a = fade };
        _ringPoint.color = _ringPoint.color with { a = fade };
        _ringPointEdge.color = _ringPointEdge.color with { a = fade * HaloAlpha };
    }

    /// <summary>Where the impact ring sits on the canvas (reference units from the centre) while it shows, else null.</summary>
    public Vector2? ring => _ring.gameObject.activeSelf && _markerLeft > 0f ? _ring.rectTransform.anchoredPosition : null;

    /// <summary>The impact ring's scale while it shows, else null.</summary>
    public float? ringScale => ring is null ? null : _ring.rectTransform.localScale.X;

    /// <summary>The marker's word while it shows, else null.</summary>
    public string? marker => _markerLeft > 0f ? _marker.text : null;

    public void Destroy() => EngineObject.Destroy(_canvas.gameObject);

    static void Place(RectTransform dot, Vector2 at, bool visible)
    {
        dot.anchoredPosition = at;
        if (dot.gameObject.activeSelf != visible) dot.gameObject.SetActive(visible);
    }

    /// <summary>A light, mostly opaque edge for dark marks (and a dark one for light marks).</summary>
    static Color HaloColor(Color mark)
    {
        float luma = 0.3f * mark.r + 0.59f * mark.g + 0.11f * mark.b;
        return luma < 0.5f ? new Color(0.93f, 0.92f, 0.88f, HaloAlpha) : new Color(0.05f, 0.05f, 0.05f, HaloAlpha);
    }

    static void AddMark(Transform root, string name, Vector2 size, Vector2 at, Color mark, Color halo)
    {
        Quiet(UiFactory.CreateImage(root, name + "Halo", size + new Vector2(2 * HaloWidth, 2 * HaloWidth), halo, position: at));
        Quiet(UiFactory.CreateImage(root, name, size, mark, position: at));
    }

    static Text Label(Transform parent, string name, Vector2 at, int size, Color color)
    {
        var t = UiFactory.CreateText(parent, name, "", size, color, new Vector2(420, 48), at);
        t.raycastTarget = false;
        t.fontStyle = FontStyle.Bold;
        return t;
    }

    static T Quiet<T>(T g) where T : Graphic
    {
        g.raycastTarget = false;
        return g;
    }
}
