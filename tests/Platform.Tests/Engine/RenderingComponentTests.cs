/*
 * Tests the parts of rendering that need no drawing: which camera is the main one, which renderers
 * are in the draw list, which light is current, and how world points map to the window. Most tests
 * switch components and objects on, off or away, then check the shared lists after each change.
 * Destroy is always followed by Step before the result is checked.
 */
using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Engine;

public class RenderingComponentTests : EngineTestBase
{
    static Camera MakeCamera(string name, float depth = 0, RenderTexture? target = null)
    {
        var cam = GameObject.Create(name).AddComponent<Camera>();
        cam.depth = depth;
        cam.targetTexture = target;
        return cam;
    }

    // A sphere 2 tall and 1 across lying on its side (rolled 90° about Z) reaches 0.5 down; a cube
    // turned 45° about Z reaches half its diagonal down.
    [Theory]
    [InlineData(PrimitiveType.Sphere, 3f - 0.5f)]
    [InlineData(PrimitiveType.Cube, 3f - 0.7071f)]
    public void TheLowestPointOfATurnedShapeIsWhereItReachesDownmost(PrimitiveType shape, float expected)
    {
        var r = MeshRenderer.CreatePrimitive(shape).GetComponent<MeshRenderer>()!;
        // Only the height of 3 may show in the result; the X and Z offsets must not.
        r.transform.position = new Vector3(1, 3, 2);
        r.transform.localScale = shape == PrimitiveType.Sphere ? new Vector3(1, 2, 1) : Vector3.One;
        r.transform.localEulerAngles = new Vector3(0, 0, shape == PrimitiveType.Sphere ? 90 : 45);
        Assert.Equal(expected, r.lowestY, 3);
    }

    [Fact]
    public void MainCameraIsTheDeepestActiveEnabledScreenCamera()
    {
        Assert.Null(Camera.main);
        var low = MakeCamera("low", depth: -1);
        // The deepest camera of all, but it draws into a texture, so it must not become the main
        // one.
        var scope = MakeCamera("scope", depth: 5, target: new RenderTexture(64, 64));
        Assert.Same(low, Camera.main);

        var high = MakeCamera("high", depth: 2);
        // At equal depth the camera made first stays the main one.
        var tie = MakeCamera("tie", depth: 2);
        Assert.Same(high, Camera.main);

        high.enabled = false;
        Assert.Same(tie, Camera.main);
        tie.gameObject.SetActive(false);
        Assert.Same(low, Camera.main);
        tie.gameObject.SetActive(true);
        Assert.Same(tie, Camera.main);

        EngineObject.Destroy(tie.gameObject);
        Step();
        Assert.Same(low, Camera.main);
        Assert.DoesNotContain(tie, Camera.allCameras);
        // A camera with a texture target is passed over as the main one but is still listed.
        Assert.Contains(scope, Camera.allCameras);
    }

    [Fact]
    public void OnlyVisibleRenderersAreDrawn_IncludingInstantiatedCopies()
    {
        var template = GameObject.CreateTemplate("crate");
        var r = template.AddComponent<MeshRenderer>();
        r.color = Color.red;
        Assert.False(r.isVisible); // templates sit outside every scene

        var parent = GameObject.Create("parent");
        var copy = EngineObject.Instantiate(template, parent.transform).GetComponent<MeshRenderer>()!;
        Assert.True(copy.isVisible);
        Assert.Equal(Color.red, copy.color);
        Assert.Equal([copy], RenderRegistry.Renderers);

        parent.SetActive(false);
        Assert.Empty(RenderRegistry.Renderers);
        // Switched off while its parent is inactive, so waking the parent must not bring it back
        // into the list.
        copy.enabled = false;
        parent.SetActive(true);
        Assert.Empty(RenderRegistry.Renderers);
        copy.enabled = true;
        Assert.Equal([copy], RenderRegistry.Renderers);

        // Destroys the component alone; its game object stays.
        EngineObject.Destroy(copy);
        Step();
        Assert.Empty(RenderRegistry.Renderers);
    }

    [Fact]
    public void TheDrawListHoldsExactlyTheVisibleRenderers_WhicheverLeave()
    {
        // A seeded mix of toggles and removals takes renderers from any place in the list, not
        // just its end.
        var rng = new Random(11);
        var all = Enumerable.Range(0, 60).Select(i => MeshRenderer.CreatePrimitive(PrimitiveType.Cube, $"r{i}").GetComponent<MeshRenderer>()!).ToList();
        for (int round = 0; round < 40; round++)
        {
            var r = all[rng.Next(all.Count)];
            switch (rng.Next(3))
            {
                case 0: r.enabled = !r.enabled; break;
                case 1: r.gameObject.SetActive(!r.gameObject.activeSelf); break;
                default:
                    EngineObject.Destroy(r.gameObject);
                    Step();
                    all.Remove(r);
                    all.Add(MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, $"n{round}").GetComponent<MeshRenderer>()!);
                    break;
            }
            // Both sides are sorted by name, since the order of the draw list is not being tested;
            // the names r0 to r59 and n0 to n39 never clash.
            Assert.Equal(all.Where(x => x.isVisible).OrderBy(x => x.name), RenderRegistry.Renderers.OrderBy(x => x.name));
            // Counts again without isVisible, so a mistake shared by that property and the list
            // would show. These objects have no parent, so activeSelf is enough.
            Assert.Equal(all.Count(x => x.enabled && x.gameObject.activeSelf), RenderRegistry.Renderers.Count);
        }
    }

    [Fact]
    public void TheSunWinsOverOtherLightsWhileItShines()
    {
        var first = GameObject.Create("first").AddComponent<Light>();
        var sun = GameObject.Create("sun").AddComponent<Light>();
        Assert.Same(first, Light.current);
        // The light made first was current until now, so the change can only come from this
        // setting.
        RenderSettings.sun = sun;
        Assert.Same(sun, Light.current);
        sun.enabled = false;
        Assert.Same(first, Light.current);
        // The sun is already off, so with this one gone no light is left.
        first.gameObject.SetActive(false);
        Assert.Null(Light.current);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 640f, 360f)]      // straight ahead: the middle of the window
    [InlineData(1f, 0f, 10f, 1280f, 360f)]     // right: +X is on the right of the screen
    [InlineData(0f, 1f, 10f, 640f, 0f)]        // up: the top of the window (y down)
    public void WorldToScreenPointMapsRightAndUpOntoTheWindow(float x, float y, float z, float px, float py)
    {
        var cam = MakeCamera("cam");
        // tan 45° is 1, so at depth 10 the top edge is at y = 10 and the right edge at x =
        // 10·aspect. The second case lands there, at pixel 1280.
        cam.fieldOfView = 90f;
        // With a 90° vertical view, a point at height z·tan(45°) sits on the top edge; x is scaled by the aspect.
        var p = cam.WorldToScreenPoint(new Vector3(x * z * cam.aspect, y * z, z));
        Assert.Equal(px, p.X, 2);
        Assert.Equal(py, p.Y, 2);
        // The third component is the depth in front of the camera, not a pixel value.
        Assert.Equal(z, p.Z, 4);

        // The way back gives only a direction of unit length, so it is compared with the
        // normalised point.
        var back = cam.ScreenPointToDirection(new Vector2(p.X, p.Y));
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(x * z * cam.aspect, y * z, z)), back) < 1e-4f);
    }

    [Fact]
    public void ResetForgetsLiveRenderersAndRestoresTheLook()
    {
        // Leaves a live renderer and a changed setting behind, both in static state that only the
        // reset can clear here.
        MeshRenderer.CreatePrimitive(PrimitiveType.Sphere);
        RenderSettings.fog = true;
        GameLoop.ResetAll();
        Assert.Empty(RenderRegistry.Renderers);
        Assert.False(RenderSettings.fog);
    }
}
