using System.Numerics;
using Raylib_cs;
using EngineColor = Longshot.Platform.Engine.Color;

namespace Longshot.Desktop;

/// <summary>
/// Conversions between the engine's world and Raylib's. The engine is left-handed (+X right,
/// +Y up, +Z forward); OpenGL is right-handed. Mirroring X maps one onto the other so that the
/// engine's right ends up on the right of the screen.
/// </summary>
internal static class RaylibConvert
{
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>An engine point or direction in Raylib's space.</summary>
    public static Vector3 ToRaylib(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>
    /// An engine local-to-world matrix (row vectors) as a Raylib model matrix (column layout).
    /// Mirroring on both sides keeps the determinant, so triangles keep their winding.
    /// </summary>
    public static Matrix4x4 ToRaylibModel(Matrix4x4 engineWorld) => Matrix4x4.Transpose(Mirror * engineWorld * Mirror);

    /// <summary>An engine colour (0 to 1) as Raylib bytes.</summary>
    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>An engine colour's RGB as a vector for a shader uniform.</summary>
    public static Vector3 ToVector3(EngineColor c) => new(c.r, c.g, c.b);

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
