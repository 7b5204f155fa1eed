/*
 * Checks which boxes a camera's Frustum keeps and where a MeshRenderer's bounds lie. The view
 * tests build a Frustum from a Camera and an aspect ratio, then ask Intersects about boxes placed
 * by hand; the last test compares the bounds with worked values. FromCamera takes the camera as it
 * stands at the call, so placement and lens must be set first.
 */
using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Engine;

public class FrustumTests : EngineTestBase
{
    // A camera at the origin, 60° tall view, 16:9, drawing from 0.3 to 100.
    public static TheoryData<string, float, float, float, float, bool> Boxes => new()
    {
        { "straight ahead", 0, 0, 10, 1, true },
        { "behind", 0, 0, -10, 1, false },
        { "beyond the far plane", 0, 0, 102, 1, false },
        { "straddling the far plane", 0, 0, 100.5f, 1, true },
        { "straddling the near plane", 0, 0, 0, 0.5f, true },
        { "wide right, inside 16:9 only", 8, 0, 10, 0.5f, true },
        { "past the right edge", 17, 0, 10, 0.5f, false },
        { "touching the left edge", -10.6f, 0, 10, 0.6f, true },
        { "above the top edge", 0, 7, 10, 0.5f, false },
        { "below the bottom edge", 0, -7, 10, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void ABoxIsKeptUnlessItLiesWhollyOutsideTheView(string where, float x, float y, float z, float half, bool kept)
    {
        var cam = GameObject.Create("cam").AddComponent<Camera>();
        // Only the far plane is set; the rest of the lens is the camera's defaults. At z = 10 the
        // view reaches about 5.77 up and 10.26 sideways, so the box at x = 8 is kept only thanks
        // to the 16:9 aspect.
        cam.farClipPlane = 100f;
        var frustum = Frustum.FromCamera(cam, 16f / 9f);

        Assert.True(kept == frustum.Intersects(new Bounds(new Vector3(x, y, z), Vector3.One * half * 2f)), where);
    }

    [Fact]
    public void TheViewTurnsAndMovesWithTheCameraAndANarrowScopeSeesLess()
    {
        var cam = GameObject.Create("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(5, 2, 0);
        cam.transform.eulerAngles = new Vector3(0, 90, 0); // looking along +X
        var wide = Frustum.FromCamera(cam, 1f);
        cam.fieldOfView = 4f;
        // At 50 units a 4° view reaches only about 1.75 to each side, so the box 10 aside drops
        // out, while wide, built earlier, still keeps it.
        var scope = Frustum.FromCamera(cam, 1f);

        var ahead = new Bounds(new Vector3(55, 2, 0), Vector3.One);
        var aside = new Bounds(new Vector3(55, 2, 10), Vector3.One);
        var behind = new Bounds(new Vector3(-5, 2, 0), Vector3.One);
        Assert.Equal((true, true, false), (wide.Intersects(ahead), wide.Intersects(aside), wide.Intersects(behind)));
        Assert.Equal((true, false), (scope.Intersects(ahead), scope.Intersects(aside)));
    }

    [Fact]
    public void ARenderersBoundsFollowItsShapePlacementTurnAndScale()
    {
        var parent = GameObject.Create("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var pole = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, parent: parent).GetComponent<MeshRenderer>()!;
        pole.transform.localEulerAngles = new Vector3(0, 0, 90); // lying along X

        // The upright cylinder is 1 x 2 x 1; lying down it is 2 x 1 x 1, and the parent's scale
        // doubles that.
        AssertNear(new Bounds(new Vector3(10, 0, 0), new Vector3(4, 2, 2)), pole.bounds);

        pole.mesh = Mesh.Extrude([new(0, 0), new(0, 1), new(3, 0)], 1f);
        // The turn maps (x, y) to (-y, x), so the profile spans -1..0 by 0..3; doubled and moved
        // by 10 in x it spans 8..10 by 0..6.
        AssertNear(new Bounds(new Vector3(9, 3, 0), new Vector3(2, 6, 2)), pole.bounds);
    }

    static void AssertNear(Bounds expected, Bounds actual)
    {
        Assert.True(Vector3.Distance(expected.center, actual.center) < 1e-4f && Vector3.Distance(expected.size, actual.size) < 1e-4f,
            $"expected {expected}, got {actual}");
    }
}
