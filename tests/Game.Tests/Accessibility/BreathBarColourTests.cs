using Longshot.Core;
using Longshot.Tests.Gameplay;
using Xunit;

namespace Longshot.Tests.Accessibility;

/// <summary>The scope's breath bar turns the chosen palette's warning colour when the breath runs out, not a fixed red.</summary>
public class BreathBarColourTests : MissionTestBase
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Out_of_breath_takes_the_palettes_warning_colour(int scheme)
    {
        StartMission(0, tune: _ => ColourScheme.Choose(scheme));
        SkipOpening();
        Assert.Equal(ColourScheme.All[scheme].warning, Levels._scopeSys!.outOfBreathColor);
    }
}
