using Longshot.Platform.Engine;

namespace Longshot.LevelKit;

/// <summary>The joints of a built person: what the animation swings and the fall turns.</summary>
public sealed record PersonRig(
    Transform body, Transform hips, Transform torso, Transform head, Transform aimPoint,
    Transform leftLeg, Transform rightLeg, Transform leftKnee, Transform rightKnee,
    Transform leftArm, Transform rightArm, Transform leftElbow, Transform rightElbow);
