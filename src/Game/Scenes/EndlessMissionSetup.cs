using Longshot.Content;
using Longshot.Core;
using Longshot.LevelKit;
using Longshot.LevelKit.Endless;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes;

/// <summary>
/// The endless mission the gameplay scene plays when the run chose one: generated from its seed
/// in the language spoken, its level built, read as a mission record (its countdown, its briefing,
/// the cash its rating pays, the last mission's energy), and the search for the one NEXT offers.
/// </summary>
public static class EndlessMissionSetup
{
    /// <summary>The mission of <paramref name="seed"/>, with its template built.</summary>
    public static EndlessTerms Make(uint seed, Levels levels)
    {
        var language = Strings.Current;
        var mission = EndlessGenerator.Generate(seed, language);
        var info = new LevelInfo
        {
            title = Strings.Format("endless.title", seed),
            levelPrefab = LevelBuilder.Build(mission.plan),
            levelDescription = mission.plan.place,
            levelDescriptionInGamePlay = mission.Briefing(language),
            timeLimit = mission.timeLimit,
            killCount = 1,
            levelBonus = mission.bonus,
            engeryLevel = levels.EndlessEnergy,
        };
        Log.Info($"Endless mission: {EndlessCommand.Describe(mission)}, {mission.stage} by the {mission.target.where}, plan {PlanHash.Of(mission.plan)}");
        return new EndlessTerms(seed, mission.rating, info);
    }

    /// <summary>The briefing's heading: "ENDLESS · SEED n · DIFFICULTY r/5".</summary>
    public static string Heading(EndlessTerms e) => Heading(e.seed, e.rating);

    /// <summary>The heading of seed <paramref name="seed"/> of difficulty <paramref name="rating"/>.</summary>
    public static string Heading(uint seed, int rating) => Strings.Format("endless.heading", seed, rating, EndlessGenerator.Ratings);

    /// <summary>The mission NEXT offers: the next seed of the same difficulty that passes its check.</summary>
    public static Task<uint?> Next(EndlessTerms e) => EndlessOffers.FirstPassing(e.seed >= EndlessGenerator.MaxSeed ? 1 : e.seed + 1, e.rating);
}
