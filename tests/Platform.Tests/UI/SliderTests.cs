/*
 * Checks how a slider turns code and pointer input into a value between 10 and 20. Make builds it
 * on a 1000-wide track and records each change notification in _values. In the drag test a pointer
 * at window x gives 10 + (x - 460) / 100, clamped to the range, and Step must run after each move
 * before the value is read.
 */
using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.UI;

public class SliderTests : UiTestBase
{
    readonly List<float> _values = new();

    Slider Make()
    {
        var canvas = UiFactory.CreateCanvas("C");
        // 1000 wide, centred: the track runs from window x 460 to 1460.
        var s = UiFactory.CreateSlider(canvas.transform, "S", new Vector2(1000, 40), minValue: 10, maxValue: 20, value: 10);
        s.onValueChanged.AddListener(_values.Add);
        return s;
    }

    [Theory]
    [InlineData(25f, 20f)]
    [InlineData(-3f, 10f)]
    [InlineData(float.NaN, 10f)]
    [InlineData(12.5f, 12.5f)]
    public void ValueIsClampedToTheRange(float set, float expected)
    {
        var s = Make();
        // Moves off the starting value of 10 first, so the cases that expect 10 (-3 and NaN) can't
        // pass by the set being ignored.
        s.value = 15;
        s.value = set;
        Assert.Equal(expected, s.value);
    }

    [Fact]
    public void WholeNumbersRoundAndFillAndHandleFollowTheValue()
    {
        var s = Make();
        s.wholeNumbers = true;
        s.value = 12.6f;
        Assert.Equal(13, s.value);
        // (13 - 10) / (20 - 10) = 0.3, taken from the rounded value and not from 12.6.
        Assert.Equal(0.3f, s.normalizedValue, 4);
        Assert.Equal(0.3f, s.fillRect!.anchorMax.X, 4);
        Assert.Equal(0.3f, s.handleRect!.anchorMin.X, 4);
        Assert.Equal([13f], _values);
        s.SetValueWithoutNotify(20);
        // The silent set adds no notification, yet the fill below still moves to the full width.
        Assert.Equal([13f], _values);
        Assert.Equal(1f, s.fillRect.anchorMax.X);
    }

    [Fact]
    public void PressSetsTheValueAndDraggingFollowsThePointerWithinTheTrack()
    {
        var s = Make();
        Step();
        Press(new Vector2(460 + 250, 540));
        Assert.Equal(12.5f, s.value, 3);
        MoveTo(new Vector2(460 + 800, 560)); // drifting off the bar vertically still drags
        Step();
        Assert.Equal(18f, s.value, 3);
        MoveTo(new Vector2(1900, 540));
        Step();
        Assert.Equal(20f, s.value);
        MoveTo(new Vector2(0, 540));
        Step();
        Assert.Equal(10f, s.value);
        Release();
        // x 1000 would give 15.4 if the drag were still live.
        MoveTo(new Vector2(1000, 540));
        Step();
        Assert.Equal(10f, s.value); // released: no more dragging

        s.interactable = false;
        // x 1400 would give 19.4 on an interactable slider.
        Click(new Vector2(1400, 540));
        Assert.Equal(10f, s.value);
    }
}
