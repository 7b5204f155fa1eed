/*
 * Tests EndlessGenerator by calling Generate with fixed seeds and inspecting the missions it
 * returns. The tests ask that a seed repeat its plan, that a range of seeds vary, that surfaces
 * and characters keep their rules, that higher ratings be harder and that a language change only
 * words. Whole plans are compared through PlanHash.Of. Several checks rest on averages or counts
 * over seeds from 1 upwards, so a change to the generator can upset them as well as the pinned
 * hashes.
 */
using Longshot.LevelKit;
using Longshot.LevelKit.Endless;
using Longshot.Platform.UI.Localization;

namespace Longshot.Tests.LevelKit.Endless;

public sealed class EndlessGeneratorTests : IDisposable
{
    /// <summary>
    /// xUnit disposes an instance after each test case, including each row of a theory, so no case
    /// hands its Strings state to the next.
    /// </summary>
    public void Dispose() => Strings.ResetAll();

    // Pinned plans: the same seed must give the same mission on every machine and in every
    // version that keeps the seeds players share. A deliberate change to the generator updates
    // this table (and says so in its commit).
    [Theory]
    [InlineData(1u, "f86ea77e3a3913cd")]
    [InlineData(2u, "addbf723d68e2d18")]
    [InlineData(77u, "1acbe521f7dcbf97")]
    [InlineData(4096u, "631e02be9f86ea3b")]
    [InlineData(20270103u, "96574fa3a967a03a")]
    [InlineData(99999999u, "f177639da7071e9c")]
    public void A_seed_makes_the_plan_its_golden_hash_pins(uint seed, string hash)
    {
        var first = EndlessGenerator.Generate(seed);
        Assert.Equal(hash, PlanHash.Of(first.plan));
        // The pinned hash catches a change between builds; this second call catches state that the
        // first one left in the process.
        Assert.Equal(PlanHash.Of(first.plan), PlanHash.Of(EndlessGenerator.Generate(seed).plan));
    }

    [Fact]
    public void Seeds_make_different_places_of_every_stage_and_rating()
    {
        var missions = Enumerable.Range(1, 120).Select(s => EndlessGenerator.Generate((uint)s)).ToList();
        Assert.Equal(120, missions.Select(m => PlanHash.Of(m.plan)).Distinct().Count());
        Assert.Equal(EndlessGenerator.Stages.Count, missions.Select(m => m.stage).Distinct().Count());
        // Distinct keeps the order of first appearance, hence the sort before comparing.
        Assert.Equal([1, 2, 3, 4, 5], missions.Select(m => m.rating).Distinct().Order());
        Assert.True(missions.Select(m => m.composition).Distinct().Count() >= 15);
    }

    [Fact]
    public void Surfaces_laid_over_one_another_keep_apart_so_none_flickers_through_another()
    {
        // Ground, paving and roads that share a patch of the place must not share a plane too.
        static (float x0, float x1, float z0, float z1) Footprint(PropPlan p)
        {
            // An odd number of quarter turns swaps width and depth: a 10 by 4 prop turned by 90
            // reaches 2 along X and 5 along Z. A turn of -90 gives -1, whose lowest bit is also
            // set, so the sign does not matter. Other angles round to the nearest quarter.
            bool across = ((int)MathF.Round(p.turn / 90f) & 1) != 0;
            float hx = (across ? p.size.Z : p.size.X) * 0.5f, hz = (across ? p.size.X : p.size.Z) * 0.5f;
            return (p.at.X - hx, p.at.X + hx, p.at.Z - hz, p.at.Z + hz);
        }
        foreach (uint seed in Enumerable.Range(1, 60).Select(s => (uint)s))
        {
            var surfaces = EndlessGenerator.Generate(seed).plan.props.Where(p => p.kind is "ground" or "slab" or "road").ToArray();
            for (int i = 0; i < surfaces.Length; i++)
                for (int j = i + 1; j < surfaces.Length; j++)
                {
                    var (a, b) = (Footprint(surfaces[i]), Footprint(surfaces[j]));
                    // The comparisons are strict, so surfaces that only share an edge, such as
                    // spans 0 to 5 and 5 to 9, do not overlap.
                    bool overlap = a.x0 < b.x1 && b.x0 < a.x1 && a.z0 < b.z1 && b.z0 < a.z1;
                    Assert.False(overlap && MathF.Abs(surfaces[i].at.Y - surfaces[j].at.Y) < 0.01f,
                        $"seed {seed}: {surfaces[i].kind} at {surfaces[i].at} and {surfaces[j].kind} at {surfaces[j].at} lie in one plane");
                }
        }
    }

    [Theory]
    [InlineData(3u)]
    [InlineData(58u)]
    [InlineData(901u)]
    public void Every_prop_is_a_kit_part_and_the_description_names_the_target_alone(uint seed)
    {
        var m = EndlessGenerator.Generate(seed);
        Assert.All(m.plan.props, p => Assert.Contains(p.kind, PropLibrary.Kinds.Keys));
        // Single fails on no target as well as on several, and returns the one it finds.
        var target = Assert.Single(m.plan.characters, c => c.isTarget);
        Assert.True(m.target.Matches(target.look));
        Assert.All(m.plan.characters.Where(c => !c.isTarget), c => Assert.False(m.target.Matches(c.look) || m.target.SharesSign(c.look), c.name));
        // Look-alikes are judged by NewPlayer.LooksLike, a separate measure from the description:
        // a bystander may resemble the target as long as it shares no sign.
        Assert.Equal(m.lookAlikes, m.plan.characters.Count(c => !c.isTarget && NewPlayer.LooksLike(c.look, target.look)));
        Assert.Equal(m.plan.characters.Select(c => c.name).Distinct().Count(), m.plan.characters.Count);
    }

    [Fact]
    public void Harder_ratings_stand_farther_pay_more_and_give_less_time()
    {
        // Seeds 1 to 120 must already yield all five ratings in the variety test, so neighbours in
        // this sorted list are neighbouring ratings.
        var byRating = Enumerable.Range(1, 200).Select(s => EndlessGenerator.Generate((uint)s)).GroupBy(m => m.rating).OrderBy(g => g.Key).ToList();
        for (int i = 1; i < byRating.Count; i++)
        {
            Assert.True(byRating[i].Average(m => m.distance) > byRating[i - 1].Average(m => m.distance));
            // Bonus and time limit are read from one mission of each group, which takes them as
            // fixed by the rating; distance and crowd are averaged.
            Assert.True(byRating[i].First().bonus > byRating[i - 1].First().bonus);
            Assert.True(byRating[i].First().timeLimit < byRating[i - 1].First().timeLimit);
            Assert.True(byRating[i].Average(m => m.crowd) > byRating[i - 1].Average(m => m.crowd));
        }
        Assert.All(byRating[0], m => Assert.Equal(0, m.lookAlikes));
        Assert.All(byRating[^1], m => Assert.NotEqual(0f, m.plan.wind.X));
    }

    [Fact]
    public void The_language_changes_the_words_and_nothing_else()
    {
        var english = EndlessGenerator.Generate(4242);
        var german = EndlessGenerator.Generate(4242, Strings.Table("de"));
        Assert.NotEqual(english.plan.place, german.plan.place);
        // The with expressions blank the translated texts in copies, and everything else the hash
        // covers must agree. Any further translated text in the plan would have to be blanked here
        // too.
        Assert.Equal(PlanHash.Of(english.plan with { place = "", cutScene = english.plan.cutScene with { caption = "" } }),
            PlanHash.Of(german.plan with { place = "", cutScene = german.plan.cutScene with { caption = "" } }));
        // The briefing takes its table when called, so a mission generated in English can be
        // described in German.
        Assert.Contains("Ziel:", english.Briefing(Strings.Table("de")!), StringComparison.Ordinal);
        // Only the form of a clock time is checked, anywhere in the text, not its value.
        Assert.Matches(@"\d\d:\d\d", english.Briefing(Strings.Table("es")!));
    }
}
