using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class ScopeReticleWindowTests(WindowFixture window) : WindowTestBase(window)
{
    [WindowFact]
    public void TheReticleShowsLightEdges_OnANightDarkView()
    {
        var cam = GameObject.Create("View").AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.03f, 0.04f, 0.06f);
        var scope = GameObject.Create("Scope").AddComponent<ScopeSystem>();
        scope.scopeCamera = cam;
        scope.Raise(3f, 12f, 0f);

        var shot = Shoot();

        // Across the fine horizontal line, just off the centre (clear of the vertical line and the dots),
        // and across the vertical line the same way: light edges stand out of the dark.
        int cx = shot.Width / 2, cy = shot.Height / 2;
        float Brightest(Func<int, (int x, int y)> at) =>
            Enumerable.Range(-8, 17).Select(i => { var p = at(i); return Screenshot.Luminance(shot[p.x, p.y]); }).Max();
        float across = Brightest(i => (cx + 11, cy + i)), down = Brightest(i => (cx + i, cy - 11));
        float background = Screenshot.Luminance(shot[cx + 11, cy + 40]);
        Assert.True(background < 40f, $"background {background}");
        Assert.True(across > 150f && down > 150f, $"edges {across} / {down} on {background}");
    }
}
