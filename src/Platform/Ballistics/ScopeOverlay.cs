using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Platform.Ballistics;

/// <summary>
/// What the eye sees through the scope, drawn over the zoomed view: the round lens with its
/// vignette and black surround, a duplex reticle with mil-dots spaced for the current zoom, and the
/// readouts (range under the crosshair, magnification, wind, breath).
/// </summary>
internal sealed class ScopeOverlay
{
    const float Lens = 1040f;              // reference units across the lens
    const int DotsPerSide = 5;
    readonly Canvas _canvas;
    readonly RectTransform[] _dots = new RectTransform[DotsPerSide * 4];
    readonly Text _range, _magnification, _wind;
    readonly RectTransform _windArrow;
    readonly Image _breath;
    readonly Image _breathBack;
    float _lastSpacing = -1f;
    int _shownRange = int.MinValue, _shownMagnification = int.MinValue, _shownWind = int.MinValue;

    public ScopeOverlay(int sortOrder, Color reticle, Color text)
    {
        _canvas = UiFactory.CreateCanvas("ScopeOverlay", sortOrder);
        var root = _canvas.transform;
        Quiet(UiFactory.CreateImage(root, "Lens", new Vector2(Lens, Lens), Color.white, ScopeSprites.Lens));
        const float Far = 6000f;
        Quiet(UiFactory.CreateImage(root, "SurroundLeft", new Vector2(Far, Far), Color.black, position: new Vector2(-(Lens + Far) / 2 + 1, 0)));
        Quiet(UiFactory.CreateImage(root, "SurroundRight", new Vector2(Far, Far), Color.black, position: new Vector2((Lens + Far) / 2 - 1, 0)));
        Quiet(UiFactory.CreateImage(root, "SurroundTop", new Vector2(Lens, Far), Color.black, position: new Vector2(0, (Lens + Far) / 2 - 1)));
        Quiet(UiFactory.CreateImage(root, "SurroundBottom", new Vector2(Lens, Far), Color.black, position: new Vector2(0, -(Lens + Far) / 2 + 1)));

        // Duplex: fine lines through the centre, heavy posts towards the rim.
        Quiet(UiFactory.CreateImage(root, "ReticleH", new Vector2(Lens * 0.62f, 2.5f), reticle));
        Quiet(UiFactory.CreateImage(root, "ReticleV", new Vector2(2.5f, Lens * 0.62f), reticle));
        float post = Lens * 0.2f, at = Lens * 0.31f + post / 2;
        Quiet(UiFactory.CreateImage(root, "PostLeft", new Vector2(post, 11), reticle, position: new Vector2(-at, 0)));
        Quiet(UiFactory.CreateImage(root, "PostRight", new Vector2(post, 11), reticle, position: new Vector2(at, 0)));
        Quiet(UiFactory.CreateImage(root, "PostBottom", new Vector2(11, post), reticle, position: new Vector2(0, -at)));
        Quiet(UiFactory.CreateImage(root, "PostTop", new Vector2(11, post), reticle, position: new Vector2(0, at)));
        for (int i = 0; i < _dots.Length; i++)
            _dots[i] = Quiet(UiFactory.CreateImage(root, "MilDot", new Vector2(8, 8), reticle, ScopeSprites.Dot)).rectTransform;

        // The readouts sit in a column on the dark surround, clear of the view.
        float column = Lens / 2 + 220f;
        _range = Label(root, "RangeReadout", new Vector2(column, 60), 40, text);
        _magnification = Label(root, "Magnification", new Vector2(column, 0), 32, text);
        _wind = Label(root, "WindReadout", new Vector2(column + 30, -70), 30, text);
        _windArrow = Quiet(UiFactory.CreateImage(root, "WindArrow", new Vector2(56, 28), text, ScopeSprites.Arrow,
            new Vector2(column - 150, -70))).rectTransform;
        Label(root, "BreathLabel", new Vector2(column, -150), 24, text).text = "BREATH  (hold Shift)";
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

    /// <summary>Updates the marks and readouts for the view's vertical field of view.</summary>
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
        if (metres != _shownRange) { _shownRange = metres; _range.text = metres < 0 ? "RANGE  ---" : $"RANGE  {metres} m"; }
        int tenths = (int)MathF.Round(magnification * 10f);
        if (tenths != _shownMagnification) { _shownMagnification = tenths; _magnification.text = $"{tenths / 10f:0.0}x"; }
        float speed = MathF.Abs(windAcross);
        int windTenths = (int)MathF.Round(speed * 10f) * MathF.Sign(windAcross);
        if (windTenths != _shownWind)
        {
            _shownWind = windTenths;
            _windArrow.gameObject.SetActive(windTenths != 0);
            _windArrow.localEulerAngles = new Vector3(0, 0, windTenths < 0 ? 180f : 0f);
            _wind.text = windTenths != 0 ? $"WIND  {speed:0.0} m/s" : "WIND  calm";
        }
        _breath.fillAmount = breath;
        _breath.color = outOfBreath ? new Color(0.85f, 0.3f, 0.25f) : _range.color;
    }

    public void Destroy() => EngineObject.Destroy(_canvas.gameObject);

    static void Place(RectTransform dot, Vector2 at, bool visible)
    {
        dot.anchoredPosition = at;
        if (dot.gameObject.activeSelf != visible) dot.gameObject.SetActive(visible);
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
