using Longshot.Core;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;

namespace Longshot.Gameplay.Rifles;

/// <summary>
/// Ties the bullet view to the mission: it follows shots only when the player's setting allows, and
/// the countdown stands still while it plays, so time never runs out during a slowed shot. If the
/// shot decided nothing (the target stepped away), the countdown carries on when the view ends.
/// </summary>
public class BulletCameraHold : Behaviour
{
    /// <summary>The stored setting: 1 follows shots (the default), 0 never does.</summary>
    public const string PrefKey = PrefKeys.BulletCamera;

    readonly List<GameObject> _hidden = new();
    bool _heldTimer;

    /// <summary>The scene's bullet view.</summary>
    public BulletCamera? bulletCamera;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (bulletCamera is not null) bulletCamera.followShots = Prefs.GetInt(PrefKey, 1) != 0;
        BulletCamera.FollowStarted += OnStarted;
        BulletCamera.FollowEnded += OnEnded;
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        BulletCamera.FollowStarted -= OnStarted;
        BulletCamera.FollowEnded -= OnEnded;
    }

    void OnStarted(Bullet bullet)
    {
        var timer = GameManager.Instance?._timer;
        _heldTimer = timer is { isTimerRunning: true };
        if (_heldTimer) timer!.PauseTimer();
        // The controls step aside for the view (the countdown's layer, entry 0, stays).
        _hidden.Clear();
        if (UiManager.Instance is { } ui)
            for (int i = 1; i < ui._gamePlayUI.canvas.Count; i++)
                if (ui._gamePlayUI.canvas[i] is { activeSelf: true } layer)
                {
                    layer.SetActive(false);
                    _hidden.Add(layer);
                }
    }

    void OnEnded(Bullet bullet, bool struck)
    {
        var game = GameManager.Instance;
        bool playOn = game is { IsDecided: false, gamePauseToggle: false };
        // A decided mission keeps its controls hidden (the result is coming); otherwise they come back.
        if (playOn) foreach (var layer in _hidden) if (!layer.IsDestroyed) layer.SetActive(true);
        _hidden.Clear();
        if (!_heldTimer) return;
        _heldTimer = false;
        if (playOn) game!._timer?.ResumeTimer();
    }
}
