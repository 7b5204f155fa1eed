/*
 * Checks the order in which behaviours wake, start, update and die, and how transforms are placed
 * and turned. Make builds a Recorder that writes "tag.hook" lines into the shared Calls list; a
 * test steps some frames and compares that list, clearing it first when only later hooks matter.
 * Objects made in BuildA come to life when LoadA switches to the scene, while other tests load an
 * empty scene and create objects in it directly.
 */
using Longshot.Platform.Engine;

namespace Longshot.Tests.Engine;

public class LifecycleTests : EngineTestBase
{
    /// <summary>
    /// Calls and Tag are set after AddComponent, so a line such as "a.Awake" can be logged only
    /// because a scene load wakes its objects after the build action has returned.
    /// </summary>
    Recorder Make(string tag, Transform? parent = null)
    {
        var go = GameObject.Create(tag, parent);
        var r = go.AddComponent<Recorder>();
        r.Calls = Hooks;
        r.Tag = tag;
        return r;
    }

    [Fact]
    public void SceneLoadAwakensEveryObjectBeforeAnyStart_AndStartRunsOnce()
    {
        BuildA = () => { var a = Make("a"); Make("b", a.transform); Make("c"); };
        LoadA();
        Step(2);
        // Awake and OnEnable run as a pair for each object, parent before child. Start then runs
        // for all three before the first Update, and the second frame adds updates alone.
        Assert.Equal(
            ["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "c.Awake", "c.OnEnable",
             "a.Start", "b.Start", "c.Start", "a.Update", "b.Update", "c.Update", "a.Update", "b.Update", "c.Update"],
            Calls);
    }

    [Fact]
    public void InactiveObjectAwakensOnFirstActivation_AndReenableDoesNotRestart()
    {
        Recorder? r = null;
        // Switched off while the scene is still being built, so x has not had its Awake when the
        // first frame ends.
        BuildA = () => { r = Make("x"); r.gameObject.SetActive(false); };
        LoadA();
        Step();
        Assert.Empty(Calls);
        r!.gameObject.SetActive(true);
        Step();
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        Step();
        Assert.Equal(["x.Awake", "x.OnEnable", "x.Start", "x.Update", "x.OnDisable", "x.OnEnable", "x.Update"], Calls);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame_ChildrenToo()
    {
        Recorder? parent = null, child = null;
        BuildA = () => { parent = Make("p"); child = Make("c", parent.transform); };
        LoadA();
        Step();
        Calls.Clear();
        EngineObject.Destroy(parent!.gameObject);
        Assert.False(parent.IsDestroyed);
        Assert.True(parent.gameObject.activeInHierarchy);
        Step();
        Assert.True(parent.gameObject.IsDestroyed);
        Assert.True(child!.IsDestroyed);
        Assert.False(EngineObject.IsAlive(child.gameObject));
        // Disabling goes parent first and finishes for the whole tree before OnDestroy runs, child
        // first. Both objects still get their Update in that last frame.
        Assert.Equal(["p.Update", "c.Update", "p.OnDisable", "c.OnDisable", "c.OnDestroy", "p.OnDestroy"], Calls);
        Assert.Empty(SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void DestroyRequestedDuringUpdateStillLetsThatFrameFinish()
    {
        var killer = new Killer();
        Recorder? victim = null;
        BuildA = () =>
        {
            // The killer is enabled before the victim and so updates first: "v.Update" then shows
            // that an object already marked for destruction is not skipped. Passing a ready
            // instance lets the build set Victim afterwards.
            GameObject.Create("k").AddComponent(killer);
            victim = Make("v");
            killer.Victim = victim.gameObject;
        };
        LoadA();
        Step();
        Assert.Contains("v.Update", Calls);   // destroyed only after the frame's updates
        Assert.True(victim!.IsDestroyed);
    }

    sealed class Killer : Behaviour
    {
        public GameObject? Victim;
        protected override void Update() { if (Victim is not null) Destroy(Victim); }
    }

    [Fact]
    public void UpdatesKeepEnablingOrderWhileManyLeaveAndSomeComeBack()
    {
        LoadA();
        var level = GameObject.Create("level");
        var inLevel = Enumerable.Range(0, 8).Select(i => Make($"l{i}", level.transform)).ToList();
        var outside = Enumerable.Range(0, 4).Select(i => Make($"o{i}")).ToList();
        Step();
        // Eight recorders in the level and four outside make 12; the thirteenth object is the
        // level.
        Assert.Equal(13 - 1, World.UpdatingCount);   // the level root itself has no behaviour

        EngineObject.Destroy(level);
        outside[1].enabled = false;
        Step();
        outside[1].enabled = true;                     // back: it now comes last
        outside[2].enabled = false;
        outside[2].enabled = true;                     // off and on between frames: last again
        Make("late");
        Calls.Clear();
        Step(2);
        // Starting from o0 o1 o2 o3, o1 leaves and returns, giving o0 o2 o3 o1; then o2 does the
        // same, giving o0 o3 o1 o2, and late joins at the end. Removing the level's eight must not
        // disturb this order.
        string[] frame = ["o0.Update", "o3.Update", "o1.Update", "o2.Update", "late.Update"];
        Assert.Equal(["late.Start", .. frame, .. frame], Calls);
        Assert.Equal(5, World.UpdatingCount);
        Assert.All(inLevel, r => Assert.True(r.IsDestroyed));
    }

    [Fact]
    public void ReparentingKeepsWorldPlacementOnlyWhenAsked()
    {
        BuildA = () => { };
        LoadA();
        var parent = GameObject.Create("p");
        parent.transform.position = new(10, 0, 0);
        parent.transform.localScale = new(2, 2, 2);
        var a = GameObject.Create("a");
        a.transform.position = new(1, 2, 3);
        var b = GameObject.Create("b");
        b.transform.position = new(1, 2, 3);

        a.transform.SetParent(parent.transform, worldPositionStays: true);
        b.transform.SetParent(parent.transform, worldPositionStays: false);

        // World position is kept, so the local one has to become ((1 - 10) / 2, 2 / 2, 3 / 2) =
        // (-4.5, 1, 1.5).
        AssertClose(new(1, 2, 3), a.transform.position);
        // Here the local position (1, 2, 3) is kept and read through the parent: doubled to (2, 4,
        // 6), then moved by 10 along X.
        AssertClose(new(12, 4, 6), b.transform.position);
        Assert.Equal(1, b.transform.GetSiblingIndex());
        b.transform.SetAsFirstSibling();
        Assert.Same(b.transform, parent.transform.GetChild(0));
    }

    [Theory]
    [InlineData(0, 0, 1, 0, 0)]     // straight ahead
    [InlineData(1, 0, 0, 0, 90)]    // to the right: yaw +90
    [InlineData(0, -1, 1, 45, 0)]   // down and ahead: pitch +45
    public void LookAtPointsForwardAtTheTargetWithWorldUp(float x, float y, float z, float pitch, float yaw)
    {
        LoadA();
        var go = GameObject.Create("cam");
        go.transform.position = new(5, 5, 5);
        // LookAt takes a point, not a direction. Standing at (5, 5, 5) makes the two differ, so a
        // mix-up would show.
        go.transform.LookAt(go.transform.position + new System.Numerics.Vector3(x, y, z));
        AssertClose(System.Numerics.Vector3.Normalize(new(x, y, z)), go.transform.forward);
        Assert.True(go.transform.up.Y > 0, "up stays on the world-up side");
        var e = go.transform.eulerAngles;
        Assert.Equal(pitch, e.X, 2);
        Assert.Equal(yaw, e.Y, 2);
        Assert.Equal(0, e.Z, 2);
    }

    // Each writes the hooks it has; Inherits gets its Update from LateToo's base class.
    sealed class LateOnly : Behaviour { public CallLog? Log; protected override void LateUpdate() => Log!.Lines.Add($"{name}.Late"); }
    class LateToo : Recorder { protected override void LateUpdate() => Calls!.Lines.Add($"{Tag}.Late"); }
    sealed class Inherits : LateToo;
    sealed class NoHooks : Behaviour { protected override void Start() { } }

    [Fact]
    public void UpdateAndLateUpdateReachExactlyTheBehavioursThatHaveThem_InheritedOnesToo()
    {
        LoadA();
        GameObject.Create("l").AddComponent<LateOnly>().Log = Hooks;
        var both = GameObject.Create("b").AddComponent<LateToo>();
        var inherits = GameObject.Create("i").AddComponent<Inherits>();
        GameObject.Create("n").AddComponent<NoHooks>();
        both.Calls = inherits.Calls = Hooks;
        both.Tag = "b";
        inherits.Tag = "i";
        Step();
        // The first frame also logged the Start hooks; clearing here leaves one frame of pure
        // updates to compare.
        Calls.Clear();
        Step();
        Assert.Equal(["b.Update", "i.Update", "l.Late", "b.Late", "i.Late"], Calls);
        // Only b and i have an Update; l and n must not take a place in the updating list.
        Assert.Equal(2, World.UpdatingCount);

        both.enabled = false;
        inherits.gameObject.SetActive(false);
        inherits.gameObject.SetActive(true);   // comes back last in both lists
        // Cleared after the toggles because b and i log OnDisable and OnEnable as they are
        // switched.
        Calls.Clear();
        Step();
        Assert.Equal(["i.Update", "l.Late", "i.Late"], Calls);
    }

    [Fact]
    public void LookAtKeepsUpTowardsAGivenWorldUp()
    {
        LoadA();
        var go = GameObject.Create("cam");
        go.transform.position = new(1, 1, 1);
        go.transform.LookAt(new System.Numerics.Vector3(1, 1, 11), worldUp: System.Numerics.Vector3.UnitX);
        AssertClose(System.Numerics.Vector3.UnitZ, go.transform.forward);
        AssertClose(System.Numerics.Vector3.UnitX, go.transform.up);   // rolled onto its side
        // Right is up × forward: normally Y × Z = X, and here X × Z = -Y.
        AssertClose(-System.Numerics.Vector3.UnitY, go.transform.right);
    }

    /// <summary>
    /// Compares by distance, since float rotation and scaling rarely give exact components.
    /// </summary>
    static void AssertClose(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual) =>
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
