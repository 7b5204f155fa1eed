using Longshot.Gameplay;
using Longshot.Gameplay.Rifles;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;

namespace Longshot.LevelKit;

/// <summary>What a mission gives the player: its place in the campaign, its countdown, its briefing and the rifle's handling.</summary>
public sealed record MissionTerms(int mission, int missions, float timeLimit, string briefing,
    float lowestMagnification, float muzzleVelocity, float rifleRange);

/// <summary>
/// How a new player fares in a level (times in seconds from the level's spawn): when he has read the
/// briefing, when he has found the target, the longest clear shot he is offered after that and what
/// the mission asks for, where his first (missed) shot lands, when the target then escapes, the
/// clear shot left after the miss and what it asks for, and when his second shot lands (null: he
/// loses). <see cref="problem"/> names why the level is unfair to him (null: it is fair).
/// </summary>
public sealed record FairPlay(float read, float? found, float window, float windowNeeded, float? missLands,
    float? escapeAfterMiss, float afterMiss, float afterMissNeeded, float? won, string? problem, string? detail)
{
    /// <summary>True when the player has a fair window and still wins after one miss.</summary>
    public bool fair => problem is null;
}

/// <summary>
/// Plays a level as a <see cref="NewPlayer"/> would: he reads the briefing while the countdown runs,
/// raises the scope and looks for the target at its lowest zoom, aims and leads him while the shot
/// is clear, and misses his first shot, after which the crowd runs as it does in play; he finds the
/// target again, aims again and fires. Played twice: once untouched, for the clear shot the player
/// is offered, once with the miss.
/// </summary>
public static class PlayerRun
{
    /// <summary>When the briefing opens, seconds after the level spawns: the opening, then a second.</summary>
    public const float BriefingOpens = LevelManager.CutSceneSeconds + LevelManager.BriefingDelay;

    /// <summary>Plays <paramref name="template"/> (built from <paramref name="plan"/>) on <paramref name="terms"/>.</summary>
    public static FairPlay Play(LevelPlan plan, GameObject template, MissionTerms terms, NewPlayer player)
    {
        float read = BriefingOpens + player.ReadSeconds(terms.briefing);
        float end = LevelManager.CutSceneSeconds + terms.timeLimit;
        float needed = NewPlayer.FairWindow(terms.mission, terms.missions);

        // Untouched: the longest clear shot after he has found the target, and when he would fire.
        var world = new LevelSimulation(plan, template, terms.rifleRange);
        var found = Find(world, plan, terms, player, read, end, afterMiss: false);
        var row = new FairPlay(read, found, 0f, needed, null, null, 0f, 0f, null, null, null);
        if (found is null)
            return row with
            {
                problem = "fair window",
                detail = world.escaped
                ? $"the target escapes at {world.time:0} s, before the player has read the briefing ({read:0} s) and found him"
                : $"after the briefing ({read:0} s) the target is never in sight long enough to be found"
            };
        float aim = player.AimSeconds(world.range), flight = NewPlayer.FlightSeconds(world.range, terms.muzzleVelocity);
        needed = MathF.Max(needed, aim + flight);
        var (window, firstShot) = Watch(world, end, aim);
        row = row with { window = window, windowNeeded = needed };
        if (window < needed || firstShot is null)
            return row with
            {
                problem = "fair window",
                detail = $"after reading ({read:0} s) and finding him ({found:0} s) the player gets at most {window:0.0} s of clear shot; {needed:0.0} s needed"
            };

        // With the miss: the first shot lands beside him, everyone runs, and he must be found and aimed at again.
        world = new LevelSimulation(plan, template, terms.rifleRange);
        float missLands = firstShot.Value + flight;
        while (world.time < missLands && !world.escaped) world.Step();
        world.Scatter();
        var again = Find(world, plan, terms, player, world.time, end, afterMiss: true);
        float afterNeeded = player.AimSeconds(world.range) + NewPlayer.FlightSeconds(world.range, terms.muzzleVelocity);
        var (afterMiss, secondShot) = again is null ? (0f, null) : Watch(world, end, player.AimSeconds(world.range));
        float? escape = world.escaped ? world.time : null;
        float? won = secondShot + NewPlayer.FlightSeconds(world.range, terms.muzzleVelocity);
        if (won >= end || won >= escape) won = null;
        row = row with { missLands = missLands, escapeAfterMiss = escape, afterMiss = afterMiss, afterMissNeeded = afterNeeded, won = won };
        if (won is null)
            return row with
            {
                problem = "after a miss",
                detail = escape is { } e
                ? $"the first shot misses at {missLands:0} s; the crowd runs and the target escapes at {e:0} s with at most {afterMiss:0.0} s of clear shot after finding him again; {afterNeeded:0.0} s needed"
                : $"the first shot misses at {missLands:0} s and the countdown ends ({end:0} s) before a second clear shot of {afterNeeded:0.0} s"
            };
        return row;
    }

    /// <summary>
    /// From <paramref name="from"/>, steps until the target has been in sight for the model's search
    /// time: from the rifle's resting view at first, or (<paramref name="afterMiss"/>) where he was,
    /// once the view is back from the recoil. Returns when he is found, or null when he escapes
    /// or the countdown ends first.
    /// </summary>
    static float? Find(LevelSimulation world, LevelPlan plan, MissionTerms terms, NewPlayer player, float from, float end, bool afterMiss)
    {
        while (world.time < from && !world.escaped) world.Step();
        float field = ScopeSystem.FieldOfViewFor(RifleRig.FieldOfView, terms.lowestMagnification);
        int others = world.LookAlikesInView(field);
        // After the miss he follows the one he aimed at through the running crowd: one look, no search.
        float search = afterMiss
            ? player.reacquireSeconds + player.PickOutSeconds(field, world.range, 0)
            : player.SearchSeconds(world.DegreesOff(plan.spawnRotation), field, world.range, others);
        float seen = 0f, dt = (float)GameLoop.FixedStep;
        while (seen < search)
        {
            if (world.escaped || world.time >= end) return null;
            world.Step();
            if (world.Seen()) seen += dt;
        }
        return world.time;
    }

    /// <summary>
    /// Steps on to the escape or the countdown's end. Returns the longest clear shot on the way and
    /// the first moment a clear shot has lasted <paramref name="aim"/> seconds (he fires; null: never).
    /// </summary>
    static (float longest, float? fires) Watch(LevelSimulation world, float end, float aim)
    {
        float best = 0f, run = 0f, dt = (float)GameLoop.FixedStep;
        float? fires = null;
        while (!world.escaped && world.time < end)
        {
            world.Step();
            run = world.Clear() ? run + dt : 0f;
            best = MathF.Max(best, run);
            if (fires is null && run >= aim) fires = world.time;
        }
        return (best, fires);
    }
}
