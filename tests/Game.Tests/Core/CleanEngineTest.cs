using Longshot.Platform.Engine;

namespace Longshot.Tests.Core;

/// <summary>A fresh engine and store for tests that need no game scenes.</summary>
public abstract class CleanEngineTest : IDisposable
{
    protected CleanEngineTest()
    {
        GameLoop.ResetAll();
        Log.EchoToConsole = false;
        Log.ClearTail();
    }

    /// <summary>Builds a one-scene build list from <paramref name="build"/> and loads it.</summary>
    protected static void LoadScene(Action build)
    {
        GameLoop.Boot([new SceneDefinition("Test", build)]);
    }

    protected static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) GameLoop.Frame(GameLoop.FixedStep);
    }

    protected static void StepSeconds(double seconds) => Step((int)Math.Round(seconds / GameLoop.FixedStep));

    public void Dispose()
    {
        GameLoop.ResetAll();
        GC.SuppressFinalize(this);
    }
}
