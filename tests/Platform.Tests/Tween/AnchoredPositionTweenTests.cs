/*
 * Steps anchored-position tweens frame by frame and reads the RectTransform, comparing values part
 * way within a tolerance and end values exactly.
 */
using System.Numerics;
using Longshot.Platform.Tween;

namespace Longshot.Tests.Tween;

public class AnchoredPositionTweenTests : TweenTestBase
{
    [Theory]
    [InlineData(false, 33.3333f)]
    [InlineData(true, 33f)]
    public void SnappingRoundsEveryValueToWholeUnits(bool snapping, float expectedAtAThird)
    {
        var rect = MakeRect();
        Tweens.AnchorPos(rect, new Vector2(100, -100), 1f, snapping).SetEase(Ease.Linear);
        // Twenty frames at 60 a second are a third of the tween: 100 / 3 = 33.333, or 33 once
        // snapped.
        Step(20);
        AssertNear(expectedAtAThird, rect.anchoredPosition.X, 1e-3f);
        AssertNear(-expectedAtAThird, rect.anchoredPosition.Y, 1e-3f);
        Step(40);
        Assert.Equal(new Vector2(100, -100), rect.anchoredPosition);
    }

    [Fact]
    public void SingleAxisTweensLeaveTheOtherAxis_AndCanRunTogether()
    {
        var rect = MakeRect();
        rect.anchoredPosition = new Vector2(10, 20);
        Tweens.AnchorPosX(rect, 200f, 0.75f);
        Step(45);
        Assert.Equal(new Vector2(200, 20), rect.anchoredPosition);

        Tweens.AnchorPosX(rect, 0f, 0.5f);
        Tweens.AnchorPosY(rect, 0f, 0.25f);
        // The Y tween ends after 15 frames and X after 30, so both reach zero only if each writes
        // its own axis alone.
        Step(30);
        Assert.Equal(Vector2.Zero, rect.anchoredPosition);
    }
}
