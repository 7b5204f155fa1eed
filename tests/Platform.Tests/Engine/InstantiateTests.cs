using Longshot.Platform.Engine;

namespace Longshot.Tests.Engine;

public class InstantiateTests : EngineTestBase
{
    [Serializable]
    public sealed class Record
    {
        public GameObject? Button;
        public int Count;
    }

    public sealed class SharedThing { }

    public sealed class Holder : Behaviour
    {
        public GameObject? Inside;
        public Holder? Sibling;
        public GameObject? Outside;
        public List<GameObject> Items = new();
        public GameObject[] Array = [];
        public Record Panel = new();
        public object? SharedAsset;
        [NonSerialized] public int Cache = 7;
        public int Value;
    }

    [Fact]
    public void RemapsReferencesInsideTheTree_KeepsOutsideOnes_CopiesLists()
    {
        LoadA();
        var outside = GameObject.Create("outside");
        var asset = new SharedThing();
        var template = GameObject.CreateTemplate("T");
        var child = GameObject.Create("child", template.transform);
        var h = template.AddComponent<Holder>();
        var h2 = child.AddComponent<Holder>();
        h.Inside = child; h.Sibling = h2; h.Outside = outside; h.Items.Add(child); h.Array = [child, outside];
        h.Panel.Button = child; h.Panel.Count = 3; h.SharedAsset = asset; h.Cache = 99; h.Value = 5;

        var copy = EngineObject.Instantiate(template);
        var hc = copy.GetComponent<Holder>()!;
        var childCopy = copy.transform.GetChild(0).gameObject;

        Assert.Equal("T(Clone)", copy.name);
        Assert.NotSame(child, childCopy);
        Assert.Same(childCopy, hc.Inside);
        Assert.Same(childCopy.GetComponent<Holder>(), hc.Sibling);
        Assert.Same(outside, hc.Outside);
        Assert.NotSame(h.Items, hc.Items);
        Assert.Same(childCopy, hc.Items[0]);
        Assert.Equal([childCopy, outside], hc.Array);
        Assert.NotSame(h.Panel, hc.Panel);
        Assert.Same(childCopy, hc.Panel.Button);
        Assert.Equal(3, hc.Panel.Count);
        Assert.Same(asset, hc.SharedAsset);
        Assert.Equal(7, hc.Cache);
        Assert.Equal(5, hc.Value);
        hc.Items.Clear();
        Assert.Single(h.Items);
        Assert.True(copy.activeInHierarchy);
        Assert.False(template.activeInHierarchy);
    }

    [Fact]
    public void CopyIsAwokenAtOnceAndStartedBeforeItsFirstUpdate()
    {
        LoadA();
        var calls = Calls;
        var template = GameObject.CreateTemplate("T");
        var r = template.AddComponent<Recorder>();
        r.Calls = Hooks; r.Tag = "t";
        EngineObject.Instantiate(template);
        Assert.Equal(["t.Awake", "t.OnEnable"], calls);
        Step();
        Assert.Equal(["t.Awake", "t.OnEnable", "t.Start", "t.Update"], calls);
    }
    public sealed class PlacementProbe : Behaviour
    {
        public System.Numerics.Vector3 AwakePosition, EnablePosition;
        public float AwakeYaw;
        protected override void Awake() { AwakePosition = transform.position; AwakeYaw = transform.eulerAngles.Y; }
        protected override void OnEnable() => EnablePosition = transform.position;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APlacedCopyIsAlreadyInPlaceWhenItWakes(bool underParent)
    {
        LoadA();
        var parent = GameObject.Create("parent");
        parent.transform.position = new(10f, 0f, 0f);
        parent.transform.eulerAngles = new(0f, 90f, 0f);
        var template = GameObject.CreateTemplate("T");
        template.transform.position = new(-5f, -5f, -5f);
        template.AddComponent<PlacementProbe>();

        var at = new System.Numerics.Vector3(1f, 2f, 3f);
        var turn = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, MathF.PI / 4f);
        var copy = EngineObject.Instantiate(template, at, turn, underParent ? parent.transform : null);
        var probe = copy.GetComponent<PlacementProbe>()!;

        Assert.True(System.Numerics.Vector3.Distance(at, probe.AwakePosition) < 1e-4f, $"Awake saw {probe.AwakePosition}");
        Assert.True(System.Numerics.Vector3.Distance(at, probe.EnablePosition) < 1e-4f, $"OnEnable saw {probe.EnablePosition}");
        Assert.Equal(45f, probe.AwakeYaw, 2);
        Assert.True(System.Numerics.Vector3.Distance(at, copy.transform.position) < 1e-4f);
        Assert.Equal(underParent ? parent.transform : null, copy.transform.parent);
    }
}
