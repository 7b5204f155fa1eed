using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using static Longshot.Tests.Engine.PhysicsTestUtil;

namespace Longshot.Tests.Engine;

/// <summary>
/// Change tracking of transforms: a move reaches every descendant's placement and version, however
/// the moves and the looks at the tree are interleaved (a move may skip a subtree that already
/// carries an unseen change, never one somebody has looked at since).
/// </summary>
public class TransformTests : EngineTestBase
{
    // Steps on a chain root → mid → leaf: "R+" / "M+" / "L+" move that node 1 along X, "R~" turns the
    // root a quarter about Y; "v" reads the leaf's version and checks it changed iff something above or
    // at it moved since the last read; "p" checks the leaf's world position against one computed afresh.
    [Theory]
    [InlineData("R+ R+ p")]
    [InlineData("R+ v R+ v p")]
    [InlineData("p R+ M+ v L+ R+ v p")]
    [InlineData("R~ v M+ p R+ v p")]
    [InlineData("M+ R+ M+ v v R+ p v")]
    public void A_move_reaches_the_leaf_whatever_was_looked_at_in_between(string steps)
    {
        var root = GameObject.Create("Root").transform;
        var mid = GameObject.Create("Mid", root).transform;
        var leaf = GameObject.Create("Leaf", mid).transform;
        mid.localPosition = new(0, 1, 0);
        leaf.localPosition = new(0, 0, 2);
        int seen = leaf.Version;
        bool moved = false;
        foreach (string step in steps.Split(' '))
        {
            switch (step)
            {
                case "R+": root.localPosition += Vector3.UnitX; moved = true; break;
                case "M+": mid.localPosition += Vector3.UnitX; moved = true; break;
                case "L+": leaf.localPosition += Vector3.UnitX; moved = true; break;
                case "R~": root.localRotation *= Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0); moved = true; break;
                case "v":
                    if (moved) Assert.NotEqual(seen, leaf.Version);
                    else Assert.Equal(seen, leaf.Version);
                    seen = leaf.Version;
                    moved = false;
                    break;
                case "p":
                    var expected = Vector3.Transform(leaf.localPosition,
                        Matrix4x4.CreateTranslation(mid.localPosition) * Matrix4x4.CreateFromQuaternion(root.localRotation)
                        * Matrix4x4.CreateTranslation(root.localPosition));
                    AssertNear(expected, leaf.position);
                    break;
            }
        }
    }

    [Fact]
    public void A_subtree_reparented_under_a_moved_parent_follows_its_next_move()
    {
        var a = GameObject.Create("A").transform;
        var b = GameObject.Create("B").transform;
        var child = GameObject.Create("Child", a).transform;
        child.localPosition = new(0, 0, 1);
        Assert.Equal(new Vector3(0, 0, 1), child.position);
        b.localPosition = new(5, 0, 0); // B is stale and unread when the child arrives
        child.SetParent(b, worldPositionStays: false);
        b.localPosition = new(7, 0, 0);
        AssertNear(new(7, 0, 1), child.position);
    }

    [Fact]
    public void A_collider_below_a_twice_moved_parent_is_found_where_it_now_is()
    {
        var parent = GameObject.Create("Parent").transform;
        var hinge = GameObject.Create("Hinge", parent).transform;
        Shape<BoxCollider>("Box", new(0, 0, 10), parent: hinge);
        Step();
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f));

        parent.localPosition = new(3, 0, 0);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f));
        parent.localPosition = new(6, 0, 0); // its subtree was looked at by the query in between
        Assert.True(Physics.Raycast(new(6, 0, 0), Vector3.UnitZ, out var hit, 100f));
        AssertNear(new(6, 0, 9.5f), hit.point);
    }

    [Fact]
    public void A_laid_out_rectangle_follows_its_parent_resized_twice()
    {
        var canvas = GameObject.CreateUI("Canvas").GetComponent<RectTransform>()!;
        canvas.sizeDelta = new(400, 300);
        var panel = GameObject.CreateUI("Panel", canvas).GetComponent<RectTransform>()!;
        panel.StretchToParent(10, 10, 10, 10);
        var label = GameObject.CreateUI("Label", panel).GetComponent<RectTransform>()!;
        label.StretchToParent();
        Assert.Equal(380, label.rect.width);

        canvas.sizeDelta = new(500, 300);
        Assert.Equal(480, label.rect.width);
        canvas.sizeDelta = new(600, 300);
        panel.StretchToParent(20, 10, 20, 10);
        Assert.Equal(560, label.rect.width);
    }
}
