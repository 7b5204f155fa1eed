using System.Numerics;

namespace Longshot.Platform.Engine;

/// <summary>
/// Draws one shape at its object's transform in a flat colour, shaded by the scene's directional
/// light: a built-in <see cref="primitive"/>, or a <see cref="Mesh"/> built in code when
/// <see cref="mesh"/> is set. A model of many parts (a person, a rifle, a building) is an object
/// tree with one renderer per part, each with its own colour.
/// </summary>
public sealed class MeshRenderer : Component
{
    bool _enabled = true;
    [NonSerialized] internal int RegistrySlot = -1;   // index in the render registry, -1 when not listed

    /// <summary>The shape drawn.</summary>
    public PrimitiveType primitive = PrimitiveType.Cube;

    /// <summary>A shape built in code; when set it is drawn instead of <see cref="primitive"/>. Renderers may share one mesh.</summary>
    public Mesh? mesh;

    /// <summary>The surface colour; an alpha below 1 draws it see-through after the solid shapes.</summary>
    public Color color = Color.white;

    /// <summary>Whether the shape is drawn.</summary>
    public bool enabled
    {
        get => _enabled;
        set { _enabled = value; Refresh(); }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool isVisible => RegistrySlot >= 0;

    /// <summary>The box around the drawn shape in its own (unscaled) space.</summary>
    public Bounds localBounds => mesh?.bounds ?? BoundsOf(primitive);

    /// <summary>The world-space box around the drawn shape, as placed, turned and scaled.</summary>
    public Bounds bounds
    {
        get
        {
            var local = localBounds;
            var m = transform.localToWorldMatrix;
            var centre = Vector3.Transform(local.center, m);
            var e = local.extents;
            var extents = new Vector3(
                MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
                MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
                MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
            return new Bounds(centre, extents * 2f);
        }
    }

    /// <summary>
    /// The world height of the drawn shape's lowest point: exact for a built-in sphere (however
    /// scaled and turned), the lowest corner of its box for any other shape.
    /// </summary>
    public float lowestY
    {
        get
        {
            if (mesh is not null || primitive != PrimitiveType.Sphere) return bounds.min.Y;
            var m = transform.localToWorldMatrix;
            // A unit sphere scaled and turned is an ellipsoid; its reach along world Y is the radius
            // times the length of the matrix's Y column.
            float reach = 0.5f * new Vector3(m.M12, m.M22, m.M32).Length();
            return m.M42 - reach;
        }
    }

    /// <summary>The box around a built-in shape before its object's transform.</summary>
    public static Bounds BoundsOf(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube or PrimitiveType.Sphere => new(Vector3.Zero, Vector3.One),
        PrimitiveType.Cylinder or PrimitiveType.Capsule or PrimitiveType.Cone => new(Vector3.Zero, new Vector3(1f, 2f, 1f)),
        PrimitiveType.Plane => new(Vector3.Zero, new Vector3(10f, 0f, 10f)),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown primitive"),
    };

    /// <summary>Makes an object that draws <paramref name="type"/> in <paramref name="color"/> (white when null).</summary>
    public static GameObject CreatePrimitive(PrimitiveType type, string? name = null, Transform? parent = null, Color? color = null)
    {
        var go = GameObject.Create(name ?? type.ToString(), parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.primitive = type;
        renderer.color = color ?? Color.white;
        return go;
    }

    /// <summary>Makes an object that draws <paramref name="mesh"/> in <paramref name="color"/> (white when null).</summary>
    public static GameObject CreateMesh(Mesh mesh, string? name = null, Transform? parent = null, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var go = GameObject.Create(name ?? (mesh.name.Length > 0 ? mesh.name : "Mesh"), parent);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.color = color ?? Color.white;
        return go;
    }

    void Refresh() => RenderRegistry.SyncRenderer(this, RenderRegistry.Wants(this, _enabled));

    internal override void HandleActivated() => Refresh();

    internal override void HandleDeactivated() => Refresh();

    internal override void HandleDestroyed() => RenderRegistry.SyncRenderer(this, false);

    internal override void OnCloned() => RegistrySlot = -1;
}
