namespace Longshot.Platform.Tween;

/// <summary>What a <see cref="SceneTween"/> moves on its object.</summary>
public enum SceneTweenProperty
{
    /// <summary>The local scale, to the end value.</summary>
    LocalScale,
    /// <summary>The local position, to the end value.</summary>
    LocalPosition,
    /// <summary>The local rotation, to the end value as Euler angles.</summary>
    LocalRotation,
    /// <summary>The anchored position of a UI object, to the end value's X and Y.</summary>
    AnchoredPosition,
    /// <summary>The anchored position's X, to the end value's X.</summary>
    AnchoredPositionX,
    /// <summary>The anchored position's Y, to the end value's Y.</summary>
    AnchoredPositionY,
    /// <summary>A float registered in <see cref="TweenFloatProperties"/> under the property id, to the end value's X.</summary>
    Float,
}
