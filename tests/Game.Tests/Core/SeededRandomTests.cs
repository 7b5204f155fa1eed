/*
 * Pins the output of SeededRandom for a fixed seed and checks the bounds of its ranges.
 */
using Longshot.Core;

namespace Longshot.Tests.Core;

public class SeededRandomTests
{
    [Fact]
    public void A_seed_gives_the_same_sequence_on_every_machine()
    {
        // Pinned: a change here changes every endless mission a player has shared.
        var rng = new SeededRandom(12345);
        Assert.Equal(SeededRandomGolden, Enumerable.Range(0, 4).Select(_ => rng.NextUInt()).ToArray());
        // Neighbouring seeds must already differ in their first number.
        Assert.NotEqual(new SeededRandom(12346).NextUInt(), new SeededRandom(12345).NextUInt());
    }

    static readonly uint[] SeededRandomGolden = [518667457u, 440444462u, 4232892992u, 3757857622u];

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 5)]
    [InlineData(3, 10)]
    public void Ranges_stay_within_their_bounds_and_reach_both_ends(int min, int max)
    {
        var rng = new SeededRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int v = rng.Range(min, max);
            // The upper bound is exclusive: Range(3, 10) yields 3 to 9.
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
            Assert.InRange(rng.NextFloat(), 0f, 0.99999995f);
        }
        // Seven distinct values for 3 to 10 prove that both ends came up.
        Assert.Equal(max - min, seen.Count);
        // An empty range returns its minimum instead of throwing.
        Assert.Equal(4, rng.Range(4, 4));
    }
}
