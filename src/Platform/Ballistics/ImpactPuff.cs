/*
 * Spawn builds one object with five ball children and records each ball's drift and base scale;
 * Update then poses them from age alone until the puff destroys its own object, balls included.
 */
using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Platform.Ballistics;

/// <summary>A brief puff of dust where a bullet struck: a few see-through balls that swell, rise and fade.</summary>
public sealed class ImpactPuff : Behaviour
{
    const float Life = 0.9f;
    readonly List<(Transform part, MeshRenderer look, Vector3 drift, float scale)> _parts = new();
    float _age;
    Color _color;

    /// <summary>Makes a puff at <paramref name="point"/> blowing out along <paramref name="normal"/>.</summary>
    public static ImpactPuff Spawn(Vector3 point, Vector3 normal, Color color, float size = 0.25f)
    {
        var go = GameObject.Create("ImpactPuff");
        go.layer = BallisticsLayers.PlayerRig;
        go.transform.position = point;
        var puff = go.AddComponent<ImpactPuff>();
        puff._color = color;
        // Normalising a zero normal would give NaN, so a near-zero one blows straight up instead.
        var n = normal.LengthSquared() > 1e-6f ? Vector3.Normalize(normal) : Vector3.UnitY;
        for (int i = 0; i < 5; i++)
        {
            var ball = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, "Dust", go.transform, color);
            // A fifth of a turn in radians, so the five balls ring the point 72 degrees apart.
            float a = i * 1.2566f;
            var spread = new Vector3(MathF.Cos(a), 0.6f, MathF.Sin(a)) * 0.35f;
            float scale = size * (0.6f + 0.12f * i);
            ball.transform.localScale = Vector3.One * scale;
            puff._parts.Add((ball.transform, ball.GetComponent<MeshRenderer>()!, (n + spread) * size * 2.2f, scale));
        }
        return puff;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        _age += Time.deltaTime;
        float t = _age / Life;
        if (t >= 1f) { Destroy(gameObject); return; }
        float grow = 1f + 1.6f * t;
        foreach (var (part, look, drift, scale) in _parts)
        {
            // The square root bursts out fast, then slows: at t = 0.25 half the drift is covered.
            part.localPosition = drift * MathF.Sqrt(t);
            part.localScale = Vector3.One * scale * grow;
            // Works from the stored starting alpha so the fade doesn't compound per frame; at t =
            // 0.5 a quarter remains.
            look.color = _color with { a = _color.a * (1f - t) * (1f - t) };
        }
    }
}
