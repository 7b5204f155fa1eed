namespace Longshot.Platform.Tween;

/// <summary>Which vector of a transform a <see cref="TransformTween"/> moves.</summary>
internal enum TransformChannel
{
    LocalScale,
    LocalPosition,
    LocalEulerAngles,
}
