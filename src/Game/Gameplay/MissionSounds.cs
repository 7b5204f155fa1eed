using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;

namespace Longshot.Gameplay;

/// <summary>
/// Plays the mission's meaningful sounds beyond the rifle's own, each with its caption: a scream
/// when someone is struck, the crowd scattering after a shot that strikes nobody, and the clock's
/// tick as each of the countdown's last ten seconds begins (brighter on the last three). They are
/// the world's sounds: a pause (or the game going to the background) silences what is still sounding.
/// </summary>
public class MissionSounds : Behaviour
{
    /// <summary>The whole seconds shown below which the tick is the brighter one (2, 1 and 0).</summary>
    public const int LastTicksBelow = 3;

    /// <summary>Where the sounds play.</summary>
    public AudioSource? source;

    /// <summary>Where they are captioned.</summary>
    public Captions? captions;

    public AudioClip? scream, crowd, tick, lastTick;

    int _ticked = -1;
    bool _paused;

    protected override void OnEnable()
    {
        HitEnemy.CharacterHit += OnHit;
        BallisticsSystem.BulletLanded += OnLanded;
    }

    protected override void OnDisable()
    {
        HitEnemy.CharacterHit -= OnHit;
        BallisticsSystem.BulletLanded -= OnLanded;
    }

    void OnHit(HitEnemy _)
    {
        if (IsDestroyed) return;
        Play(scream);
        captions?.Say(Caption.Scream);
    }

    /// <summary>
    /// True when <paramref name="impact"/> startles the crowd: a shot that struck nobody while the
    /// mission is undecided. The practice range has no crowd to hear it.
    /// </summary>
    public static bool StartlesTheCrowd(BulletImpact impact) =>
        impact.character is null && !PracticeRange.Active && GameManager.Instance is { IsDecided: false };

    void OnLanded(BulletImpact impact)
    {
        if (IsDestroyed || !StartlesTheCrowd(impact)) return;
        Play(crowd);
        captions?.Say(Caption.Crowd);
    }

    protected override void Update()
    {
        bool paused = GameManager.Instance is { gamePauseToggle: true };
        if (paused && !_paused && source is { isActiveAndEnabled: true }) source.Stop();
        _paused = paused;
        int second = GameManager.Instance?._timer?.tickingSecond ?? -1;
        if (second == _ticked) return;
        _ticked = second;
        if (second >= 0) Play(second < LastTicksBelow ? lastTick : tick);
    }

    void Play(AudioClip? clip)
    {
        if (clip is not null && source is { isActiveAndEnabled: true }) source.PlayOneShot(clip);
    }
}
