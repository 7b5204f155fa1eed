using Longshot.Automation;
using Longshot.Platform.Engine;
using Longshot.Scenes;

namespace Longshot.Hosting;

/// <summary>
/// The real game without a window, for tests and <c>--headless</c> runs: starts at any scene in a
/// data folder (a fresh temporary one unless given), steps fixed 1/60 s frames, and drives the UI
/// the way the automation script does. Every start wipes the engine, the log tail and the
/// registered statics, so each test begins from a clean process. Disposing closes the save.
/// </summary>
public sealed class GameHost : IDisposable
{
    readonly string? _ownedFolder;
    readonly ScriptContext _ctx = new() { ScriptName = "host" };
    bool _disposed;

    GameHost(GameSession session, string? ownedFolder)
    {
        Session = session;
        _ownedFolder = ownedFolder;
    }

    /// <summary>Starts the game at <paramref name="startScene"/>; see the class summary.</summary>
    public static GameHost Start(int startScene = GameScenes.Splash, string? dataFolder = null, bool echoLog = false) =>
        Start(new GameOptions { StartScene = startScene, Headless = true }, dataFolder, echoLog);

    /// <summary>Starts the game with a full set of options (the <c>--headless</c> run).</summary>
    public static GameHost Start(GameOptions options, string? dataFolder = null, bool echoLog = false)
    {
        GameLoop.ResetAll();
        Log.ClearTail();
        Log.EchoToConsole = echoLog;
        Application.LaunchBrowser = false;
        string? owned = null;
        if (dataFolder is null)
        {
            owned = Directory.CreateTempSubdirectory("longshot-").FullName;
            dataFolder = owned;
        }
        try
        {
            return new GameHost(GameStartup.Start(options, dataFolder), owned);
        }
        catch
        {
            if (owned is not null) TryDelete(owned);
            throw;
        }
    }

    /// <summary>The run: options, data folder, store.</summary>
    public GameSession Session { get; }

    /// <summary>The folder holding save.db and player.log.</summary>
    public string DataFolder => Session.DataFolder;

    /// <summary>The preference store of this run.</summary>
    public IPrefsStore Store => Prefs.Store;

    /// <summary>The log lines of this run, oldest first.</summary>
    public IReadOnlyList<string> LogLines => Log.Tail();

    /// <summary>The scene the game is in.</summary>
    public Scene Scene => SceneManager.GetActiveScene();

    // ---- time ------------------------------------------------------------------------------

    /// <summary>Runs <paramref name="count"/> fixed frames (display frames: a replay in play paces its own within them).</summary>
    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++) GameLoop.DisplayFrame(GameLoop.FixedStep);
    }

    /// <summary>Runs fixed frames for <paramref name="seconds"/> of real (unscaled) time.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds / GameLoop.FixedStep - 1e-6));

    /// <summary>Runs frames until the game asks to quit or <paramref name="maxFrames"/> have run; true if it quit.</summary>
    public bool RunUntilQuit(int maxFrames)
    {
        for (int i = 0; i < maxFrames && !Application.QuitRequested; i++) Frames();
        return Application.QuitRequested;
    }

    // ---- finding ---------------------------------------------------------------------------

    /// <summary>An object by path ("Canvas/Menu/Play"), inactive ones included; null when absent.</summary>
    public GameObject? Find(string path) => TargetResolver.FindPath(path);

    /// <summary>An object by path; fails the test with a message when absent.</summary>
    public GameObject Get(string path) => Find(path) ?? throw new AutomationException($"no object at path:{path}");

    /// <summary>The first live component of type T (active ones first, then inactive).</summary>
    public T? Find<T>() where T : Component =>
        EngineObject.FindObjectOfType<T>() ?? EngineObject.FindObjectOfType<T>(includeInactive: true);

    /// <summary>Every live component of type T, inactive ones included.</summary>
    public List<T> FindAll<T>() where T : Component => EngineObject.FindObjectsOfType<T>(includeInactive: true);

    // ---- input -----------------------------------------------------------------------------

    /// <summary>Clicks as the script's <c>click</c> does: a label, <c>path:A/B</c> or <c>ref:Type.field</c>.</summary>
    public void Click(string target) => Run(new ClickStep(ScriptTarget.Parse(target, quoted: false)));

    /// <summary>Clicks the button or input field on this object (refused when hidden, covered or disabled).</summary>
    public void Click(GameObject target) => Run(new ClickStep(new ObjectTarget(target)));

    /// <summary>Clicks the object a component sits on.</summary>
    public void Click(Component target) => Click(target.gameObject);

    /// <summary>Types into the focused field and lets a frame pass.</summary>
    public void Type(string text) => Run(ScriptStep.Do(_ => PlayerView.TypeIntoFocused(text)));

    /// <summary>Presses and releases a key within one frame.</summary>
    public void Tap(KeyCode key) => Act(() => Input.TapKey(key));

    /// <summary>Holds a key or mouse button down until <see cref="Release"/>.</summary>
    public void Press(KeyCode key) => Act(() => Input.SetSyntheticKey(key, true));

    /// <summary>Lets go of a key or mouse button.</summary>
    public void Release(KeyCode key) => Act(() => Input.SetSyntheticKey(key, false));

    /// <summary>Moves the pointer by window pixels (y down).</summary>
    public void MoveMouse(float dx, float dy) => Act(() => Input.MoveSyntheticMouse(new(dx, dy)));

    /// <summary>Turns the mouse wheel.</summary>
    public void Wheel(float amount) => Act(() => Input.AddWheel(amount));

    // ---- scripts ---------------------------------------------------------------------------

    /// <summary>
    /// Runs a whole script until it ends or the game closes; returns the finished runner. The game
    /// stays open afterwards, so a test may check more or run another script.
    /// </summary>
    public ScriptRunner RunScript(AutomationScript script, ScriptContext? context = null)
    {
        var runner = new ScriptRunner(script, context ?? new ScriptContext { ScriptName = script.Name }) { QuitWhenDone = false };
        GameLoop.FrameEnded += runner.OnFrameEnded;
        try
        {
            while (!runner.Finished) Frames();
        }
        finally
        {
            GameLoop.FrameEnded -= runner.OnFrameEnded;
        }
        return runner;
    }

    /// <summary>Parses and runs script text (throws <see cref="ScriptLoadException"/> when it cannot be read).</summary>
    public ScriptRunner RunScript(string text) => RunScript(AutomationScript.Parse(text));

    /// <summary>Runs one script line; a failure throws <see cref="AutomationException"/>.</summary>
    public void RunLine(string line)
    {
        var script = AutomationScript.Parse(line, "host");
        foreach (var l in script.Lines) Run(l.Step);
    }

    void Act(Action feed)
    {
        feed();
        Frames();
    }

    void Run(ScriptStep step)
    {
        step.Begin();
        while (true)
        {
            var r = step.Tick(_ctx);
            switch (r.State)
            {
                case StepState.Running: Frames(); break;
                case StepState.Failed: throw new AutomationException(r.Message ?? "failed");
                case StepState.Quit: Application.Quit(); return;
                default: return;
            }
        }
    }

    /// <summary>Closes the save and the log; removes the data folder if the host made it.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Session.Dispose();
        GameLoop.ResetAll();
        if (_ownedFolder is not null) TryDelete(_ownedFolder);
    }

    static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
