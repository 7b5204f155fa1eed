/*
 * Fills the ScriptCommands table that AutomationScript looks commands up in, so RegisterAll must
 * run before a script is parsed. Each entry reads its arguments while the script is parsed and
 * returns a step that acts only when the script runs. Input commands go through Act, file commands
 * through ScriptStep.Check, and waiting and quitting have step classes of their own. An action
 * returns null on success or a message saying what went wrong.
 */
using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Automation;

/// <summary>The commands every script may use; see the README's "Automation" section.</summary>
static class BuiltInCommands
{
    public static void RegisterAll()
    {
        ScriptCommands.Register("wait", a => End(a, new WaitStep(a.Number("seconds", 0, 1e7))));
        ScriptCommands.Register("frames", a => End(a, new FramesStep(a.Int("frame count", 0))));
        ScriptCommands.Register("quit", a => End(a, new QuitStep()));
        ScriptCommands.Register("click", a => new ClickStep(a.Target()));
        // Takes the rest of the line as the text, spaces included, so there is nothing left for
        // End to check.
        ScriptCommands.Register("type", a => Act(a.Rest("text"), static (t, _) => PlayerView.TypeIntoFocused(t)));
        ScriptCommands.Register("key", a => End(a, Act(a.Key(), static (k, _) => { Input.TapKey(k); return null; })));
        // The key stays down across the following steps until a release of the same key.
        ScriptCommands.Register("press", a => End(a, Act(a.Key(), static (k, _) => { Input.SetSyntheticKey(k, true); return null; })));
        ScriptCommands.Register("release", a => End(a, Act(a.Key(), static (k, _) => { Input.SetSyntheticKey(k, false); return null; })));
        ScriptCommands.Register("pad", PadCommand.Parse);
        ScriptCommands.Register("move", a =>
        {
            var delta = new Vector2((float)a.Number("dx"), (float)a.Number("dy"));
            return End(a, Act(delta, static (d, _) => { Input.MoveSyntheticMouse(d); return null; }));
        });
        ScriptCommands.Register("wheel", a => End(a, Act((float)a.Number("wheel amount"), static (n, _) => { Input.AddWheel(n); return null; })));
        ScriptCommands.Register("screenshot", a => { string file = a.Rest("file name"); return ScriptStep.Check(ctx => Screenshot(ctx, file)); });
        ScriptCommands.Register("dump", a => { string file = a.Rest("file name"); return ScriptStep.Check(ctx => Dump(ctx, file)); });
        Expectations.RegisterAll();
    }

    /// <summary>
    /// C# evaluates the step argument before this body runs, so the command's own words are already
    /// consumed when a.End() checks for leftovers.
    /// </summary>
    static ScriptStep End(ScriptArgs a, ScriptStep step)
    {
        a.End();
        return step;
    }

    // Input commands act, then let one frame pass so the game sees the input.
    static ScriptStep Act<T>(T value, Func<T, ScriptContext, string?> act) => ScriptStep.Do(ctx => act(value, ctx), framesAfter: 1);

    /// <summary>
    /// A headless run logs a warning and still returns null, so the same script passes with or
    /// without a window.
    /// </summary>
    static string? Screenshot(ScriptContext ctx, string file)
    {
        string path = ctx.ResolvePath(file);
        if (ctx.Screenshot is null)
        {
            Log.Warning($"screenshot skipped (headless run has no window): {path}");
            return null;
        }
        return ctx.Screenshot(path);
    }

    static string? Dump(ScriptContext ctx, string file)
    {
        string path = ctx.ResolvePath(file);
        try
        {
            DumpSections.WriteFile(path);
            Log.Info($"Dump written: {path}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"could not write {path}: {e.Message}";
        }
    }

    /// <summary><c>wait SECONDS</c>: real (unscaled) time, so a paused game still moves on.</summary>
    sealed class WaitStep(double seconds) : ScriptStep, ITimeOnlyStep
    {
        double _until;

        /// <summary>
        /// The microsecond taken off absorbs rounding: a wait of 2 begun at 10 ends at 11.999999,
        /// so a frame landing a hair under 12 still counts.
        /// </summary>
        public override void Begin() => _until = Time.unscaledTime + seconds - 1e-6;

        public override StepResult Tick(ScriptContext ctx) => Time.unscaledTime >= _until ? StepResult.Done : StepResult.Running;
    }

    /// <summary><c>frames N</c>: exactly N frames.</summary>
    sealed class FramesStep(int frames) : ScriptStep, ITimeOnlyStep
    {
        int _left;

        /// <summary>
        /// The extra one makes N ticks return Running before Done: 3 starts at 4 and finishes on
        /// the fourth tick, while 0 finishes on the first.
        /// </summary>
        public override void Begin() => _left = frames + 1;

        public override StepResult Tick(ScriptContext ctx) => --_left <= 0 ? StepResult.Done : StepResult.Running;
    }

    sealed class QuitStep : ScriptStep, ITimeOnlyStep
    {
        public override StepResult Tick(ScriptContext ctx) => new(StepState.Quit);
    }
}
