/*
 * Draws small scenes in the shared window and judges them by screenshot pixels, by the host's
 * frame counters, or by both. Most tests set global render settings, place shapes, aim a camera
 * with LookFrom and call Shoot; the counters are read after that call, so they describe the
 * picture just taken. The render target test differs: it steps its own RenderTargets and draws
 * nothing. Colour limits are loose where lighting may shade a surface and tight where the colour
 * is known.
 */
using System.Numerics;
using Longshot.Desktop;
using Longshot.Platform.Engine;
using EngineColor = Longshot.Platform.Engine.Color;

namespace Longshot.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class RenderPassTests(WindowFixture window) : WindowTestBase(window)
{
    /// <summary>
    /// The position is set before LookAt because the direction is reckoned from the eye. With a
    /// target the camera draws into that texture; with null it draws to the window.
    /// </summary>
    static Camera LookFrom(Vector3 eye, Vector3 at, RenderTexture? target = null)
    {
        var cam = GameObject.Create(target is null ? "Main Camera" : "Scope Camera").AddComponent<Camera>();
        cam.transform.position = eye;
        cam.transform.LookAt(at);
        cam.targetTexture = target;
        return cam;
    }

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheGroundShowsFromAboveAndOnlySkyFromBelow(bool above)
    {
        // One blue for horizon, top and ground makes the background the same in every direction,
        // about (51, 77, 230), so a view from below has a known colour to meet.
        RenderSettings.skyHorizonColor = new EngineColor(0.2f, 0.3f, 0.9f);
        RenderSettings.skyTopColor = new EngineColor(0.2f, 0.3f, 0.9f);
        RenderSettings.groundColor = new EngineColor(0.2f, 0.3f, 0.9f);
        MeshRenderer.CreatePrimitive(PrimitiveType.Plane, "Ground", color: new EngineColor(0.2f, 0.8f, 0.2f));
        // The small z offset keeps the view off the exact vertical, where looking straight along
        // the up axis leaves the camera's roll undefined.
        LookFrom(new Vector3(0, above ? 3 : -3, -0.01f), Vector3.Zero);

        var middle = Shoot().At(Screen.width / 2f, Screen.height / 2f);

        if (above) Assert.True(middle.G > 120 && middle.B < 90, $"the ground seen from above is {middle}");
        else Assert.True(middle.B > 180 && middle.G < 120, $"the underside of the ground is drawn: {middle}");
    }

    [WindowFact]
    public void EachCameraDrawsOnlyWhatItSeesAndSharedShapesAndColoursGoInOneBatch()
    {
        var grey = new EngineColor(0.6f, 0.6f, 0.6f);
        var crates = GameObject.Create("Crates").transform;
        // 100 crates ahead of the main camera in one colour, 100 behind it.
        for (int i = 0; i < 200; i++)
        {
            var c = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, parent: crates, color: grey).transform;
            // Each hundred fills a 10 by 10 grid from -4.5 to 4.5, and the second repeats it
            // behind the camera: i = 137 lands at (2.5, -1.5, -20).
            c.position = new Vector3(i % 10 - 4.5f, i / 10 % 10 - 4.5f, i < 100 ? 20f : -20f);
        }
        // A roof built in code and a cone, far to the side where only the scope looks.
        var roof = Mesh.Extrude([new(-1, 0), new(0, 1), new(1, 0)], 2f, "Roof");
        MeshRenderer.CreateMesh(roof, color: EngineColor.red).transform.position = new Vector3(200, 0.5f, 0);
        MeshRenderer.CreatePrimitive(PrimitiveType.Cone, color: EngineColor.blue).transform.position = new Vector3(200, -1.2f, 0);
        LookFrom(Vector3.Zero, new Vector3(0, 0, 1));
        var scopeTexture = new RenderTexture(128, 128);
        var scope = LookFrom(new Vector3(200, 0, -8), new Vector3(200, 0, 0), scopeTexture);
        scope.fieldOfView = 25f;

        Shoot();

        // The counters add up both cameras. Each one considers 202 shapes: the main camera keeps
        // 100 and the scope keeps 2.
        var frame = _host.Frame;
        // Main: 100 crates behind it and the two far shapes; scope: all 200 crates.
        Assert.Equal(102 + 200, frame.Culled);
        // Main: sky + one crate batch; scope: sky + roof + cone.
        Assert.Equal(5, frame.DrawCalls);
    }

    [WindowFact]
    public void AMeshBuiltInCodeAndAConeDrawInTheirColoursUprightInTheScope()
    {
        var roof = Mesh.Extrude([new(-1, 0), new(0, 1), new(1, 0)], 2f, "Roof");
        MeshRenderer.CreateMesh(roof, color: EngineColor.red).transform.position = new Vector3(0, 0.2f, 0);
        MeshRenderer.CreatePrimitive(PrimitiveType.Cone, color: EngineColor.blue).transform.position = new Vector3(0, -1.2f, 0);
        var cam = LookFrom(new Vector3(0, 0, -8), Vector3.Zero);
        cam.fieldOfView = 30f;

        var shot = Shoot();

        // The roof is sampled above the middle and the cone below it, so a picture drawn upside
        // down would swap the colours and fail both checks.
        var roofPixel = shot.At(Screen.width / 2f, cam.WorldToScreenPoint(new Vector3(0, 0.5f, -1)).Y);
        var conePixel = shot.At(Screen.width / 2f, cam.WorldToScreenPoint(new Vector3(0, -1.5f, -0.5f)).Y);
        Assert.True(roofPixel.R > 120 && roofPixel.G < 60 && roofPixel.B < 60, $"roof pixel is {roofPixel}");
        Assert.True(conePixel.B > 120 && conePixel.R < 60, $"cone pixel is {conePixel}");
    }

    [WindowFact]
    public void AScopesTargetIsMadeAtOnceAndKeptWhileTheScopeIsOffUntilReleased()
    {
        using var targets = new RenderTargets();
        var texture = new RenderTexture(64, 64);
        targets.PrepareNew();
        Assert.True(targets.TryGet(texture, out _), "the target is made before anything draws it");

        // The texture is not asked for during these frames, so idling alone must not free its
        // target.
        for (int i = 0; i < 2000; i++) targets.NextFrame();
        Assert.Equal(1, targets.Count);

        texture.Release();
        // Release does not have to free the target at once; it must be gone by the end of these
        // frames.
        for (int i = 0; i < 1200; i++) targets.NextFrame();
        Assert.Equal(0, targets.Count);
    }

    [WindowFact]
    public void AMergedPlaceDrawsTheSamePictureInAFewDraws()
    {
        var place = GameObject.Create("Place").transform;
        var kinds = Enum.GetValues<PrimitiveType>().Where(k => k != PrimitiveType.Plane).ToArray();
        var ramp = Mesh.Extrude([new(0, 0), new(0, 1), new(1.5f, 0)], 0.8f, "Ramp");
        for (int i = 0; i < 40; i++)
        {
            // The three channels cycle with periods 5, 7 and 3, which coincide only every 105
            // parts, so no two of the 40 share a colour and the merge has to keep them apart.
            var colour = new EngineColor(0.2f + i % 5 * 0.15f, 0.9f - i % 7 * 0.1f, 0.3f + i % 3 * 0.2f);
            // Indices 7, 15, 23, 31 and 39 become ramps, so code-built meshes are merged along
            // with primitives.
            var go = i % 8 == 7
                ? MeshRenderer.CreateMesh(ramp, parent: place, color: colour)
                : MeshRenderer.CreatePrimitive(kinds[i % kinds.Length], parent: place, color: colour);
            // Eight columns by five rows, at three depths: i = 39 sits at (7.4, 4.8, 12).
            go.transform.localPosition = new Vector3(i % 8 * 2.2f - 8f, i / 8 * 2.2f - 4f, 12f + i % 3);
            go.transform.localEulerAngles = new Vector3(i * 17f, i * 29f, 0);
            // Some parts are mirrored, which turns their triangles' winding around.
            go.transform.localScale = new Vector3(i % 4 == 1 ? -1.2f : 1.2f, 1f, 1f);
        }
        MeshRenderer.CreatePrimitive(PrimitiveType.Plane, parent: place, color: new EngineColor(0.3f, 0.5f, 0.3f)).transform.localPosition = new Vector3(0, -6, 10);
        LookFrom(new Vector3(0, 0, -4), new Vector3(0, 0, 12));
        var before = Shoot();
        // Copied out now, because after the next Shoot the counter describes the merged picture.
        int drawsBefore = _host.Frame.DrawCalls;

        StaticBatching.Combine(place);
        var after = Shoot();

        // The division is whole-numbered: 42 draws before would allow at most 13 after.
        Assert.True(_host.Frame.DrawCalls < drawsBefore / 3, $"{_host.Frame.DrawCalls} draws after merging, {drawsBefore} before");
        int differ = 0;
        for (int y = 0; y < before.Height; y++)
            for (int x = 0; x < before.Width; x++)
                if (!Screenshot.Near(before[x, y], after[x, y], 6)) differ++;
        // Only edge pixels may land a hair apart (the same triangles, their corners reckoned in another order).
        Assert.True(differ < before.Width * before.Height / 500, $"{differ} pixels changed");
    }

    [WindowTheory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void AScissoredViewIsDrawnOnlyInsideItsRectangleAtAnyRenderScale(float scale)
    {
        QualitySettings.renderScale = scale;
        RenderSettings.skyHorizonColor = RenderSettings.skyTopColor = RenderSettings.groundColor = new EngineColor(0.2f, 0.3f, 0.9f);
        var cam = LookFrom(new Vector3(0, 0, -5), Vector3.Zero);
        int w = Screen.width, h = Screen.height;
        // The rectangle is given in window pixels and covers the middle half each way, whatever
        // the render scale.
        cam.scissorRect = new PixelRect(w / 4, h / 4, w / 2, h / 2);

        var shot = Shoot();

        Assert.Equal(scale, _host.Frame.RenderScale);
        // The expected colour is the sky times 255, rounded: 0.2, 0.3 and 0.9 give 51, 77 and 230.
        Assert.True(Screenshot.Near(shot.At(w / 2f, h / 2f), new Raylib_cs.Color(51, 77, 230, 255), 12), $"inside: {shot.At(w / 2f, h / 2f)}");
        // One probe lies four pixels beyond each edge. At half scale a rendered pixel spans two
        // window pixels, so the gap leaves room for rounding at the border; outside must stay
        // nearly black.
        foreach (var (x, y) in new[] { (w / 4f - 4, h / 2f), (w * 0.75f + 4, h / 2f), (w / 2f, h / 4f - 4), (w / 2f, h * 0.75f + 4) })
            Assert.True(Screenshot.Luminance(shot.At(x, y)) < 5, $"outside at ({x}, {y}): {shot.At(x, y)}");
    }

    [WindowTheory]
    [InlineData(1f)]
    [InlineData(0.67f)]
    public void AtAnyRenderScaleNearShapesHideFarOnesAndMeshesKeepTheirShape(float scale)
    {
        QualitySettings.renderScale = scale;
        LookFrom(new Vector3(0, 0, -0.5f), new Vector3(0, 0, 10));
        // A far wall, a near box before it (drawn first: near to far) and a ramp built in code to the side.
        var wall = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, color: EngineColor.blue).transform;
        wall.position = new Vector3(0, 0, 400);
        // At this size the wall fills the view even 400 units away, so it lies behind the box at
        // the middle pixel.
        wall.localScale = new Vector3(800, 800, 1);
        MeshRenderer.CreatePrimitive(PrimitiveType.Cube, color: EngineColor.red).transform.position = new Vector3(0, 0, 3);
        var ramp = Mesh.Extrude([new(0, 0), new(0, 1), new(1, 0)], 1f, "Ramp");
        MeshRenderer.CreateMesh(ramp, color: EngineColor.green).transform.position = new Vector3(-1.6f, -0.5f, 4);

        var shot = Shoot();

        var middle = shot.At(Screen.width / 2f, Screen.height / 2f);
        // The wall is drawn after the box, so if depth were not respected it would cover the box
        // and this pixel would be blue.
        Assert.True(middle.R > 120 && middle.B < 60, $"the near box shows {middle} at {scale}");
        int green = 0;
        for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x < shot.Width / 2; x++)
                if (shot[x, y].G > 100 && shot[x, y].R < 60) green++;
        // The ramp lies left of the middle, so only that half is counted. Its area must be 0.5 to
        // 12.5 percent of the window, which catches a mesh that is missing or badly stretched.
        Assert.InRange(green, Screen.width * Screen.height / 200, Screen.width * Screen.height / 8);
    }

    [WindowFact]
    public void F3ShowsAndHidesTheFrameTimeReadout()
    {
        LookFrom(new Vector3(0, 2, -5), Vector3.Zero);
        MeshRenderer.CreatePrimitive(PrimitiveType.Cube);
        Assert.False(_host.PerfOverlayVisible);
        // The same pixel is read before and after the panel appears, to show that the panel
        // darkened it.
        var before = Shoot().At(500, 650);

        // The key is held across one step so that a frame sees it go down, then released so that
        // the later press counts as a new one.
        Input.SetSyntheticKey(KeyCode.F3, true);
        _host.Step();
        Input.SetSyntheticKey(KeyCode.F3, false);
        // At a cap of 60 the 70 steps last about 1.17 seconds; at 240 they could pass in 0.29, too
        // short for the readout's second.
        Application.targetFrameRate = 60;
        for (int i = 0; i < 70; i++) _host.Step(); // past one second of frames
        Application.targetFrameRate = 240;
        var shot = Shoot();

        Assert.True(_host.PerfOverlayVisible);
        var text = _host.Frame.Overlay.Text;
        Assert.Matches(@"^\d+ fps \(cap \d+\)  ·  \d+ draw calls  ·  \d+ GCs\nframe \d+\.\d ms mean, \d+\.\d worst  ·  median \d+\.\d, 95th \d+\.\d, 99th \d+\.\d$", text);
        var panel = shot.At(500, 650);
        Assert.True(Screenshot.Luminance(panel) < 50 && Screenshot.Luminance(before) > 70, $"the panel pixel is {panel}, the sky was {before}");
        int light = 0;
        for (int y = 625; y < 677; y++)
            for (int x = 16; x < 560; x++)
                if (Screenshot.Luminance(shot[x, y]) > 200) light++;
        Assert.True(light > 120, $"the readout shows only {light} light pixels"); // two lines of text

        Input.SetSyntheticKey(KeyCode.F3, true);
        _host.Step();
        Input.SetSyntheticKey(KeyCode.F3, false);
        Assert.False(_host.PerfOverlayVisible);
    }
}
