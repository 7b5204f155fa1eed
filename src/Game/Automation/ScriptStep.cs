namespace Longshot.Automation;

/// <summary>
/// What one script line does. <see cref="Tick"/> is called once when the line begins (between two
/// frames) and then after every frame until it stops answering <see cref="StepResult.Running"/>.
/// A parsed script may run more than once, so keep per-run state in <see cref="Begin"/>.
/// </summary>
public abstract class ScriptStep
{
    /// <summary>Resets per-run state; called right before the first tick.</summary>
    public virtual void Begin() { }

    /// <summary>Advances the step; see the class summary for when it is called.</summary>
    public abstract StepResult Tick(ScriptContext ctx);

    /// <summary>
    /// A step that acts once and then lets <paramref name="framesAfter"/> frames pass (input needs a
    /// frame to be seen). The action returns null on success or a failure message; an
    /// <see cref="AutomationException"/> it throws fails the step with its message.
    /// </summary>
    public static ScriptStep Do(Func<ScriptContext, string?> action, int framesAfter = 1) => new ActionStep(action, framesAfter);

    /// <summary>An expectation: checks at once, lets no frame pass.</summary>
    public static ScriptStep Check(Func<ScriptContext, string?> check) => new ActionStep(check, 0);

    sealed class ActionStep(Func<ScriptContext, string?> action, int framesAfter) : ScriptStep
    {
        int _left = -1;

        public override void Begin() => _left = -1;

        public override StepResult Tick(ScriptContext ctx)
        {
            if (_left < 0)
            {
                string? failure;
                try { failure = action(ctx); }
                catch (AutomationException e) { failure = e.Message; }
                if (failure is not null) return StepResult.Fail(failure);
                _left = framesAfter;
            }
            else _left--;
            return _left == 0 ? StepResult.Done : StepResult.Running;
        }
    }
}
