using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Gameplay.Rifles;

/// <summary>
/// A rifle built of primitives: stock, receiver, barrel, scope on its mounts, bolt, magazine and the
/// fittings its look calls for. The muzzle points along +Z; the origin is at the receiver, with the
/// scope's axis 0.07 above it and its eyepiece a little behind, where the rig puts the eye.
/// </summary>
public static class RifleModel
{
    /// <summary>Height of the scope's axis above the model's origin.</summary>
    public const float ScopeHeight = 0.07f;

    static readonly Color ScopeBody = new(0.11f, 0.115f, 0.125f);

    /// <summary>Builds rifle <paramref name="rifleIndex"/> under <paramref name="parent"/> and returns its root.</summary>
    public static GameObject Build(int rifleIndex, Transform parent)
    {
        var look = RifleLook.For(rifleIndex);
        var root = GameObject.Create($"RifleModel_{rifleIndex}", parent);
        var t = root.transform;
        var furniture = look.stock;

        // Receiver and trigger group.
        Box(t, "Receiver", new(0, 0, 0.04f), new(0.055f, 0.065f, 0.36f), look.metal);
        Box(t, "TriggerGuard", new(0, -0.045f, -0.02f), new(0.012f, 0.03f, 0.08f), look.metal);
        Box(t, "Grip", new(0, -0.085f, -0.09f), new(0.04f, 0.11f, 0.055f), furniture, new(18, 0, 0));
        Box(t, "Magazine", new(0, -0.075f, 0.09f), new(0.04f, 0.09f, 0.075f), look.metal, new(-6, 0, 0));

        // Stock: comb, butt and pad.
        Box(t, "Stock", new(0, -0.035f, -0.33f), new(0.05f, 0.085f, 0.36f), furniture, new(-3, 0, 0));
        Box(t, "Butt", new(0, -0.07f, -0.47f), new(0.05f, 0.15f, 0.09f), furniture);
        Box(t, "ButtPad", new(0, -0.07f, -0.52f), new(0.052f, 0.155f, 0.02f), new Color(0.07f, 0.07f, 0.07f));
        if (look.cheekRest) Box(t, "CheekRest", new(0, 0.018f, -0.32f), new(0.046f, 0.03f, 0.16f), look.accent);

        // Fore-end: wood on the carbine, a railed handguard on the tactical rifles.
        float fore = 0.2f + look.barrelLength * 0.35f;
        if (look.handguard)
        {
            Box(t, "Handguard", new(0, -0.005f, 0.22f + fore / 2), new(0.06f, 0.06f, fore), look.accent);
            for (int i = 0; i < 5; i++)
                Box(t, "Rail", new(0, 0.027f, 0.24f + i * fore / 5), new(0.02f, 0.008f, fore / 8), look.metal);
        }
        else Box(t, "ForeEnd", new(0, -0.02f, 0.2f + fore / 2), new(0.05f, 0.05f, fore), furniture);

        // Barrel from the receiver's front, with its crown or brake.
        float barrelStart = 0.22f;
        Cylinder(t, "Barrel", new(0, 0.005f, barrelStart + look.barrelLength / 2), look.barrelRadius, look.barrelLength, look.metal);
        float muzzle = barrelStart + look.barrelLength;
        if (look.muzzleBrake)
        {
            Cylinder(t, "MuzzleBrake", new(0, 0.005f, muzzle + 0.04f), look.barrelRadius * 1.7f, 0.09f, look.metal);
            Box(t, "BrakePort", new(0, 0.005f, muzzle + 0.04f), new(look.barrelRadius * 4.2f, look.barrelRadius * 1.2f, 0.03f), look.metal);
        }
        else Cylinder(t, "Crown", new(0, 0.005f, muzzle + 0.01f), look.barrelRadius * 1.25f, 0.02f, look.metal);

        // The scope: tube, eyepiece and objective bells, turrets, two rings on the receiver.
        float sz = 0.02f, half = look.scopeLength / 2;
        var scope = GameObject.Create("Scope", t).transform;
        scope.localPosition = new(0, ScopeHeight, sz);
        Cylinder(scope, "Tube", Vector3.Zero, 0.0155f, look.scopeLength, ScopeBody);
        Cylinder(scope, "Eyepiece", new(0, 0, -half - 0.03f), 0.021f, 0.06f, ScopeBody);
        Cylinder(scope, "Objective", new(0, 0, half + 0.035f), look.objective, 0.07f, ScopeBody);
        Cylinder(scope, "ObjectiveRim", new(0, 0, half + 0.072f), look.objective * 1.04f, 0.006f, look.accent);
        Cylinder(scope, "TurretTop", new(0, 0.022f, 0), 0.011f, 0.025f, look.metal, upright: true);
        Cylinder(scope, "TurretSide", new(0.022f, 0, 0), 0.011f, 0.025f, look.metal, sideways: true);
        Box(t, "RingFront", new(0, 0.045f, sz + half * 0.55f), new(0.036f, 0.05f, 0.02f), look.metal);
        Box(t, "RingRear", new(0, 0.045f, sz - half * 0.55f), new(0.036f, 0.05f, 0.02f), look.metal);

        // The bolt handle on the right: the rig pulls it back between shots.
        var bolt = GameObject.Create("Bolt", t).transform;
        bolt.localPosition = new(0.03f, 0.012f, -0.06f);
        Cylinder(bolt, "Handle", new(0.025f, -0.008f, 0), 0.006f, 0.05f, look.metal, sideways: true);
        Sphere(bolt, "Knob", new(0.052f, -0.016f, 0), 0.02f, look.metal);

        if (look.bipod)
        {
            foreach (float side in new[] { -1f, 1f })
                Cylinder(t, "BipodLeg", new(side * 0.03f, -0.08f, 0.22f + fore * 0.8f), 0.006f, 0.16f, look.metal,
                    euler: new(-20, 0, side * 14));
        }
        return root;
    }

    static GameObject Box(Transform parent, string name, Vector3 at, Vector3 size, Color color, Vector3? euler = null)
    {
        var go = MeshRenderer.CreatePrimitive(PrimitiveType.Cube, name, parent, color);
        go.transform.localPosition = at;
        go.transform.localScale = size;
        if (euler is { } e) go.transform.localEulerAngles = e;
        return go;
    }

    // A cylinder of a radius and length lying along Z (or standing along Y, or across along X).
    static GameObject Cylinder(Transform parent, string name, Vector3 at, float radius, float length, Color color,
        bool upright = false, bool sideways = false, Vector3? euler = null)
    {
        var go = MeshRenderer.CreatePrimitive(PrimitiveType.Cylinder, name, parent, color);
        go.transform.localPosition = at;
        go.transform.localScale = new Vector3(radius * 2, length / 2, radius * 2);
        go.transform.localEulerAngles = euler ?? (upright ? Vector3.Zero : sideways ? new Vector3(0, 0, 90) : new Vector3(90, 0, 0));
        return go;
    }

    static void Sphere(Transform parent, string name, Vector3 at, float diameter, Color color)
    {
        var go = MeshRenderer.CreatePrimitive(PrimitiveType.Sphere, name, parent, color);
        go.transform.localPosition = at;
        go.transform.localScale = Vector3.One * diameter;
    }
}
