/*
 * Gives derived tween tests a scene to work in: the constructor calls LoadA, and base constructors
 * run before a derived constructor's body, so the object helpers can be used from there on.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Tests.Engine;

namespace Longshot.Tests.Tween;

/// <summary>A loaded empty scene, plus helpers to make tween targets.</summary>
public abstract class TweenTestBase : EngineTestBase
{
    protected TweenTestBase() => LoadA();

    protected static Transform MakeObject(string name = "obj") => GameObject.Create(name).transform;

    protected static RectTransform MakeRect(string name = "rect") => (RectTransform)GameObject.CreateUI(name).transform;

    /// <summary>
    /// Measures straight-line distance, so the tolerance bounds the combined error of x, y and z.
    /// </summary>
    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    protected static void AssertNear(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
