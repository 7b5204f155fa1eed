using Longshot.Platform.Engine;

namespace Longshot.Automation;

/// <summary>
/// <c>click TARGET</c>: checks that the button or field can be clicked, then presses and releases
/// the left mouse button over its centre through the real input path, and lets the click land.
/// </summary>
public sealed class ClickStep(ScriptTarget target) : ScriptStep
{
    int _phase;

    /// <summary>What is clicked.</summary>
    public ScriptTarget Target => target;

    /// <inheritdoc/>
    public override void Begin() => _phase = 0;

    /// <inheritdoc/>
    public override StepResult Tick(ScriptContext ctx)
    {
        switch (_phase++)
        {
            case 0:
                var go = TargetResolver.ResolveClickable(target);
                Input.SetSyntheticMouse(PlayerView.ClickPoint(go));
                Input.SetSyntheticKey(KeyCode.Mouse0, true);
                return StepResult.Running;
            case 1:
                Input.SetSyntheticKey(KeyCode.Mouse0, false);
                return StepResult.Running;
            case 2:
                return StepResult.Running; // one more frame so what the click started is under way
            default:
                return StepResult.Done;
        }
    }
}
