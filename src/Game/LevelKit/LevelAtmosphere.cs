using System.Numerics;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;

namespace Longshot.LevelKit;

/// <summary>
/// On a level's root: the sky, ambient light, fog and sun of the place, and its crosswind. When the
/// level is spawned it paints the scene with them and hands the wind to the scene's ballistics.
/// </summary>
public class LevelAtmosphere : Behaviour
{
    public string place = "";
    public Color skyTop, skyHorizon, ground, ambient, fogColor;
    public float fogStart = 60f, fogEnd = 600f;

    /// <summary>The level's sun (or moon).</summary>
    public Light? sun;

    /// <summary>The crosswind, m/s, that bullets drift with in this place.</summary>
    public Vector3 wind;

    protected override void Awake()
    {
        RenderSettings.skyTopColor = skyTop;
        RenderSettings.skyHorizonColor = skyHorizon;
        RenderSettings.groundColor = ground;
        RenderSettings.ambientLight = ambient;
        RenderSettings.fog = true;
        RenderSettings.fogColor = fogColor;
        RenderSettings.fogStartDistance = fogStart;
        RenderSettings.fogEndDistance = fogEnd;
        RenderSettings.sun = sun;
        if (FindObjectOfType<BallisticsSystem>() is { } ballistics) ballistics.wind = wind;
    }
}
