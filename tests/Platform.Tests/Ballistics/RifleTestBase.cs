/*
 * Builds the scene shared by the rifle and scope tests, and stands in as the host that is told to
 * show or hide the zoom slider. The constructor wires the camera, rifle, scope and slider
 * together, registers the host and runs one frame, so a test starts with the rig already running.
 */
using System.Numerics;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.Ballistics;

/// <summary>The range with a rig on it: a camera at eye height, the rifle below it, a scope and its slider.</summary>
public abstract class RifleTestBase : BallisticsTestBase, IScopeSliderHost
{
    protected readonly List<string> SliderCalls = new();
    protected readonly Camera Camera;
    protected readonly RifleController Rifle;
    protected readonly ScopeSystem Scope;
    protected readonly Slider Zoom;

    protected RifleTestBase()
    {
        var rig = GameObject.Create("Rig");
        rig.transform.position = new Vector3(0, 1.6f, 0);
        Camera = GameObject.Create("View", rig.transform).AddComponent<Camera>();
        Rifle = GameObject.Create("Rifle", Camera.transform).AddComponent<RifleController>();
        Rifle.boltCycleSeconds = 1f;
        // With 3x and 12x the middle of the logarithmic slider is 6x, a value the scope tests rely
        // on.
        Rifle.minMagnification = 3;
        Rifle.maxMagnification = 12;
        Scope = GameObject.Create("Scope").AddComponent<ScopeSystem>();
        Scope.scopeCamera = Camera;
        Zoom = UiFactory.CreateSlider(UiFactory.CreateCanvas("Hud").transform, "Zoom", new Vector2(400, 40));
        Scope.zoomSlider = Zoom;
        // Shots leave from the camera, 1.6 above the ground, and not from the rifle object.
        Ballistics.fireOrigin = Camera.transform;
        ScopeSliderHost.Register(this);
        Step();
    }

    /// <summary>
    /// Records each request as text, so that showing after 0.3 reads "True 0.3" and tests can
    /// compare the whole sequence.
    /// </summary>
    public void EnableScopeSlider(bool show, float wait) => SliderCalls.Add($"{show} {wait}");

    protected static void Hold(KeyCode key, bool down = true) => Input.SetSyntheticKey(key, down);

    public new void Dispose()
    {
        ScopeSliderHost.Unregister(this);
        base.Dispose();
    }
}
