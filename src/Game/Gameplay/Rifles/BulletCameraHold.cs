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
    public const string PrefKey = "bulletCamera";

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
    }

    void OnEnded(Bullet bullet, bool struck)
    {
        if (!_heldTimer) return;
        _heldTimer = false;
        var game = GameManager.Instance;
        if (game is null || game.IsDecided || game.gamePauseToggle) return;
        game._timer?.ResumeTimer();
    }
}
