using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.LevelKit;

/// <summary>Small helpers that place coloured primitives under a parent; every model in a level is made of these.</summary>
public static class Shapes
{
    /// <summary>A primitive of <paramref name="type"/> scaled to <paramref name="scale"/> at a local position and turn (degrees).</summary>
    public static GameObject Part(Transform parent, PrimitiveType type, string name, Vector3 at, Vector3 scale, Color color,
        Vector3 euler = default)
    {
        var go = MeshRenderer.CreatePrimitive(type, name, parent, color);
        go.transform.localPosition = at;
        go.transform.localScale = scale;
        if (euler != default) go.transform.localEulerAngles = euler;
        return go;
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="at"/>; <paramref name="solid"/> ones stop bullets and bodies.</summary>
    public static GameObject Box(Transform parent, string name, Vector3 at, Vector3 size, Color color, bool solid = false,
        Vector3 euler = default)
    {
        var go = Part(parent, PrimitiveType.Cube, name, at, size, color, euler);
        if (solid) go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>An upright cylinder of a diameter and a height, its base at <paramref name="baseAt"/>.</summary>
    public static GameObject Post(Transform parent, string name, Vector3 baseAt, float diameter, float height, Color color, bool solid = false)
    {
        var go = Part(parent, PrimitiveType.Cylinder, name, baseAt + new Vector3(0, height * 0.5f, 0),
            new Vector3(diameter, height * 0.5f, diameter), color);
        if (solid) go.AddComponent<CapsuleCollider>().height = 2f;
        return go;
    }

    /// <summary>An empty object at a local position and turn, to hang parts on.</summary>
    public static Transform Pivot(Transform parent, string name, Vector3 at, Vector3 euler = default)
    {
        var t = GameObject.Create(name, parent).transform;
        t.localPosition = at;
        if (euler != default) t.localEulerAngles = euler;
        return t;
    }

    /// <summary>A darker (amount below 1) or lighter (above 1) shade of a colour.</summary>
    public static Color Shade(Color c, float amount) =>
        new(Math.Clamp(c.r * amount, 0f, 1f), Math.Clamp(c.g * amount, 0f, 1f), Math.Clamp(c.b * amount, 0f, 1f), c.a);
}
