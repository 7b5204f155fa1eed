using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.Tween;

namespace Longshot.Tests.Tween;

public class PunchRotationTests : TweenTestBase
{
    static float SignedZ(Transform t)
    {
        float z = t.localEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    // d = 0.5, v = 10: five segments lasting 2, 4, 6, 8 and 10 of 30 parts of the tween, so at
    // 60 frames a second their ends fall on frames 2, 6, 12, 20 and 30.
    [Theory]
    [InlineData(1f, new[] { 5f, -4f, 3f, -2f, 0f })]
    [InlineData(0.5f, new[] { 5f, -2f, 3f, -1f, 0f })]
    public void SegmentTargetsAlternateAndFade_ThenReturnExactly(float elasticity, float[] expectedZ)
    {
        var t = MakeObject();
        Tweens.PunchRotation(t, new Vector3(0, 0, 5), 0.5f, 10, elasticity);
        int[] segmentEnds = [2, 6, 12, 20, 30];
        int frame = 0;
        for (int i = 0; i < segmentEnds.Length; i++)
        {
            Step(segmentEnds[i] - frame);
            frame = segmentEnds[i];
            AssertNear(expectedZ[i], SignedZ(t), 1e-3f);
        }
        Assert.Equal(Quaternion.Identity, t.localRotation);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void OffsetsAreAddedToTheStartingRotation_WhichComesBackAfterwards()
    {
        var t = MakeObject();
        t.localEulerAngles = new Vector3(10, 20, 30);
        var start = t.localRotation;
        Tweens.PunchRotation(t, new Vector3(0, 0, 5), 0.5f);
        Step(2);
        AssertNear(new Vector3(10, 20, 35), t.localEulerAngles, 1e-2f);
        Step(40);
        Assert.Equal(start, t.localRotation);
    }

    [Fact]
    public void ShortPunchStillSwingsOnceAndBack()
    {
        // 0.1 s × 10 is one segment by the count, but a punch has at least two: out, then home.
        var t = MakeObject();
        Tweens.PunchRotation(t, new Vector3(0, 0, 5), 0.1f).SetEase(Ease.Linear);
        Step(2); // the first segment is a third of 0.1 s
        AssertNear(5f, SignedZ(t), 1e-3f);
        Step(4);
        Assert.Equal(Quaternion.Identity, t.localRotation);
    }
}
