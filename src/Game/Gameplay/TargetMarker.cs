using System.Numerics;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Gameplay;

/// <summary>
/// The scope's target marker, for a player who cannot tell the target by the colours the briefing names:
/// while the scope is up, a striped diamond floats over the head of each target still standing. It is
/// a shape and a pattern, not a colour, edged dark and then light, so it reads in any colour vision,
/// in grey, and over a dark or a bright ground. Shown only when
/// <see cref="enabledBySetting"/> is set (the settings' target marker).
/// </summary>
public class TargetMarker : Behaviour
{
    /// <summary>Top of the head over the head's centre, metres (for a person 1.78 m tall).</summary>
    const float HeadTop = 0.14f;

    /// <summary>The diamond's size on the canvas, reference units (its halo included).</summary>
    public const float Size = 74f;

    /// <summary>Reference units of clear sky between the top of the head and the diamond's lower tip.</summary>
    public const float Gap = 8f;

    public bool enabledBySetting;

    /// <summary>One diamond per target, made by the HUD; the first ones are used.</summary>
    public List<RectTransform> diamonds = [];

    readonly List<HitEnemy> _targets = [];
    BulletCamera? _bulletCamera;

    protected override void Start() => _bulletCamera = FindObjectOfType<BulletCamera>();

    protected override void Update()
    {
        bool live = enabledBySetting && LevelManager.Instance is { OpeningOver: true } level && level._scopeSys?.isScoped == true
            && GameManager.Instance is { IsDecided: false, gamePauseToggle: false } && _bulletCamera is not { isPlaying: true };
        if (live && _targets.Count == 0)
            foreach (var hit in FindObjectsOfType<HitEnemy>()) if (hit.isTarget) _targets.Add(hit);
        int shown = 0;
        if (live && Camera.main is { } cam)
        {
            foreach (var target in _targets)
            {
                if (shown >= diamonds.Count) break;
                if (target.IsDestroyed || !target.gameObject.activeInHierarchy || target.isDead) continue;
                var at = cam.WorldToScreenPoint(HeadTopOf(target));
                if (at.Z <= 0f) continue;
                // Lifted by its own size on the screen, so at any range it stands over him and never hides
                // him (nor the hat or glasses the briefing names).
                diamonds[shown].anchoredPosition = CanvasScaling.WindowToReference(new Vector2(at.X, at.Y)) - CanvasScaling.Size / 2
                    + new Vector2(0, Gap + Size / 2);
                Show(diamonds[shown++].gameObject, true);
            }
        }
        for (int i = shown; i < diamonds.Count; i++) Show(diamonds[i].gameObject, false);
    }

    /// <summary>The top of <paramref name="target"/>'s head in the world.</summary>
    public static Vector3 HeadTopOf(HitEnemy target) =>
        (target.head?.position ?? target.AimPosition) + new Vector3(0, HeadTop * target.bodyHeight / 1.78f, 0);

    /// <summary>Where the diamonds stand on the canvas (reference units from the centre), the shown ones only.</summary>
    public IEnumerable<Vector2> Shown => diamonds.Where(d => d.gameObject.activeSelf).Select(d => d.anchoredPosition);

    static void Show(GameObject widget, bool on)
    {
        if (widget.activeSelf != on) widget.SetActive(on);
    }
}
