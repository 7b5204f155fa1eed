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

    void Add(string hook) => Calls?.Lines.Add($"{Tag}.{hook}");
    protected override void Awake() => Add("Awake");
    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void Update() => Add("Update");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
}
