using System.Diagnostics;
using System.Globalization;
using Longshot.Content;
using Longshot.Core;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI.Localization;

namespace Longshot.Hosting.Replays;

/// <summary>
/// A replay played in the window. The mission is built afresh over a save in memory holding what it
/// began from (<see cref="ReplaySandbox"/>), then every display frame runs the recorded frames its
/// time is due, each with its recorded step, window events and input, so the game steps exactly as
/// it did; slow motion only shows each frame longer. The recorder checks every second's digest on
/// the way: where one differs the replay stops and says so. A shot can be picked to jump to; the
/// replay runs there unseen, then follows that bullet in slow motion. At the end (or on BACK) the
/// player's own save and settings come back and the menu opens.
/// </summary>
public sealed class ReplayViewer : IFramePacer
{
    /// <summary>Display speed of slow motion.</summary>
    public const float SlowSpeed = 0.25f;

    /// <summary>Display speed while the followed bullet flies (a flight lasts a few frames).</summary>
    public const float FlightSpeed = 0.04f;

    /// <summary>Frames before a picked shot the jump lands on, so the shot is seen leaving.</summary>
    public const int LeadFrames = 20;

    // Recorded frames one display frame may run to catch up; longer stalls are let go.
    const int CatchUp = 4;

    // Real seconds of unseen frames per display frame while jumping, so the window stays alive.
    const double SeekBudget = 0.04;

    enum Phase { Starting, Playing, Seeking, Ended, Leaving }

    static ReplayViewer? _current;

    readonly ReplayFile _replay;
    readonly ReplaySandbox _player = new();
    readonly bool _backToList;
    readonly InputFrame _frame = new(), _idle = new();
    readonly ReplayBar _bar;
    readonly ReplayBulletView _view;
    readonly Stopwatch _seekWatch = new();
    Phase _phase;
    Scene _from;
    int _next, _seekTo = -1, _followShot = -1, _shotsSeen, _ranThisDisplay;
    double _due, _real;
    float _speed = 1f;
    string? _stopped;

    ReplayViewer(ReplayFile replay, bool backToList)
    {
        _replay = replay;
        _backToList = backToList;
        _from = SceneManager.GetActiveScene();
        _bar = ReplayBar.Create(replay.Mission, replay.Shots.Length, replay.Seed);
        var root = GameObject.Create("ReplayView");
        EngineObject.DontDestroyOnLoad(root);
        _view = root.AddComponent<ReplayBulletView>();
        // The player's own comfort setting, not the recorded one: it is about who watches.
        _view.steady = Comfort.ReduceMotion;
    }

    /// <summary>The replay playing now, or null.</summary>
    public static ReplayViewer? Current => _current;

    /// <summary>The player's own save, set aside while the replay plays over one of its own.</summary>
    public IPrefsStore PlayerStore => _player.PlayerStore;

    /// <summary>The frame the replay has reached (0-based: the next one to play).</summary>
    public int Frame => _next;

    /// <summary>The display speed: 1, or <see cref="SlowSpeed"/>.</summary>
    public float Speed => _speed;

    /// <summary>True once the replay has played to its end or stopped where it no longer reproduces.</summary>
    public bool Ended => _phase == Phase.Ended;

    /// <summary>How it went, once <see cref="Ended"/>.</summary>
    public ReplayOutcome? Outcome { get; private set; }

    /// <summary>The shot the view follows now (0-based), or -1.</summary>
    public int FollowedShot => _view.IsFollowing ? _followShot : -1;

    /// <summary>
    /// Plays the replay at <paramref name="path"/> in the window (<paramref name="backToList"/>: the
    /// menu opens on the list of replays after). A file that cannot be played is said so in a toast.
    /// </summary>
    public static void Watch(string path, bool backToList)
    {
        if (_current is not null) return;
        ReplayFile replay;
        try { replay = ReplayFile.Load(path); }
        catch (ReplayFormatException e)
        {
            Log.Warning($"Replay not played: {e.Message}");
            SSTools.ShowMessage(Strings.Get("replay.unreadable"), SSTools.Position.bottom, SSTools.Time.threeSecond);
            return;
        }
        if (replay.Mission >= GameContent.Levels.levelInfo.Length || replay.Rifle >= GameContent.Weapons.weaponInfo.Length)
        {
            Log.Warning($"Replay not played: {ReplayOutcome.NotReproduced(replay, "its mission or rifle is no longer in the game").Describe()}");
            SSTools.ShowMessage(Strings.Get("replay.unplayable"), SSTools.Position.bottom, SSTools.Time.threeSecond);
            return;
        }
        Log.Info($"Replay: watching {Path.GetFileName(path)}");
        _current = new ReplayViewer(replay, backToList);
        _current.Begin();
    }

    void Begin()
    {
        ReplayDesk.Playing = true;
        SceneManager.sceneUnloaded += OnUnloaded;
        BallisticsSystem.BulletFired += OnFired;
        Input.PlaybackFrame = _idle;
        GameLoop.Pacer = this;
        LoadMission();
    }

    void LoadMission()
    {
        _view.Release();
        _from = SceneManager.GetActiveScene();
        _phase = Phase.Starting;
        MissionRecorder.StopChecking();
        SceneManager.LoadScene(SceneIndex.GamePlay);
    }

    // The scene on screen has gone: the player's (or the replay's, to start again) makes way for the
    // replay's, built over the replay's save; or the replay's makes way for the menu, over the player's.
    void OnUnloaded(Scene scene)
    {
        switch (_phase)
        {
            case Phase.Leaving:
                Finish();
                break;
            case Phase.Starting:
                ReplaySandbox.Enter(_replay);
                MissionRecorder.Expect(_replay);
                _next = _shotsSeen = 0;
                _due = 0;
                _stopped = null;
                break;
            default:
                // The replayed mission itself left its scene: it no longer plays as it did.
                _stopped ??= "the mission left its scene";
                break;
        }
    }

    /// <inheritdoc/>
    public void BeginDisplayFrame(double realSeconds)
    {
        _real = Math.Clamp(realSeconds, 0, 0.1);
        _ranThisDisplay = 0;
        _seekWatch.Restart();
        switch (_bar.Poll())
        {
            case ReplayBar.Ask.Back: Stop(); break;
            case ReplayBar.Ask.ToggleSpeed: _speed = _speed == 1f ? SlowSpeed : 1f; break;
            case ReplayBar.Ask.Again: PlayAgain(); break;
            case ReplayBar.Ask.Shot: JumpToShot(_bar.AskedShot); break;
        }
        float speed = _view.Bullet is { done: false } ? FlightSpeed : _speed;
        if (_phase == Phase.Playing) _due = Math.Min(_due + _real * speed, 0.25);
        if (_view.IsFollowing && _view.Hold(_real))
        {
            Log.Info($"Replay: shot {_followShot + 1} followed to frame {_next}");
            _view.Release();
            _followShot = -1;
            _speed = 1f;
        }
        ShowState();
    }

    /// <inheritdoc/>
    public bool NextFrame(out double step, out bool draw)
    {
        step = 0;
        draw = true;
        switch (_phase)
        {
            case Phase.Starting:
                var scene = SceneManager.GetActiveScene();
                if (scene != _from && scene.buildIndex == SceneIndex.GamePlay)
                {
                    _phase = _seekTo > 0 ? Phase.Seeking : Phase.Playing;
                    return NextFrame(out step, out draw);
                }
                return Idle(_real, out step);
            case Phase.Leaving:
                return Idle(_real, out step);
            case Phase.Ended:
                // The picture holds: frames of no time, with no input, keep the strip drawn.
                return Idle(0, out step);
        }
        if (_stopped is not null || MissionRecorder.Checked?.DivergedAtSecond is not null || MissionRecorder.Checked?.Result is not null || _next >= _replay.FrameCount)
        {
            End();
            return Idle(0, out step);
        }
        if (_phase == Phase.Seeking)
        {
            if (_next >= _seekTo)
            {
                _phase = Phase.Playing;
                _seekTo = -1;
                _due = 0;
                return false;
            }
            if (_seekWatch.Elapsed.TotalSeconds > SeekBudget) return false;
            draw = false;
            step = PlayNext();
            return true;
        }
        if (_ranThisDisplay >= CatchUp)
        {
            _due = 0;
            return false;
        }
        float due = _replay.Step(_next);
        if (_due + 1e-9 < due) return false;
        _due -= due;
        _ranThisDisplay++;
        step = PlayNext();
        return true;
    }

    double PlayNext()
    {
        ReplayPlayer.Feed(_replay, _next, _frame);
        Input.PlaybackFrame = _frame;
        return _replay.Step(_next++);
    }

    bool Idle(double seconds, out double step)
    {
        step = seconds;
        if (_ranThisDisplay++ > 0) return false;
        Input.PlaybackFrame = _idle;
        return true;
    }

    void End()
    {
        _phase = Phase.Ended;
        _view.Release();
        _speed = 1f;
        Outcome = _stopped is { } why ? ReplayOutcome.NotReproduced(_replay, why) : ReplayPlayer.Judge(_replay, MissionRecorder.Checked);
        MissionRecorder.StopChecking();
        Log.Info(Outcome.Describe());
    }

    /// <summary>Jumps to shot <paramref name="shot"/> (0-based) and follows it in slow motion.</summary>
    public void JumpToShot(int shot)
    {
        if (shot < 0 || shot >= _replay.Shots.Length || _phase == Phase.Leaving) return;
        _followShot = shot;
        _speed = SlowSpeed;
        int at = _replay.Shots[shot];
        int target = Math.Max(0, at - LeadFrames);
        bool ahead = _phase is Phase.Playing or Phase.Seeking && _shotsSeen <= shot;
        if (ahead && _next <= target)
        {
            _seekTo = target;
            _phase = Phase.Seeking;
        }
        else if (!ahead)
        {
            // Gone by: the mission starts again and runs there unseen.
            _seekTo = target;
            LoadMission();
        }
    }

    /// <summary>Plays the replay again from its start.</summary>
    public void PlayAgain()
    {
        if (_phase == Phase.Leaving) return;
        _followShot = _seekTo = -1;
        _speed = 1f;
        LoadMission();
    }

    /// <summary>Leaves the replay: the player's save and settings come back and the menu opens.</summary>
    public void Stop()
    {
        if (_phase == Phase.Leaving) return;
        _view.Release();
        _phase = Phase.Leaving;
        Input.PlaybackFrame = _idle;
        MissionRecorder.StopChecking();
        ReplayDesk.ReturnToList = _backToList;
        SceneManager.LoadScene(SceneIndex.MainMenu);
    }

    void Finish()
    {
        _player.Leave();
        SceneManager.sceneUnloaded -= OnUnloaded;
        BallisticsSystem.BulletFired -= OnFired;
        Input.PlaybackFrame = null;
        GameLoop.Pacer = null;
        ReplayDesk.Playing = false;
        if (!_bar.IsDestroyed) EngineObject.Destroy(_bar.gameObject);
        if (!_view.IsDestroyed) EngineObject.Destroy(_view.gameObject);
        _current = null;
        Log.Info("Replay: back to the menu");
    }

    void OnFired(Bullet bullet)
    {
        if (_phase is not (Phase.Playing or Phase.Seeking)) return;
        if (_shotsSeen++ != _followShot) return;
        _view.Follow(bullet);
        Log.Info($"Replay: following shot {_followShot + 1} from frame {_next - 1}");
    }

    void ShowState()
    {
        string status, n = (_followShot + 1).ToString(CultureInfo.InvariantCulture);
        string? detail = null;
        if (_phase == Phase.Ended && Outcome is { } o)
        {
            if (o.Reproduced) status = Strings.Format("replay.over", Strings.Get(_replay.Won ? "result.complete_title" : "result.failed_title"));
            else
            {
                status = Strings.Get("replay.stopped");
                detail = Strings.Get("replay.stopped_detail");
            }
        }
        else if (_phase is Phase.Seeking || _phase == Phase.Starting && _seekTo > 0) status = Strings.Format("replay.finding", n);
        else if (_view.IsFollowing) status = Strings.Format("replay.shot", n);
        else status = Strings.Get(_speed == 1f ? "replay.normal" : "replay.slow");
        _bar.Show(status, _speed != 1f, _view.IsFollowing ? _followShot : -1, _phase == Phase.Ended, detail);
    }

    internal static void ResetStatics() => _current = null;
}
