/*
 * Pins down which instance Singleton<T> hands out when copies appear, scenes reload or the engine
 * resets. Service is a minimal subclass, and Instance is static, so it outlives a single test and
 * depends on the reset in the base class. The tests build services inside scene loads and step a
 * frame where destruction has to take effect.
 */
using Longshot.Core;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Core;

public class SingletonTests : CleanEngineTest
{
    public sealed class Service : Singleton<Service>
    {
        /// <summary>
        /// Counts how often the code after base.Awake() ran, which shows that destroying a
        /// duplicate does not cut its Awake short.
        /// </summary>
        public int awakeWork;

        protected override void Awake()
        {
            base.Awake();
            awakeWork++; // the derived hook still finishes on a doomed copy
        }
    }

    static Service Make(string name) => GameObject.Create(name).AddComponent<Service>();

    [Fact]
    public void A_second_instance_in_the_same_scene_destroys_its_own_object_and_the_first_stays()
    {
        Service first = null!, second = null!;
        LoadScene(() =>
        {
            first = Make("First");
            second = Make("Second");
        });

        Assert.Same(first, Service.Instance);
        Assert.Equal(1, second.awakeWork);
        Assert.True(second.gameObject.IsDestroyed); // gone as the scene finishes loading, before any Start
        Step();
        Assert.False(first.IsDestroyed);
        Assert.Same(first, Service.Instance);
        Assert.Null(GameObject.Find("Second"));
    }

    [Fact]
    public void The_copy_a_reloaded_scene_brings_takes_over_from_the_destroyed_one()
    {
        var made = new List<Service>();
        LoadScene(() => made.Add(Make("Service")));
        var first = Service.Instance;

        SceneManager.LoadScene(0);
        Step();

        // The same build action ran twice, once for the first load and once for the reload, so
        // made[1] is the new copy.
        Assert.Equal(2, made.Count);
        Assert.True(first!.IsDestroyed);
        Assert.Same(made[1], Service.Instance);
    }

    [Fact]
    public void A_destroyed_instance_counts_as_absent()
    {
        LoadScene(() => Make("Service"));
        EngineObject.Destroy(Service.Instance!.gameObject);
        // Destroy is deferred: the instance stays visible until the frame has run.
        Assert.NotNull(Service.Instance);
        Step();
        Assert.Null(Service.Instance);
    }

    [Fact]
    public void An_instance_left_over_from_an_earlier_run_is_absent_after_a_reset()
    {
        LoadScene(() => Make("Service"));
        GameLoop.ResetAll();
        // No frame is stepped here, so the reset alone must make the old instance read as null.
        Assert.Null(Service.Instance);
    }
}
