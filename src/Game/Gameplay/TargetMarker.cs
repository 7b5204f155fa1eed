using System.Numerics;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Gameplay;

/// <summary>
/// The scope's target marker, for a player who cannot tell the target by the colours the briefing names:
/// while the scope is up, a striped diamond floats over the head of each target still standing. It is
/// a shape and a pattern, not a colour, so it reads in any colour vision and in grey. Shown only when
/// <see cref="enabledBySetting"/> is set (the settings' target marker).
/// </summary>
public class TargetMarker : Behaviour
{
    /// <summary>How far over the top of the head the diamond's centre sits, metres.</summary>
    const float OverHead = 0.45f;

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
                var head = (target.head?.position ?? target.AimPosition) + new Vector3(0, OverHead * target.bodyHeight / 1.78f, 0);
                var at = cam.WorldToScreenPoint(head);
                if (at.Z <= 0f) continue;
                diamonds[shown].anchoredPosition = CanvasScaling.WindowToReference(new Vector2(at.X, at.Y)) - CanvasScaling.Size / 2;
                Show(diamonds[shown++].gameObject, true);
            }
        }
        for (int i = shown; i < diamonds.Count; i++) Show(diamonds[i].gameObject, false);
    }

    /// <summary>Where the diamonds stand on the canvas (reference units from the centre), the shown ones only.</summary>
    public IEnumerable<Vector2> Shown => diamonds.Where(d => d.gameObject.activeSelf).Select(d => d.anchoredPosition);

    static void Show(GameObject widget, bool on)
    {
        if (widget.activeSelf != on) widget.SetActive(on);
    }
}
