/*
 * Builds a game object with one collider in a single call and compares vectors or floats within a
 * tolerance, so that the physics tests can state expected values as plain numbers.
 */
using System.Numerics;
using Longshot.Platform.Engine;

namespace Longshot.Tests.Engine;

/// <summary>Builders shared by the physics tests.</summary>
internal static class PhysicsTestUtil
{
    /// <summary>
    /// Position, angles and scale are local, so they count from the parent when one is given. A
    /// left-out scale becomes one, not the zero of a default Vector3.
    /// </summary>
    public static T Shape<T>(string name, Vector3 position, Vector3? euler = null, Vector3? scale = null, Transform? parent = null)
        where T : Collider, new()
    {
        var go = GameObject.Create(name, parent);
        go.transform.localPosition = position;
        go.transform.localEulerAngles = euler ?? Vector3.Zero;
        go.transform.localScale = scale ?? Vector3.One;
        return go.AddComponent<T>();
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void AssertNear(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
