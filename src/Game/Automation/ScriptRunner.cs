using Longshot.Platform.Engine;

namespace Longshot.Automation;

/// <summary>
/// Runs a script against the live game, one tick between frames. Exit code 0 when it ran to the end
/// (or to <c>quit</c>) with every expectation holding, 1 at the first line that fails.
/// </summary>
public sealed class ScriptRunner
{
    readonly AutomationScript _script;
    readonly ScriptContext _ctx;
    int _index;
    bool _begun;

    /// <summary>A runner at the script's first line.</summary>
    public ScriptRunner(AutomationScript script, ScriptContext? context = null)
    {
        _script = script;
        _ctx = context ?? new ScriptContext { ScriptName = script.Name };
    }

    /// <summary>0 or 1 once the script is over; null while it runs.</summary>
    public int? ExitCode { get; private set; }

    /// <summary>The failure, "file:line: command: what was seen", or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>True once the script is over.</summary>
    public bool Finished => ExitCode is not null;

    /// <summary>
    /// Whether the end of the script (or <c>quit</c>) closes the game, as in a real run; the headless
    /// host turns this off so that a test may run several scripts in one game.
    /// </summary>
    public bool QuitWhenDone { get; init; } = true;

    /// <summary>The line running now, or null when finished.</summary>
    public ScriptLine? CurrentLine => Finished || _index >= _script.Lines.Count ? null : _script.Lines[_index];

    /// <summary>
    /// Hook for <see cref="GameLoop.FrameEnded"/>: ticks the script, or ends it when the game has
    /// been asked to close by something else.
    /// </summary>
    public void OnFrameEnded()
    {
        if (Finished) return;
        if (Application.QuitRequested) GameClosed();
        else Tick();
    }

    /// <summary>Runs lines until one needs a frame to pass (or the script ends). Call once between frames.</summary>
    public void Tick()
    {
        while (!Finished)
        {
            if (_index >= _script.Lines.Count)
            {
                Finish(0, null);
                return;
            }
            var line = _script.Lines[_index];
            _ctx.Line = line;
            if (!_begun)
            {
                line.Step.Begin();
                _begun = true;
            }
            StepResult r;
            try { r = line.Step.Tick(_ctx); }
            catch (AutomationException e) { r = StepResult.Fail(e.Message); }
            switch (r.State)
            {
                case StepState.Running:
                    return;
                case StepState.Done:
                    _index++;
                    _begun = false;
                    break;
                case StepState.Failed:
                    Finish(1, $"{_script.Name}:{line.Number}: {line.Text}: {r.Message}");
                    return;
                case StepState.Quit:
                    Finish(0, null);
                    return;
            }
        }
    }

    /// <summary>
    /// The game closed on its own (a quit button, say). Lines still ahead that would have checked
    /// or done something fail the run; lines that only pass time or quit do not.
    /// </summary>
    public void GameClosed()
    {
        if (Finished) return;
        int next = _begun ? _index + 1 : _index;
        for (int i = next; i < _script.Lines.Count; i++)
        {
            var line = _script.Lines[i];
            if (line.Step is not ITimeOnlyStep)
            {
                Finish(1, $"{_script.Name}:{line.Number}: {line.Text}: the game closed before this line ran");
                return;
            }
        }
        Finish(0, null);
    }

    void Finish(int code, string? failure)
    {
        ExitCode = code;
        Failure = failure;
        if (failure is not null) Log.Error($"Script failed: {failure}");
        else Log.Info($"Script {_script.Name} passed");
        if (QuitWhenDone) Application.Quit();
    }
}

/// <summary>Marks steps that only let time pass (or quit), which a game closing early may skip.</summary>
public interface ITimeOnlyStep;
