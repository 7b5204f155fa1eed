using System.Collections;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Engine;

/// <summary>A fault in one piece of game code is logged and stays there: the frame, and everything else in it, goes on.</summary>
public sealed class FaultIsolationTests : EngineTestBase
{
    /// <summary>Throws from the one hook named in <see cref="FailIn"/>, which is set before it wakes.</summary>
    public sealed class Faulty : Behaviour
    {
        public static string FailIn = "";

        static void Maybe(string hook)
        {
            if (hook == FailIn) throw new InvalidOperationException($"{hook} broke");
        }

        protected override void Awake() => Maybe("Awake");
        protected override void OnEnable() => Maybe("OnEnable");
        protected override void Start() => Maybe("Start");
        protected override void Update() => Maybe("Update");
        protected override void LateUpdate() => Maybe("LateUpdate");
        protected override void OnDisable() => Maybe("OnDisable");
        protected override void OnDestroy() => Maybe("OnDestroy");
    }

    public sealed class Steady : Behaviour
    {
        public int updates, lateUpdates;
        public readonly List<string> routine = new();

        protected override void Update() => updates++;
        protected override void LateUpdate() => lateUpdates++;

        public IEnumerator Count(string name, int failAt)
        {
            for (int i = 1; ; i++)
            {
                if (i == failAt) throw new InvalidOperationException($"{name} broke");
                routine.Add($"{name}{i}");
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData("Awake", 1)]
    [InlineData("OnEnable", 2)] // woken, then shown again
    [InlineData("Start", 1)]
    [InlineData("Update", 3)] // three frames; the destroy takes effect at the end of the third
    [InlineData("LateUpdate", 3)]
    [InlineData("OnDisable", 2)] // hidden, then destroyed
    [InlineData("OnDestroy", 1)]
    public void AThrowingHookIsLoggedAndTheFrameGoesOn(string hook, int faults)
    {
        Faulty.FailIn = hook;
        var faulty = GameObject.Create("Broken");
        faulty.AddComponent<Faulty>();
        var steady = GameObject.Create("Steady").AddComponent<Steady>();
        Step(2);
        faulty.SetActive(false);
        faulty.SetActive(true);
        EngineObject.Destroy(faulty);
        Step(2);

        Assert.Equal((4, 4), (steady.updates, steady.lateUpdates));
        Assert.Equal(faults, Log.Tail().Count(l => l.StartsWith($"[Error] {hook} of Faulty on 'Broken' failed", StringComparison.Ordinal) && l.Contains($"{hook} broke")));
        Assert.Null(GameObject.Find("Broken"));
    }

    [Fact]
    public void AThrowingCoroutineIsLoggedAndEndsWhileItsNeighboursRunOn()
    {
        Faulty.FailIn = "";
        var steady = GameObject.Create("Steady").AddComponent<Steady>();
        var broken = steady.StartCoroutine(steady.Count("b", failAt: 3));
        steady.StartCoroutine(steady.Count("a", failAt: 0));
        Step(4);

        Assert.Equal(["b1", "a1", "b2", "a2", "a3", "a4", "a5"], steady.routine);
        Assert.Single(Log.Tail(), l => l.StartsWith("[Error] Coroutine of Steady on 'Steady' failed", StringComparison.Ordinal) && l.Contains("b broke"));
        Assert.Equal(4, steady.updates);
        steady.StopCoroutine(broken); // an ended routine can still be stopped without harm
    }

    [Fact]
    public void WhenTheHostStopsOnFaultsTheFrameStillCompletesThenTheFirstFaultEndsTheLoop()
    {
        Faulty.FailIn = "Update";
        var steady = GameObject.Create("Steady").AddComponent<Steady>();
        GameObject.Create("Broken").AddComponent<Faulty>();
        EngineFaults.StopOnFault = true;
        try
        {
            var fault = Assert.Throws<EngineFaultException>(() => Step());
            Assert.Equal("Update of Faulty on 'Broken' failed", fault.What);
            Assert.Equal("Update broke", fault.InnerException!.Message);
            Assert.Equal((1, 1), (steady.updates, steady.lateUpdates)); // the rest of the frame ran

            // A fault reported from another thread ends the next frame on the game's thread.
            Faulty.FailIn = "";
            var worker = new Thread(() => EngineFaults.Report("A worker failed", new TimeoutException("late")));
            worker.Start();
            worker.Join();
            Assert.Equal("late", Assert.Throws<EngineFaultException>(() => Step()).InnerException!.Message);
            Step(); // reported once
        }
        finally
        {
            EngineFaults.StopOnFault = false;
        }
        Faulty.FailIn = "Update";
        GameObject.Create("Broken again").AddComponent<Faulty>();
        Step(); // without the host's say-so a fault is only logged
        Assert.Contains(Log.Tail(), l => l.StartsWith("[Error] Update of Faulty on 'Broken again' failed", StringComparison.Ordinal));
    }
}
