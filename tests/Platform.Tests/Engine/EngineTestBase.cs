using Longshot.Platform.Engine;

namespace Longshot.Tests.Engine;

/// <summary>Gives every test a clean engine with a small build list of scenes built by the test.</summary>
public abstract class EngineTestBase : IDisposable
{
    protected readonly CallLog Hooks = new();
    protected List<string> Calls => Hooks.Lines;
    protected Action BuildA = () => { };
    protected Action BuildB = () => { };

    protected EngineTestBase()
    {
        GameLoop.ResetAll();
        Log.EchoToConsole = false;
        Log.ClearTail();
        SceneManager.SetBuildList([new SceneDefinition("A", () => BuildA()), new SceneDefinition("B", () => BuildB())]);
    }

    protected static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) GameLoop.Frame(GameLoop.FixedStep);
    }

    protected static void StepSeconds(double seconds) => Step((int)Math.Round(seconds / GameLoop.FixedStep));

    protected void LoadA() => SceneManager.SwitchNow(0);

    public void Dispose()
    {
        GameLoop.ResetAll();
        GC.SuppressFinalize(this);
    }
}

/// <summary>A shared list of hook calls (a plain class, so copies of a recorder share it).</summary>
public sealed class CallLog
{
    public readonly List<string> Lines = new();
}

/// <summary>Writes every hook it receives into a shared log.</summary>
public class Recorder : Behaviour
{
    public CallLog? Calls;
    public string Tag = "";
    public Action<Recorder, string>? AfterHook;   // runs after each hook is logged

    void Add(string hook)
    {
        Calls?.Lines.Add($"{Tag}.{hook}");
        AfterHook?.Invoke(this, hook);
    }
    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void Update() => Add("Update");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
}

/// <summary>Runs an action in its first Update, the way game code acts in the middle of a frame.</summary>
public sealed class OnceInUpdate : Behaviour
{
    public Action? Do;

    public static void Run(Action action) => GameObject.Create("once").AddComponent<OnceInUpdate>().Do = action;

    protected override void Update()
    {
        Do?.Invoke();
        Do = null;
    }
}
