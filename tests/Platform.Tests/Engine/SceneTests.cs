/*
 * Drives scene changes frame by frame and checks when a switch takes effect, what it removes and
 * what outlives it. Tests hand over builders through BuildA and BuildB, start in scene A with
 * LoadA, ask SceneManager for scene B and then call Step, because the switch happens only as
 * frames run. Recorders and spawners write to Hooks, and the tests read the resulting lines from
 * Calls. Builders have to be assigned before the load that uses them.
 */
using Longshot.Platform.Engine;

namespace Longshot.Tests.Engine;

public class SceneTests : EngineTestBase
{
    [Fact]
    public void LoadSceneSwitchesAtTheEndOfTheFrame()
    {
        BuildA = () => GameObject.Create("inA");
        BuildB = () => GameObject.Create("inB");
        LoadA();
        SceneManager.LoadScene("B");
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        Step();
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("inA"));
        Assert.NotNull(GameObject.Find("inB"));
    }

    [Fact]
    public void AsyncLoadClimbsToNinetyPercentAndWaitsForActivation()
    {
        LoadA();
        // Index 1 is scene B, as the last assertion confirms by name.
        var op = SceneManager.LoadSceneAsync(1);
        op.allowSceneActivation = false;
        Assert.Equal(0f, op.progress);
        var seen = new List<float>();
        for (int i = 0; i < 20; i++) { Step(); seen.Add(op.progress); }
        Assert.Equal(0.9f, seen[^1], 3);
        // Each sample is paired with its successor; equal neighbours pass, so progress may rest at
        // 0.9 but never drop.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));
        Assert.Equal("A", SceneManager.GetActiveScene().name);
        op.allowSceneActivation = true;
        Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void KeptAliveObjectsSurviveSceneSwitches()
    {
        // Filled in by the builder while LoadA runs, so it can be read only after that.
        GameObject? keep = null;
        BuildA = () => { keep = GameObject.Create("keep"); EngineObject.DontDestroyOnLoad(keep); };
        LoadA();
        SceneManager.LoadScene(1);
        Step();
        Assert.False(keep!.IsDestroyed);
        Assert.True(keep.activeInHierarchy);
        Assert.Same(keep, GameObject.Find("keep"));
    }
    /// <summary>Leaves something behind when it goes, as effects and lazily made services do.</summary>
    sealed class Spawner : Behaviour
    {
        public CallLog? Calls;
        protected override void OnDisable() => Spawn("fromDisable");
        protected override void OnDestroy() => Spawn("fromDestroy");

        void Spawn(string tag)
        {
            var r = new GameObject(tag).AddComponent<Recorder>();
            r.Calls = Calls;
            r.Tag = tag;
        }
    }

    [Fact]
    public void WhatTheOldScenesLastHooksCreateLeavesWithIt()
    {
        BuildA = () => GameObject.Create("spawner").AddComponent<Spawner>().Calls = Hooks;
        LoadA();
        Step();
        SceneManager.LoadScene("B");
        // One frame makes the switch; the extra ones give a leftover time to wake or update and so
        // betray itself.
        Step(3);
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.Empty(Calls); // never woken, never updated
        Assert.Null(GameObject.Find("fromDisable"));
        Assert.Null(GameObject.Find("fromDestroy"));
        Assert.Empty(EngineObject.FindObjectsOfType<Recorder>(includeInactive: true));
    }

    [Theory]
    [InlineData("Awake", "scene load")]
    [InlineData("OnEnable", "scene load")]
    [InlineData("Awake", "async scene load")]
    [InlineData("Awake", "instantiated in a running scene")]
    [InlineData("OnEnable", "instantiated in a running scene")]
    public void AnObjectDestroyedAsItWakesGetsNoStartAndNoUpdate(string hook, string how)
    {
        // A second copy of a singleton: it removes itself in the named hook.
        var template = GameObject.CreateTemplate("dup");
        var dup = template.AddComponent<Recorder>();
        dup.Calls = Hooks;
        dup.Tag = "dup";
        // The callback gets the recorder whose hook ran, so the copy destroys itself and the
        // template stays usable.
        dup.AfterHook = (r, h) => { if (h == hook) EngineObject.Destroy(r.gameObject); };
        BuildB = () => EngineObject.Instantiate(template);
        LoadA();
        Step();
        switch (how)
        {
            case "scene load": SceneManager.LoadScene("B"); break;
            case "async scene load": SceneManager.LoadSceneAsync("B"); break;
            default: OnceInUpdate.Run(() => EngineObject.Instantiate(template)); break;
        }
        // Long enough for the slower async load, with spare frames in which a wrong Start or
        // Update would be logged.
        Step(SceneManager.AsyncLoadFrames + 3);
        // The list is the same for both hooks: destroying in Awake still lets OnEnable run, so
        // disable and destroy follow as a pair.
        Assert.Equal(["dup.Awake", "dup.OnEnable", "dup.OnDisable", "dup.OnDestroy"], Calls);
        Assert.Empty(EngineObject.FindObjectsOfType<Recorder>(includeInactive: true));
    }
}
