/*
 * Checks the timing of an asynchronous scene load whose length the scene itself declares in
 * frames. A probe in the old scene records the progress once per update, so the test sees what a
 * loading screen would see up to the switch.
 */
using Longshot.Platform.Engine;

namespace Longshot.Tests.Engine;

public class AsyncLoadTests : EngineTestBase
{
    [Fact]
    public void A_scene_declares_how_long_its_load_takes_and_readers_see_0_9_before_the_switch()
    {
        SceneManager.SetBuildList([new SceneDefinition("A", () => { }), new SceneDefinition("Heavy", () => { }, LoadFrames: 30)]);
        LoadA();
        var op = SceneManager.LoadSceneAsync(1);
        var seenInFrame = new List<float>();
        var probe = new GameObject("Probe").AddComponent<ProgressProbe>();
        probe.Op = op;
        probe.Seen = seenInFrame;

        // Thirty frames use up the declared load, yet the old scene stays active; the switch comes
        // in the thirty-first.
        Step(30);
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        Assert.True(op.progress >= 0.9f, "a finished load reports 0.9 itself, not a hair below");
        Step();
        Assert.Equal("Heavy", SceneManager.GetActiveScene().name);
        Assert.Equal(0.9f, seenInFrame[^1], 4); // the frame before the switch showed the full climb
        // One reading for each of the 31 frames, so the probe still updates in the frame that
        // switches scenes.
        Assert.Equal(31, seenInFrame.Count);
    }

    public sealed class ProgressProbe : Behaviour
    {
        public AsyncOperation? Op;
        public List<float>? Seen;
        protected override void Update() => Seen!.Add(Op!.progress);
    }
}
