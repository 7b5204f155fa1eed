using Longshot.Platform.Engine;

namespace Longshot.Platform.Tween;

/// <summary>Read and write access to one float of an object, and the object whose life it follows.</summary>
public readonly record struct FloatBinding(EngineObject Owner, Func<float> Get, Action<float> Set);
