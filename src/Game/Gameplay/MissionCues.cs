using System.Numerics;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Gameplay;

/// <summary>
/// The mission's warnings on the HUD: "TARGET LEAVING THE AREA" while a target is within
/// <see cref="EscapeWatch.WarningSeconds"/> of escaping, with an arrow at the screen's edge towards him
/// while he is out of view; and, after a shot that struck nobody, that the crowd heard it and runs.
/// Nothing shows during the opening, once the mission is decided, under the pause panel or during the bullet view.
/// </summary>
public class MissionCues : Behaviour
{
    /// <summary>The escape warning's words.</summary>
    public const string LeavingText = "TARGET LEAVING THE AREA";

    /// <summary>The miss cue's words.</summary>
    public const string HeardText = "THEY HEARD THE SHOT";

    /// <summary>The miss cue's second line: what to do now (a runner needs three times the lead; once he walks, he is where he was going).</summary>
    public const string HeardDetail = "Everyone runs: wait until he walks again";

    /// <summary>Seconds the miss cue stays.</summary>
    public const float HeardSeconds = 4f;

    /// <summary>Half the width and height of the frame the edge arrow runs along, canvas units from the centre.</summary>
    public static readonly Vector2 ArrowFrame = new(860, 400);

    /// <summary>The scope's lens radius as a share of the view's height.</summary>
    public const float LensRadius = 0.46f;

    // Through the scope the arrow rides just inside the lens's rim, so it stays on the view and off
    // the readout beside the lens.
    const float InsideTheRim = 60f;

    public EscapeWatch? watch;
    public GameObject? warning;
    public Text? warningText;
    public RectTransform? arrow;
    public GameObject? heard;

    float _heardLeft;
    int _shownSeconds = -1;
    const int MostSecondsShown = 9;

    protected override void OnEnable() => BallisticsSystem.BulletLanded += OnLanded;

    protected override void OnDisable() => BallisticsSystem.BulletLanded -= OnLanded;

    void OnLanded(BulletImpact impact)
    {
        if (MissionSounds.StartlesTheCrowd(impact)) _heardLeft = HeardSeconds;
    }

    protected override void Update()
    {
        var game = GameManager.Instance;
        bool live = LevelManager.Instance is { OpeningOver: true } && game is { IsDecided: false };
        // The pause panel and the bullet view take the screen: the cues step aside, and the miss cue's
        // seconds wait for them, so it is read in full once play goes on.
        bool aside = game is { gamePauseToggle: true } || BulletCamera.playing is not null;
        if (!live) _heardLeft = 0f;
        else if (!aside) _heardLeft = MathF.Max(0f, _heardLeft - Time.deltaTime);
        Show(heard, _heardLeft > 0f && !aside);

        float? left = live && !aside ? watch?.secondsToEscape : null;
        Show(warning, left is not null);
        if (left is { } seconds && warningText is not null)
        {
            int whole = Math.Clamp((int)MathF.Ceiling(seconds), 0, MostSecondsShown);
            if (whole != _shownSeconds) warningText.SetKey("cues.leaving", _shownSeconds = whole); // "TARGET LEAVING THE AREA  ·  n s"
        }
        else _shownSeconds = -1;

        var edge = left is not null && watch?.leaving is { } target ? EdgeDirection(target.AimPosition) : null;
        Show(arrow?.gameObject, edge is not null);
        if (edge is { } d && arrow is not null)
        {
            // Along the ray from the centre to where it meets the frame.
            float scale = MathF.Min(ArrowFrame.X / MathF.Max(1e-3f, MathF.Abs(d.X)), ArrowFrame.Y / MathF.Max(1e-3f, MathF.Abs(d.Y)));
            if (LevelManager.Instance?._scopeSys?.isScoped == true && arrow.parent is RectTransform view)
                scale = MathF.Min(scale, ScopeSystem.LensRadius - InsideTheRim);
            arrow.anchoredPosition = d * scale;
            arrow.localEulerAngles = new Vector3(0, 0, MathF.Atan2(d.Y, d.X) / MathUtil.Deg2Rad);
        }
    }

    /// <summary>
    /// The screen direction (x right, y up) from the centre of the view towards <paramref name="point"/>
    /// when it is out of view (off the screen, behind, or outside the scope's lens); null when it is in view.
    /// </summary>
    public static Vector2? EdgeDirection(Vector3 point)
    {
        if (Camera.main is not { } cam || cam.pixelWidth <= 0 || cam.pixelHeight <= 0) return null;
        var p = cam.WorldToScreenPoint(point);
        var d = new Vector2(p.X - cam.pixelWidth * 0.5f, cam.pixelHeight * 0.5f - p.Y);
        if (p.Z > 0f)
        {
            bool scoped = LevelManager.Instance?._scopeSys?.isScoped == true;
            bool inView = scoped
                ? d.Length() < cam.pixelHeight * LensRadius
                : MathF.Abs(d.X) < cam.pixelWidth * 0.46f && MathF.Abs(d.Y) < cam.pixelHeight * 0.46f;
            if (inView) return null;
        }
        else d = -d;
        return d.LengthSquared() < 1e-6f ? new Vector2(0, -1) : Vector2.Normalize(d);
    }

    static void Show(GameObject? widget, bool on)
    {
        if (widget is not null && widget.activeSelf != on) widget.SetActive(on);
    }
}
