using Longshot.Core;
using Longshot.Gameplay.Rifles;
using Longshot.LevelKit;
using Longshot.LevelKit.Endless;
using Longshot.Platform.Engine;
using Longshot.Platform.UI.Localization;

namespace Longshot.Content;

/// <summary>
/// Proves a generated mission fair before it is offered: the description names him alone (no
/// one else in the crowd fits every named part, nor wears his kinds of top, hat and bag together),
/// then the level check and the new player's run as for the ten missions (no escape before the
/// briefing can have closed, in sight long enough, a clear shot, the opening shows him, a fair
/// window for his rating, a win after one miss, the briefing saying when he goes), with the first
/// rifle, since the rifle is chosen after the mission.
/// </summary>
public static class EndlessCheck
{
    /// <summary>What the check found for a seed: its mission, and the first failed check (null: it passes).</summary>
    public sealed record Verdict(EndlessMission mission, LevelReport? report, string? failedCheck, string? detail)
    {
        /// <summary>True when every check passed.</summary>
        public bool passed => failedCheck is null;
    }

    /// <summary>The terms a new player meets in <paramref name="mission"/>: its countdown and briefing, the first rifle.</summary>
    public static MissionTerms Terms(EndlessMission mission, WeaponInfo firstRifle, StringTable language)
    {
        var rifle = RifleTuning.From(firstRifle);
        return new MissionTerms(mission.missionEquivalent, PlayerProgress.MissionCount, mission.timeLimit, mission.Briefing(language),
            rifle.minMagnification, rifle.muzzleVelocity, rifle.range);
    }

    /// <summary>Generates and checks <paramref name="seed"/> (in English: the briefing the player reads is as long in every language to within a few words).</summary>
    public static Verdict Run(uint seed, WeaponInfo firstRifle, NewPlayer? player = null)
    {
        var english = Strings.Table(Strings.English)!;
        var mission = EndlessGenerator.Generate(seed, english);
        var plan = mission.plan;
        var target = plan.characters.First(c => c.isTarget);
        foreach (var c in plan.characters)
        {
            if (c.isTarget) continue;
            if (mission.target.Matches(c.look)) return new Verdict(mission, null, "description unique", $"{c.name} fits the briefing's description too");
            if (mission.target.SharesSign(c.look)) return new Verdict(mission, null, "description unique", $"{c.name} wears his kinds of top, hat and bag too");
        }
        if (!mission.target.Matches(target.look)) return new Verdict(mission, null, "description unique", "the target does not fit his own description");
        try
        {
            var report = LevelValidator.Check(plan, plan.name, Terms(mission, firstRifle, english), player);
            return new Verdict(mission, report, report.failedCheck, report.detail);
        }
        finally
        {
            GameLoop.ResetAll();
        }
    }
}
