using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.LevelKit;

/// <summary>
/// Flies the opening's camera along its keys (a smooth curve through the positions, turning to each
/// key's look point or followed character) and fades the caption in and out. Time is scaled, so a
/// pause holds the shot. The last key is the player's own view, so control is handed over without a cut.
/// </summary>
public class CutSceneDirector : Behaviour
{
    /// <summary>Key times, seconds from the start, increasing.</summary>
    public List<float> times = [];

    /// <summary>Camera position at each key.</summary>
    public List<Vector3> positions = [];

    /// <summary>The point looked at, at each key (used when that key follows nobody).</summary>
    public List<Vector3> looks = [];

    /// <summary>The character part followed at each key, or null.</summary>
    public List<Transform?> follows = [];

    /// <summary>The camera flown.</summary>
    public Camera? cam;

    /// <summary>The caption, faded in after the first second.</summary>
    public Text? caption;

    /// <summary>Seconds since the opening began.</summary>
    public float elapsed;

    protected override void Start() => Apply();

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        Apply();
    }

    /// <summary>Puts the camera and the caption where they are at <see cref="elapsed"/>.</summary>
    public void Apply()
    {
        if (cam is null || times.Count == 0) return;
        var (position, look) = Sample(elapsed);
        cam.transform.position = position;
        if (Vector3.DistanceSquared(look, position) > 1e-6f) cam.transform.LookAt(look, Vector3.UnitY);
        if (caption is not null)
        {
            float end = times[^1];
            float a = Math.Clamp((elapsed - 0.8f) / 0.6f, 0f, 1f) * Math.Clamp((end - 0.4f - elapsed) / 0.5f, 0f, 1f);
            caption.color = caption.color with { a = a };
        }
    }

    /// <summary>Camera position and look point at <paramref name="t"/> seconds.</summary>
    public (Vector3 position, Vector3 look) Sample(float t)
    {
        int n = times.Count;
        if (t <= times[0] || n == 1) return (positions[0], Look(0));
        if (t >= times[n - 1]) return (positions[n - 1], Look(n - 1));
        int i = 0;
        while (t > times[i + 1]) i++;
        float u = (t - times[i]) / MathF.Max(1e-4f, times[i + 1] - times[i]);
        // Ease into the last key so the hand-over to the player's view is still.
        if (i == n - 2) u = MathF.Sin(u * MathF.PI * 0.5f);
        var p = CatmullRom(positions[Math.Max(0, i - 1)], positions[i], positions[i + 1], positions[Math.Min(n - 1, i + 2)], u);
        float s = u * u * (3f - 2f * u);
        return (p, Vector3.Lerp(Look(i), Look(i + 1), s));
    }

    Vector3 Look(int key) => follows[key] is { IsDestroyed: false } f ? f.position : looks[key];

    static Vector3 CatmullRom(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * b + (c - a) * u + (2f * a - 5f * b + 4f * c - d) * u2 + (3f * b - a - 3f * c + d) * u3);
    }
}
