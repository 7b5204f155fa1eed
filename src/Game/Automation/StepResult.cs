namespace Longshot.Automation;

/// <summary>Where a step stands after one tick.</summary>
public enum StepState
{
    /// <summary>Needs more frames; tick again after the next one.</summary>
    Running,
    /// <summary>Finished; the runner moves on to the next line at once.</summary>
    Done,
    /// <summary>Failed: the script ends with exit code 1.</summary>
    Failed,
    /// <summary>The script asked to end the game now.</summary>
    Quit,
}

/// <summary>The outcome of one tick of a <see cref="ScriptStep"/>.</summary>
public readonly record struct StepResult(StepState State, string? Message = null)
{
    /// <summary>Tick again after the next frame.</summary>
    public static readonly StepResult Running = new(StepState.Running);

    /// <summary>The step is over.</summary>
    public static readonly StepResult Done = new(StepState.Done);

    /// <summary>The step failed; <paramref name="message"/> says what was seen instead.</summary>
    public static StepResult Fail(string message) => new(StepState.Failed, message);
}
