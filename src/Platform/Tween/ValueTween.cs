using Longshot.Platform.Engine;

namespace Longshot.Platform.Tween;

/// <summary>
/// One running tween: a value moved from where it stood when the tween began (after any delay) to an
/// end value, stepped by the engine after coroutines. Set it up fluently right after creating it:
/// ease, loops, delay, time source, callbacks. It advances from the frame after the one it was
/// created in. When it finishes it runs OnStepComplete → OnComplete → OnKill and is removed, unless
/// <see cref="KeepWhenDone"/> asked it to stay (then it can be played backwards). A tween whose
/// target is destroyed is killed (OnKill, no OnComplete).
/// </summary>
public abstract class ValueTween
{
    const double Epsilon = 1e-6;

    Ease _ease = Ease.OutQuad;
    float _overshoot = EaseCurves.DefaultOvershoot;
    float _period;
    int _loops = 1;
    LoopType _loopType = LoopType.Restart;
    double _delayLeft;
    bool _unscaled;
    bool _keepWhenDone;
    Action? _onStepComplete, _onComplete, _onKill;

    bool _begun;
    bool _backwards;
    int _loopIndex;     // the loop being played, 0-based
    double _elapsed;    // seconds into that loop
    readonly int _createdFrame;

    /// <summary>Sets up a tween of <paramref name="duration"/> seconds bound to <paramref name="target"/>'s life.</summary>
    protected ValueTween(EngineObject? target, float duration)
    {
        if (float.IsNaN(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "Tween duration must be 0 or more seconds");
        Target = target;
        Duration = duration;
        _createdFrame = Time.frameCount;
        IsPlaying = true;
        Tweener.Add(this);
    }

    /// <summary>The object whose destruction kills this tween, and by which it can be killed; may be null.</summary>
    public EngineObject? Target { get; private set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; }

    /// <summary>False once the tween has been killed (or finished and removed).</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True while the tween moves (forward or backwards); false when paused, finished or killed.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while the tween stands at its end after its last loop.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True while it plays backwards.</summary>
    public bool IsBackwards => _backwards;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => IsComplete ? _loops : _loopIndex;

    /// <summary>Sets the ease (default OutQuad); <paramref name="overshoot"/> and <paramref name="period"/> as in <see cref="EaseCurves.Evaluate"/>.</summary>
    public ValueTween SetEase(Ease ease, float overshoot = EaseCurves.DefaultOvershoot, float period = 0f)
    {
        _ease = ease;
        _overshoot = overshoot;
        _period = period;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1: for ever; 0 counts as 1).</summary>
    public ValueTween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be -1 (endless) or a count");
        _loops = loops == 0 ? 1 : loops;
        _loopType = type;
        return this;
    }

    /// <summary>Waits this many seconds (of the tween's own clock) before it begins.</summary>
    public ValueTween SetDelay(float seconds)
    {
        _delayLeft = float.IsNaN(seconds) ? 0 : Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs on unscaled time (so it moves while the time scale is 0) instead of scaled time.</summary>
    public ValueTween UseUnscaledTime(bool unscaled = true)
    {
        _unscaled = unscaled;
        return this;
    }

    /// <summary>Keeps the tween after it finishes, standing at its end, so it can be played backwards.</summary>
    public ValueTween KeepWhenDone(bool keep = true)
    {
        _keepWhenDone = keep;
        return this;
    }

    /// <summary>Runs <paramref name="action"/> at the end of every loop.</summary>
    public ValueTween OnStepComplete(Action? action) { _onStepComplete = action; return this; }

    /// <summary>Runs <paramref name="action"/> when the last loop ends (never for an endless tween).</summary>
    public ValueTween OnComplete(Action? action) { _onComplete = action; return this; }

    /// <summary>Runs <paramref name="action"/> when the tween is removed: finished, killed or its target destroyed.</summary>
    public ValueTween OnKill(Action? action) { _onKill = action; return this; }

    /// <summary>
    /// Removes the tween at once (OnKill runs). With <paramref name="complete"/> it first jumps to its
    /// final value and runs OnComplete (an endless tween jumps to the end of its current loop, without OnComplete).
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !IsComplete)
        {
            EnsureBegun();
            if (_loops > 0) _loopIndex = _loops - 1;
            _elapsed = Duration;
            Apply(Directed(1f));
            if (_loops > 0)
            {
                IsComplete = true;
                _onComplete?.Invoke();
                if (!IsActive) return;
            }
        }
        var onKill = _onKill;
        Drop();
        Tweener.Removed();
        onKill?.Invoke();
    }

    /// <summary>Plays forward from wherever it stands (nothing moves when it already stands at its end).</summary>
    public void PlayForward()
    {
        if (!IsActive) return;
        _backwards = false;
        IsPlaying = !IsComplete;
    }

    /// <summary>Plays backwards from wherever it stands, back to the start value, then pauses there.</summary>
    public void PlayBackwards()
    {
        if (!IsActive) return;
        _delayLeft = 0;
        EnsureBegun();
        _backwards = true;
        IsComplete = false;
        if (_loops < 0)
        {
            // An endless tween looks the same one yoyo pair (or one restart loop) earlier: rewind from there.
            _loopIndex = _loopType == LoopType.Yoyo ? _loopIndex % 2 : 0;
        }
        IsPlaying = true;
    }

    /// <summary>Stops moving, keeping the current value; <see cref="PlayForward"/> or <see cref="PlayBackwards"/> resumes.</summary>
    public void Pause()
    {
        if (IsActive) IsPlaying = false;
    }

    /// <summary>Reads the values the tween starts from; called once, when it begins.</summary>
    protected abstract void Begin();

    /// <summary>Sets the value at linear progress <paramref name="t"/> in [0, 1] of one loop (direction already resolved).</summary>
    protected abstract void Apply(float t);

    /// <summary>The tween's ease applied to linear progress <paramref name="t"/>.</summary>
    protected float Eased(float t) => EaseCurves.Evaluate(_ease, t, _overshoot, _period);

    /// <summary>Removes the tween without any callback (engine reset, or a tween that threw).</summary>
    internal void Drop()
    {
        if (!IsActive) return;
        IsActive = false;
        IsPlaying = false;
        _onStepComplete = _onComplete = _onKill = null;
        Target = null;
    }

    internal bool TargetGone => Target is { } target &&
        (target.IsDestroyed || target is Component { IsAttached: true } c && c.gameObject.IsDestroyed);

    internal void Step(float scaledDt, float unscaledDt, int frame)
    {
        if (!IsActive) return;
        if (TargetGone) { Kill(); return; }
        if (!IsPlaying || frame == _createdFrame) return;
        double dt = _unscaled ? unscaledDt : scaledDt;
        if (dt <= 0) return;
        if (_delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > Epsilon) return;
            dt = Math.Max(0, -_delayLeft);
            _delayLeft = 0;
        }
        EnsureBegun();
        if (_backwards) StepBackward(dt); else StepForward(dt);
    }

    void EnsureBegun()
    {
        if (_begun) return;
        _begun = true;
        Begin();
    }

    void StepForward(double dt)
    {
        _elapsed += dt;
        while (_elapsed >= Duration - Epsilon)
        {
            double over = Math.Max(0, _elapsed - Duration);
            _elapsed = Duration;
            Apply(Directed(1f));
            bool last = _loops > 0 && _loopIndex + 1 >= _loops;
            if (!last) { _loopIndex++; _elapsed = over; }
            _onStepComplete?.Invoke();
            if (!IsActive || _backwards) return; // the callback killed or reversed it
            if (last) { Finish(); return; }
            if (!IsPlaying) return; // the callback paused it
            if (Duration <= 0f) break; // an endless zero-length tween: one loop a frame
        }
        Apply(LoopPosition());
    }

    void StepBackward(double dt)
    {
        _elapsed -= dt;
        while (_elapsed <= Epsilon)
        {
            if (_loopIndex == 0)
            {
                _elapsed = 0;
                Apply(Directed(0f));
                IsPlaying = false;
                return;
            }
            _loopIndex--;
            _elapsed += Duration;
            if (Duration <= 0f) break;
        }
        Apply(LoopPosition());
    }

    void Finish()
    {
        IsComplete = true;
        IsPlaying = false;
        _onComplete?.Invoke();
        if (IsActive && !_keepWhenDone && IsComplete) Kill();
    }

    float LoopPosition() => Directed(Duration <= 0f ? 0f : (float)Math.Clamp(_elapsed / Duration, 0, 1));

    // Progress u through the current loop as a position on the curve: yoyo loops of odd index run backwards.
    float Directed(float u) => _loopType == LoopType.Restart || _loopIndex % 2 == 0 ? u : 1f - u;
}
