using Longshot.Gameplay;
using Longshot.Gameplay.Rifles;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;

namespace Longshot.LevelKit;

/// <summary>
/// What a mission gives the player: its place in the campaign, its countdown, its briefing and the
/// rifle's handling (the bolt cycle: seconds before a second shot can follow the first).
/// </summary>
public sealed record MissionTerms(int mission, int missions, float timeLimit, string briefing,
    float lowestMagnification, float muzzleVelocity, float rifleRange, float boltCycleSeconds = 1f);

/// <summary>
/// How a new player fares in a level (times in seconds from the level's spawn): when he has read the
/// briefing, when he has found the target, the longest clear shot he is offered after that and what
/// the mission asks for, where his first (missed) shot lands, when the target then escapes, the
/// clear shot left after the miss and what it asks for, and when his second shot lands (null: he
/// loses). <see cref="problem"/> names why the level is unfair to him (null: it is fair).
/// </summary>
public sealed record FairPlay(float read, float? found, float window, float windowNeeded, float? missLands,
    float? escapeAfterMiss, float afterMiss, float afterMissNeeded, float? won, string? problem, string? detail, int misses = 1)
{
    /// <summary>True when the player has a fair window and still wins after one miss.</summary>
    public bool fair => problem is null;
}

/// <summary>
/// Plays a level as a <see cref="NewPlayer"/> would: he reads the briefing while the countdown runs,
/// raises the scope and looks for the target at its lowest zoom, aims and leads him while the shot
/// is clear (and no innocent stands where a near miss would fly on to), and misses his first shot,
/// after which the crowd runs as it does in play; once the bolt has cycled he picks the target out
/// of the running crowd again, waits for him to stop running, aims again and fires. Whenever the
/// target has been out of sight too long the player has lost him and must pick him out again.
/// Played twice: once untouched, for the clear shot the player is offered, once with the miss.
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
        var shooter = new Shooter(plan, terms, player, end);

        // Untouched: the longest clear shot after he has found the target, and when he would fire.
        var world = new LevelSimulation(plan, template, terms.rifleRange);
        var found = shooter.Find(world, read, afterMiss: false);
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
        var watch = shooter.Watch(world, aim, afterMiss: false);
        row = row with { window = watch.longest, windowNeeded = needed };
        if (watch.longest < needed || watch.fires is null)
            return row with
            {
                problem = watch.longestOpen >= needed ? "line of fire" : "fair window",
                detail = watch.longestOpen >= needed
                ? $"after finding him ({found:0} s) the shot is open for {watch.longestOpen:0.0} s, but {watch.bystander} stands where a near miss flies on to for all but {watch.longest:0.0} s of it; {needed:0.0} s needed"
                : watch.longestWalking >= needed
                ? $"after finding him ({found:0} s) he is in clear sight for {watch.longestWalking:0.0} s, but keeps to no spot the player can wait at (within {player.spotMetres:0} m for {player.spotSeconds:0} s) for more than {watch.longest:0.0} s of it; {needed:0.0} s needed"
                : $"after reading ({read:0} s) and finding him ({found:0} s) the player gets at most {watch.longest:0.0} s of clear shot; {needed:0.0} s needed"
            };

        // With the misses: each lands beside him, everyone runs, and he must be found and aimed at again.
        world = new LevelSimulation(plan, template, terms.rifleRange);
        while (world.time < watch.fires.Value && !world.escaped) world.Step();
        var (aside, below) = world.Uncorrected(terms.muzzleVelocity);
        int misses = player.MissesBeforeHit(aside, below);
        float shot = watch.fires.Value, missLands = shot + flight, afterNeeded = 0f;
        Watched second;
        for (int miss = 1; ; miss++)
        {
            float lands = shot + NewPlayer.FlightSeconds(world.range, terms.muzzleVelocity);
            while (world.time < lands && !world.escaped) world.Step();
            second = default;
            if (world.escaped) break;
            world.Scatter();
            var again = shooter.Find(world, shot + MathF.Max(player.reacquireSeconds, terms.boltCycleSeconds), afterMiss: true);
            afterNeeded = player.AimSeconds(world.range) + NewPlayer.FlightSeconds(world.range, terms.muzzleVelocity);
            if (again is not null) second = shooter.Watch(world, player.AimSeconds(world.range), afterMiss: true, stopAtShot: miss < misses);
            if (second.fires is not { } next || miss >= misses) break;
            shot = next;
        }
        float? won = second.fires + NewPlayer.FlightSeconds(world.range, terms.muzzleVelocity);
        while (won is { } w && world.time < w && !world.escaped) world.Step();
        float? escape = world.escaped ? world.time : null;
        if (won >= end || won >= escape) won = null;
        row = row with { missLands = missLands, escapeAfterMiss = escape, afterMiss = second.longest, afterMissNeeded = afterNeeded, won = won, misses = misses };
        if (won is null)
            return row with
            {
                problem = "after a miss",
                detail = escape is { } e
                ? $"the first of {misses} missed shots lands at {missLands:0} s; the crowd runs and the target escapes at {e:0} s with at most {second.longest:0.0} s of clear shot after finding him again; {afterNeeded:0.0} s needed"
                : $"the first of {misses} missed shots lands at {missLands:0} s and the countdown ends ({end:0} s) before the last clear shot of {afterNeeded:0.0} s"
            };
        return row;
    }

    /// <summary>
    /// What <see cref="Shooter.Watch"/> saw: the longest careful shot, the longest open one (innocents
    /// behind him or not), the longest clear sight of him however he walked (a shot only a player who
    /// follows a walking man could take), who stood in the way, and when he fired.
    /// </summary>
    readonly record struct Watched(float longest, float longestOpen, float longestWalking, string? bystander, float? fires);

    /// <summary>The player at the rifle: how he finds the target, keeps him, and waits for his shot.</summary>
    sealed class Shooter(LevelPlan plan, MissionTerms terms, NewPlayer player, float end)
    {
        readonly float _field = ScopeSystem.FieldOfViewFor(RifleRig.FieldOfView, terms.lowestMagnification);
        const float Dt = (float)GameLoop.FixedStep;

        /// <summary>Seconds to pick the target out of the people in view with him now (only those within <paramref name="withinMetres"/> of him, when the player knows about where he is).</summary>
        float PickOut(LevelSimulation world, float withinMetres = float.PositiveInfinity)
        {
            int others = world.LookAlikesInView(_field, withinMetres);
            // Looking again where he just was, with nobody dressed like him about: the one there is him.
            return others == 0 && float.IsFinite(withinMetres) ? player.inspectSeconds : player.PickOutSeconds(_field, world.range, others);
        }

        /// <summary>
        /// Where the player looks again for a target he had in the scope a moment ago: as far round
        /// the spot as a runner gets in <paramref name="seconds"/>, and a couple of metres more.
        /// </summary>
        static float Around(float seconds) => CharacterAI.RunSpeed * seconds + 2f;

        /// <summary>
        /// From <paramref name="from"/>, steps until the target has been in sight for the model's search
        /// time: from the rifle's resting view at first, or (<paramref name="afterMiss"/>) picked out of
        /// the running crowd, the view back from the recoil. Out of sight too long, he is lost and must be
        /// picked out again. Returns when he is found, or null when he escapes or the countdown ends first.
        /// </summary>
        public float? Find(LevelSimulation world, float from, bool afterMiss)
        {
            float recover = from - world.time;
            while (world.time < from && !world.escaped) world.Step();
            // After a miss he looks where the target was when the view comes back; at first, anywhere in view.
            float pickOut = afterMiss ? PickOut(world, Around(recover)) : PickOut(world);
            float search = (afterMiss ? 0f : player.SweepSeconds(world.DegreesOff(plan.spawnRotation) + world.DegreesSinceShown, _field)) + pickOut;
            float seen = 0f, hidden = 0f;
            while (seen < search)
            {
                if (world.escaped || world.time >= end) return null;
                world.Step();
                if (world.Seen()) { seen += Dt; hidden = 0f; continue; }
                hidden += Dt;
                // Lost: the sweep is done, but he must be picked out again once he is back.
                if (hidden >= player.loseTrackSeconds) seen = MathF.Min(seen, search - pickOut);
            }
            return world.time;
        }

        /// <summary>
        /// Steps on to the escape or the countdown's end, aiming while the shot is clear, no innocent
        /// stands where a near miss flies on to and (<paramref name="afterMiss"/>) the target no longer
        /// runs. Lost from sight too long, he is picked out again before the aim starts over. Returns the
        /// longest such stretch and when one first lasted <paramref name="aim"/> seconds (he fires).
        /// </summary>
        public Watched Watch(LevelSimulation world, float aim, bool afterMiss, bool stopAtShot = false)
        {
            float best = 0f, run = 0f, bestOpen = 0f, open = 0f, hidden = 0f, refind = 0f, walking = 0f, longestWalking = 0f;
            float? fires = null;
            string? bystander = null;
            while (!world.escaped && world.time < end)
            {
                world.Step();
                if (!world.Seen())
                {
                    hidden += Dt;
                    run = open = walking = 0f;
                    continue;
                }
                if (hidden >= player.loseTrackSeconds) refind = PickOut(world, Around(hidden));
                hidden = 0f;
                if (refind > 0f)
                {
                    refind -= Dt;
                    run = open = walking = 0f;
                    continue;
                }
                bool shot = world.Clear() && !(afterMiss && world.targetRunning);
                walking = shot ? walking + Dt : 0f;
                longestWalking = MathF.Max(longestWalking, walking);
                // He fires from ambush only: the reticle laid on a spot the target keeps coming back to.
                bool clear = shot && world.KeepsToSpot(player.spotMetres, player.spotSeconds);
                string? behind = clear ? world.InMissLane(player.missMetres, player.missBeyondMetres) : null;
                bystander = behind ?? bystander;
                open = clear ? open + Dt : 0f;
                run = clear && behind is null ? run + Dt : 0f;
                best = MathF.Max(best, run);
                bestOpen = MathF.Max(bestOpen, open);
                if (fires is null && run >= aim)
                {
                    fires = world.time;
                    if (stopAtShot) break;
                }
            }
            return new Watched(best, bestOpen, longestWalking, bystander, fires);
        }
    }
}
