namespace Longshot.Platform.Engine;

/// <summary>Frame timing. Scaled values follow <see cref="timeScale"/>; unscaled ones do not.</summary>
public static class Time
{
    /// <summary>Longest frame the engine accepts; a stall longer than this is clamped.</summary>
    public const float MaxFrameSeconds = 0.1f;

    /// <summary>Seconds of the current frame, times <see cref="timeScale"/>.</summary>
    public static float deltaTime { get; private set; }

    /// <summary>Seconds of the current frame, ignoring the time scale.</summary>
    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the run started.</summary>
    public static double time { get; private set; }

    /// <summary>Unscaled seconds since the run started.</summary>
    public static double unscaledTime { get; private set; }

    /// <summary>Unscaled seconds since the run started (same clock as <see cref="unscaledTime"/>).</summary>
    public static double realtimeSinceStartup => unscaledTime;

    /// <summary>Frames started since the run began.</summary>
    public static int frameCount { get; private set; }

    static float _timeScale = 1f;

    /// <summary>Multiplier on scaled time; 0 pauses scaled waits and tweens.</summary>
    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal static void BeginFrame(double frameSeconds)
    {
        float dt = (float)Math.Clamp(frameSeconds, 0.0, MaxFrameSeconds);
        unscaledDeltaTime = dt;
        deltaTime = dt * _timeScale;
        unscaledTime += dt;
        time += deltaTime;
        frameCount++;
    }

    internal static void Reset()
    {
        deltaTime = unscaledDeltaTime = 0f;
        time = unscaledTime = 0;
        frameCount = 0;
        _timeScale = 1f;
    }
}
