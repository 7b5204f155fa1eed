namespace Longshot.Platform.Engine;

/// <summary>Scene-wide look: the sky gradient, ambient light, fog and the sun.</summary>
public static class RenderSettings
{
    /// <summary>Sky colour straight overhead.</summary>
    public static Color skyTopColor = Defaults.SkyTop;

    /// <summary>Sky colour at the horizon.</summary>
    public static Color skyHorizonColor = Defaults.SkyHorizon;

    /// <summary>Colour below the horizon, where no ground covers it.</summary>
    public static Color groundColor = Defaults.Ground;

    /// <summary>Light that reaches every face, lit or not.</summary>
    public static Color ambientLight = Defaults.Ambient;

    /// <summary>Whether distant geometry fades into <see cref="fogColor"/>.</summary>
    public static bool fog;

    /// <summary>The colour far geometry fades to.</summary>
    public static Color fogColor = Defaults.SkyHorizon;

    /// <summary>Distance from the camera where fog begins.</summary>
    public static float fogStartDistance = 50f;

    /// <summary>Distance from the camera where fog hides everything.</summary>
    public static float fogEndDistance = 400f;

    /// <summary>The light that shades the scene; when unset, the first active light is used.</summary>
    public static Light? sun;

    /// <summary>Back to the defaults (a fresh scene in tests).</summary>
    internal static void Reset()
    {
        skyTopColor = Defaults.SkyTop;
        skyHorizonColor = Defaults.SkyHorizon;
        groundColor = Defaults.Ground;
        ambientLight = Defaults.Ambient;
        fog = false;
        fogColor = Defaults.SkyHorizon;
        fogStartDistance = 50f;
        fogEndDistance = 400f;
        sun = null;
    }

    static class Defaults
    {
        public static readonly Color SkyTop = new(0.29f, 0.50f, 0.78f);
        public static readonly Color SkyHorizon = new(0.75f, 0.84f, 0.92f);
        public static readonly Color Ground = new(0.36f, 0.34f, 0.30f);
        public static readonly Color Ambient = new(0.38f, 0.40f, 0.46f);
    }
}
