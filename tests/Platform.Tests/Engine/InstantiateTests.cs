/*
 * Checks what EngineObject.Instantiate does with a template's object tree: references into the
 * tree must lead to the copy's own objects, references out of it stay as they were, and containers
 * are rebuilt rather than shared. Each test builds an inactive template, fills in a behaviour,
 * instantiates it and examines the copy. Fields are filled and the copy is placed before Awake
 * runs. Delegates are a special case: one bound to a component is rebound, and one that captured a
 * local is reported in the log.
 */
using Longshot.Platform.Engine;

namespace Longshot.Tests.Engine;

public class InstantiateTests : EngineTestBase
{
    /// <summary>
    /// Carries the Serializable attribute and is copied, with Button remapped; SharedThing carries
    /// none and is shared by reference.
    /// </summary>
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
        /// <summary>
        /// Left out of the copy: the template's 99 is not carried over, and the new component keeps
        /// the 7 from this initializer.
        /// </summary>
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
        // child is inside the template and outside is not; Array holds one of each to show that
        // remapping is decided element by element.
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
        // Emptying the copy's list must leave the template's entry in place.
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
        // Tag and log must be in the copy's fields before it wakes, or the Awake entry would lack
        // its t or be missing altogether.
        EngineObject.Instantiate(template);
        Assert.Equal(["t.Awake", "t.OnEnable"], calls);
        Step();
        Assert.Equal(["t.Awake", "t.OnEnable", "t.Start", "t.Update"], calls);
    }
    /// <summary>
    /// Stores what the hooks saw for the test to check later; an assertion inside a hook would be
    /// caught and logged by the engine instead of failing the test.
    /// </summary>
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
        // The parent is moved and turned so that world and local placement differ: (1, 2, 3) taken
        // as local would land at (13, 2, -1) with a yaw of 135.
        parent.transform.eulerAngles = new(0f, 90f, 0f);
        var template = GameObject.CreateTemplate("T");
        // An offset of the template's own, which the probe would record if the copy woke before it
        // was placed.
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

    /// <summary>
    /// Copied by plain assignment, this struct would still carry the template's Transform, so Point
    /// has to be replaced wherever one is held.
    /// </summary>
    public struct RoutePoint
    {
        public Transform? Point;
        public float Wait;
    }

    /// <summary>
    /// Has no parameterless constructor and its properties are init-only, so a copy cannot be made
    /// by constructing an empty one and assigning to it in ordinary code.
    /// </summary>
    [Serializable]
    public sealed record Spot(GameObject Marker, string Label);

    public readonly record struct Pair(GameObject A, int B);

    /// <summary>Holds the tree's child in every shape a level template keeps references in.</summary>
    public sealed class DeepHolder : Behaviour
    {
        public RoutePoint Single;
        public (GameObject Go, int N) Tuple;
        /// <summary>
        /// The items of this class cannot be reassigned, unlike those of the value tuple above.
        /// </summary>
        public Tuple<GameObject, int>? OldTuple;
        public RoutePoint[] RouteArray = [];
        public List<RoutePoint> RouteList = new();
        public Dictionary<string, GameObject> ByName = new();
        /// <summary>
        /// Here the remapped object is the key, so the copy's entry has to be hashed under the new
        /// object.
        /// </summary>
        public Dictionary<GameObject, int> ByObject = new();
        public Dictionary<int, List<Spot>> Nested = new();
        public RoutePoint? Maybe;
        public Pair? MaybeRecordStruct;
        public HashSet<Transform> Set = new();
        /// <summary>
        /// Typed object like SharedAsset, but the struct boxed in it must be remapped rather than
        /// shared.
        /// </summary>
        public object? Boxed;
        public GameObject[,] Grid = new GameObject[1, 2];
        public List<KeyValuePair<string, GameObject>> Pairs = new();
        public Vector3Holder Plain;
    }

    public struct Vector3Holder
    {
        public System.Numerics.Vector3 V;
    }

    /// <summary>
    /// One reader for each shape, returning the GameObject found there, so that the same reader
    /// serves both copy and template. A new shape needs a field in DeepHolder, a value in the test
    /// below and an entry here.
    /// </summary>
    static readonly Dictionary<string, Func<DeepHolder, object?>> Paths = new()
    {
        ["struct field"] = h => h.Single.Point?.gameObject,
        ["value tuple"] = h => h.Tuple.Go,
        ["tuple class"] = h => h.OldTuple!.Item1,
        ["array of structs"] = h => h.RouteArray[1].Point?.gameObject,
        ["list of structs"] = h => h.RouteList[0].Point?.gameObject,
        ["dictionary value"] = h => h.ByName["child"],
        ["dictionary key"] = h => h.ByObject.Keys.Single(),
        ["record in a list in a dictionary"] = h => h.Nested[1][0].Marker,
        ["nullable struct"] = h => h.Maybe!.Value.Point?.gameObject,
        ["nullable record struct"] = h => h.MaybeRecordStruct!.Value.A,
        ["set"] = h => h.Set.Single().gameObject,
        ["boxed struct"] = h => ((RoutePoint)h.Boxed!).Point?.gameObject,
        ["two-dimensional array"] = h => h.Grid[0, 1],
        ["list of key-value pairs"] = h => h.Pairs[0].Value,
    };

    /// <summary>
    /// The rows carry only names and the test looks up the reader, so each shape passes or fails by
    /// itself.
    /// </summary>
    public static TheoryData<string> PathNames => new(Paths.Keys);

    [Theory]
    [MemberData(nameof(PathNames))]
    public void ReferencesIntoTheTreeAreRemappedWhereverTheyAreHeld(string path)
    {
        LoadA();
        var outside = GameObject.Create("outside");
        var template = GameObject.CreateTemplate("Level");
        var child = GameObject.Create("child", template.transform);
        var h = template.AddComponent<DeepHolder>();
        var ct = child.transform;
        h.Single = new RoutePoint { Point = ct, Wait = 2 };
        h.Tuple = (child, 4);
        h.OldTuple = System.Tuple.Create(child, 5);
        // The outside point comes first, so the child's is at index 1, where Paths reads it.
        h.RouteArray = [new RoutePoint { Point = outside.transform }, new RoutePoint { Point = ct }];
        h.RouteList.Add(new RoutePoint { Point = ct, Wait = 1 });
        h.ByName["child"] = child;
        h.ByName["outside"] = outside;
        h.ByObject[child] = 3;
        h.Nested[1] = [new Spot(child, "hide")];
        h.Maybe = new RoutePoint { Point = ct };
        h.MaybeRecordStruct = new Pair(child, 6);
        h.Set.Add(ct);
        h.Boxed = new RoutePoint { Point = ct };
        h.Grid[0, 0] = outside;
        h.Grid[0, 1] = child;
        h.Pairs.Add(new("child", child));
        h.Plain.V = new(1, 2, 3);

        var copy = EngineObject.Instantiate(template);
        var hc = copy.GetComponent<DeepHolder>()!;
        var childCopy = copy.transform.GetChild(0).gameObject;

        Assert.Same(childCopy, Paths[path](hc));
        Assert.Same(child, Paths[path](h));   // the template keeps its own
        // Around the remapped references everything else is copied as it was.
        Assert.Same(outside, hc.ByName["outside"]);
        Assert.Same(outside, hc.RouteArray[0].Point!.gameObject);
        Assert.Same(outside, hc.Grid[0, 0]);
        // Looking up by childCopy proves that the key was replaced and can be found by its hash;
        // its value 3 comes along unchanged.
        Assert.Equal(3, hc.ByObject[childCopy]);
        Assert.Equal("hide", hc.Nested[1][0].Label);
        // The plain values stored beside the references: Wait 2, N 4, Item2 5 and B 6, as set
        // above.
        Assert.Equal((2f, 4, 5, 6), (hc.Single.Wait, hc.Tuple.N, hc.OldTuple!.Item2, hc.MaybeRecordStruct!.Value.B));
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), hc.Plain.V);
        Assert.NotSame(h.Nested, hc.Nested);
        Assert.NotSame(h.Set, hc.Set);
        Assert.Contains(childCopy.transform, hc.Set);   // the copied set still hashes correctly
    }

    public sealed class Listeners : Behaviour
    {
        public Action? OnHit;
        public Action? Bound;
        public void Hit() { }
    }

    [Fact]
    public void ALambdaThatCapturedALocalIsReportedOnce_AndAMethodIsRebound()
    {
        LoadA();
        var template = GameObject.CreateTemplate("Target");
        var marker = GameObject.Create("marker", template.transform);
        var l = template.AddComponent<Listeners>();
        l.OnHit = () => marker.SetActive(false);   // captures the local: cannot follow the copy
        // The delegate's target is l itself, a component in the tree, so the copy has a
        // counterpart to bind it to.
        l.Bound = l.Hit;

        var copy = EngineObject.Instantiate(template);
        // A second copy of the same template must not add a second warning.
        EngineObject.Instantiate(template);
        var warnings = Log.Tail().Where(line => line.Contains("captured a local")).ToList();
        Assert.Single(warnings);
        Assert.Contains("Listeners.OnHit on 'Target'", warnings[0]);
        Assert.Same(copy.GetComponent<Listeners>(), copy.GetComponent<Listeners>()!.Bound!.Target);
    }
}
