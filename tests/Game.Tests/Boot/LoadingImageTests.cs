/*
 * Samples three dots every half second and expects one more to be lit each time, until the full
 * row starts again from one.
 */
using Longshot.Boot;
using Longshot.Platform.Engine;
using Longshot.Tests.Core;

namespace Longshot.Tests.Boot;

public class LoadingImageTests : CleanEngineTest
{
    [Fact]
    public void Dots_light_up_half_a_second_apart_and_start_over_after_the_last()
    {
        GameObject[] dots = [];
        LoadScene(() =>
        {
            var row = GameObject.Create("Dots");
            dots = Enumerable.Range(0, 3).Select(i => GameObject.Create("Dot" + i, row.transform)).ToArray();
            row.AddComponent<LoadingImage>().Dots = dots;
        });
        string Shown() => string.Concat(dots.Select(d => d.activeSelf ? "1" : "0"));

        Step();
        var seen = new List<string> { Shown() };
        // Six samples after the first cover two cycles of three dots and end back on a single lit
        // dot.
        for (int i = 0; i < 6; i++)
        {
            StepSeconds(0.5);
            seen.Add(Shown());
        }
        Assert.Equal(["100", "110", "111", "100", "110", "111", "100"], seen);
    }
}
