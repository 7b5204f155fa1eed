namespace Longshot.Platform.Engine;

/// <summary>
/// The built-in shapes a <see cref="MeshRenderer"/> draws, sized as level designers expect before
/// scaling: a cube of 1 unit, a sphere of diameter 1, a cylinder and a capsule 2 tall and 1 across,
/// a 10 × 10 plane lying flat and facing +Y, and a cone
/// 2 tall and 1 across its base, point up. All are centred on their object's position.
/// </summary>
public enum PrimitiveType
{
    /// <summary>A 1 × 1 × 1 cube.</summary>
    Cube,
    /// <summary>A sphere of diameter 1.</summary>
    Sphere,
    /// <summary>A cylinder 2 tall (along Y) and 1 across.</summary>
    Cylinder,
    /// <summary>A capsule 2 tall (along Y, caps included) and 1 across.</summary>
    Capsule,
    /// <summary>A 10 × 10 square in the XZ plane facing +Y.</summary>
    Plane,
    /// <summary>A cone 2 tall (along Y, point up) and 1 across its flat base.</summary>
    Cone,
}
