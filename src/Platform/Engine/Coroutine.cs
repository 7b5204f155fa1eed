/*
 * Runs an iterator as a routine spread over frames, pausing at each yield until the wait it asked
 * for is over. Step tests the current wait and, once it has ended, calls Advance, which resumes
 * the iterator until SetWait records a new wait. Nested iterators sit on a stack whose top is the
 * one running, so an outer routine resumes only when its inner one ends. Finish marks the end, and
 * Advance then has the owner drop the coroutine.
 */
using System.Collections;

namespace Longshot.Platform.Engine;

/// <summary>A running coroutine. Yield it from another coroutine to wait for it to finish.</summary>
public sealed class Coroutine
{
    enum WaitKind { None, NextFrame, Scaled, Realtime, Until, While, Other, Async }

    readonly Stack<IEnumerator> _stack = new(2);
    WaitKind _wait;
    /// <summary>
    /// Seconds left of a Scaled or Realtime wait; the other waits ignore it.
    /// </summary>
    double _remaining;
    int _yieldFrame;
    Func<bool>? _condition;
    Coroutine? _other;
    AsyncOperation? _async;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    internal Behaviour Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal void Finish()
    {
        // Coroutines waiting on this one poll this flag, and it ends the loop in Advance.
        IsDone = true;
        _stack.Clear();
        _condition = null;
        _other = null;
        _async = null;
    }

    /// <summary>Checks the current wait and runs the routine on if it is over.</summary>
    internal void Step()
    {
        // A routine that yielded in this frame is not resumed in it. This check alone implements
        // NextFrame, which has no case below.
        if (IsDone || _yieldFrame == Time.frameCount) return;
        switch (_wait)
        {
            case WaitKind.Scaled:
                // Counts down by whole frames: a 0.05 s wait at 0.02 s per frame leaves 0.03,
                // 0.01, then -0.01, and resumes on the third step. The overshoot is not carried
                // into the next wait.
                _remaining -= Time.deltaTime;
                if (_remaining > 1e-6) return;
                break;
            case WaitKind.Realtime:
                _remaining -= Time.unscaledDeltaTime;
                if (_remaining > 1e-6) return;
                break;
            case WaitKind.Until:
                if (!_condition!()) return;
                break;
            case WaitKind.While:
                if (_condition!()) return;
                break;
            case WaitKind.Other:
                if (!_other!.IsDone) return;
                break;
            case WaitKind.Async:
                if (!_async!.isDone) return;
                break;
        }
        Advance();
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Advance()
    {
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                // A failure in a nested iterator ends the whole coroutine; outer iterators get no
                // chance to catch it.
                EngineFaults.Report($"Coroutine of {Owner.GetType().Name} on '{Owner.name}' failed", e);
                Finish();
                break;
            }
            // Finish has emptied the stack by then, so the Pop below would throw.
            if (IsDone) break; // stopped from inside
            if (!more)
            {
                _stack.Pop();
                if (_stack.Count == 0) { Finish(); break; }
                // The outer iterator resumes at once, within the same frame.
                continue;
            }
            if (SetWait(top.Current)) return;
        }
        Owner.ForgetCoroutine(this);
    }

    /// <summary>Records the wait a yield asked for; false when it is already over (run on at once).</summary>
    bool SetWait(object? yielded)
    {
        _yieldFrame = Time.frameCount;
        _condition = null;
        _other = null;
        _async = null;
        switch (yielded)
        {
            case null:
                _wait = WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                _wait = w.Seconds > 0 ? WaitKind.Scaled : WaitKind.NextFrame;
                _remaining = w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                _wait = w.Seconds > 0 ? WaitKind.Realtime : WaitKind.NextFrame;
                _remaining = w.Seconds;
                return true;
            case WaitUntil w:
                _wait = WaitKind.Until;
                _condition = w.Condition;
                return true;
            case WaitWhile w:
                _wait = WaitKind.While;
                _condition = w.Condition;
                return true;
            case IEnumerator nested:
                // Returning false makes Advance loop and start the nested iterator without waiting
                // a frame.
                _stack.Push(nested);
                return false;
            case Coroutine other:
                if (other.IsDone) return false;
                _wait = WaitKind.Other;
                _other = other;
                return true;
            case AsyncOperation op:
                if (op.isDone) return false;
                _wait = WaitKind.Async;
                _async = op;
                return true;
            default:
                _wait = WaitKind.NextFrame;
                return true;
        }
    }
}
