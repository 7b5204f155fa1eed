using System.Numerics;
using Longshot.Core;
using Longshot.Gameplay;
using Longshot.Gameplay.Rifles;
using Longshot.LevelKit;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;

namespace Longshot.Content;

/// <summary>
/// Proves each mission winnable and fair without playing it: loads every level in catalogue order,
/// walks its people along their routes in steps of simulated time and checks, from the player's
/// spot, that the target is in clear sight and in range for a stretch, that a shot can reach it
/// before any innocent, that nobody escapes before the briefing closes and (from the second mission)
/// that a target left alone does walk out before the countdown ends, that the opening shows the
/// target, and that range and crowding grow from mission to mission.
/// </summary>
public static class LevelValidator
{
    /// <summary>
    /// When the new player has read the briefing <paramref name="briefing"/> and closed it, seconds
    /// after the level spawns: the opening runs its <see cref="LevelManager.CutSceneSeconds"/>, the
    /// briefing opens <see cref="LevelManager.BriefingDelay"/> later and stays while he reads. No escape may come sooner.
    /// </summary>
    public static float BriefingCloses(string briefing, NewPlayer? player = null) =>
        PlayerRun.BriefingOpens + (player ?? NewPlayer.Careful).ReadSeconds(briefing);

    /// <summary>When play (and the countdown) begins, seconds after the level spawns.</summary>
    public const float PlayStarts = LevelManager.CutSceneSeconds;

    /// <summary>Seconds of clear, in-range sight of the target the player needs, and of a shot past every innocent.</summary>
    public const float SightStretch = 5f, ShotStretch = 2f;

    /// <summary>An innocent whose path comes this close to the target's counts as near it.</summary>
    public const float NearDistance = 15f;

    const float Step = 0.25f;

    /// <summary>Checks every mission of the content in <paramref name="contentFolder"/>, played by <paramref name="player"/> (the careful new player by default).</summary>
    public static List<LevelReport> Run(string contentFolder, NewPlayer? player = null)
    {
        var levelsFolder = Path.Combine(contentFolder, LevelTemplateLoader.Folder);
        var missions = CatalogueLoader.LoadLevels(Path.Combine(contentFolder, CatalogueLoader.MissionsFile), name => GameObject.CreateTemplate(name));
        var rifles = CatalogueLoader.LoadWeapons(Path.Combine(contentFolder, CatalogueLoader.RiflesFile));
        var rifle = rifles.weaponInfo.Length > 0 ? RifleTuning.From(rifles.weaponInfo[0]) : RifleTuning.From(new WeaponInfo());
        var reports = new List<LevelReport>();
        for (int i = 0; i < missions.levelInfo.Length; i++)
        {
            var info = missions.levelInfo[i];
            string name = info.levelPrefab!.name;
            var terms = new MissionTerms(i, missions.levelInfo.Length, info.timeLimit, info.Briefing,
                rifle.minMagnification, rifle.muzzleVelocity, rifle.range, rifle.boltCycleSeconds);
            var report = Check(Path.Combine(levelsFolder, name + ".json"), terms, player);
            if (report.passed && reports.Count > 0) report = Growth(reports[^1], report);
            if (report.passed && i == missions.levelInfo.Length - 1 && report.range <= 300f)
                report = report with { failedCheck = "range", detail = $"the last mission's target stands {report.range:0} m away; it should be over 300 m" };
            reports.Add(report);
        }
        return reports;
    }

    /// <summary>Slack, in seconds of the countdown, between when the briefing says he is gone and when he goes.</summary>
    public const float BriefingSlack = 10f;

    static readonly System.Text.RegularExpressions.Regex ClockTime = new(@"\b(\d{2}):(\d{2})\b");

    /// <summary>
    /// A briefing tells the player when the target is gone, as the time left on the countdown: at or
    /// a little before (at most <see cref="BriefingSlack"/>) the moment he leaves, give or take the
    /// two seconds that "about" allows. Null when it does;
    /// else what is wrong. Briefings with no text (fixtures) and targets that never leave are not held to it.
    /// </summary>
    static string? BriefingTells(MissionTerms terms, float? escape)
    {
        if (escape is not { } e || terms.briefing.Length == 0) return null;
        float left = terms.timeLimit - (e - PlayStarts);
        var said = ClockTime.Match(terms.briefing);
        if (!said.Success) return $"the target leaves with {left:0} s on the clock and the briefing gives no time (\"at about 00:30\")";
        int told = int.Parse(said.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) * 60
            + int.Parse(said.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        return told >= left - 2f && told <= left + BriefingSlack ? null
            : $"the briefing says he goes at {said.Value} on the clock; he leaves with {left:0} s left";
    }

    static LevelReport Growth(LevelReport before, LevelReport now)
    {
        if (now.range < before.range * 0.97f)
            return now with { failedCheck = "range grows", detail = $"{now.range:0} m after {before.range:0} m in the mission before" };
        if (now.nearInnocents < before.nearInnocents)
            return now with { failedCheck = "innocents grow", detail = $"{now.nearInnocents} near the target after {before.nearInnocents} in the mission before" };
        return now;
    }

    /// <summary>Checks one level file as mission <paramref name="mission"/> (0-based) of ten, with its time limit and no briefing text.</summary>
    public static LevelReport Check(int mission, string path, float timeLimit, float rifleRange)
    {
        var first = RifleTuning.From(new WeaponInfo { scope = 0.3f, range = 0.3f });
        return Check(path, new MissionTerms(mission, 10, timeLimit, "", first.minMagnification, first.muzzleVelocity, rifleRange));
    }

    /// <summary>Checks one level file on <paramref name="terms"/>, with a new player's run through it.</summary>
    public static LevelReport Check(string path, MissionTerms terms, NewPlayer? player = null)
    {
        string level = Path.GetFileNameWithoutExtension(path);
        LevelPlan plan;
        try
        {
            plan = LevelTemplateLoader.ReadPlan(path);
        }
        catch (ContentException e)
        {
            return new LevelReport(terms.mission, level, "?", 0, 0, 0, 0, null, "loads", e.Message);
        }
        return Check(plan, level, terms, player);
    }

    /// <summary>Checks a level made in code (a generated mission) named <paramref name="level"/> on <paramref name="terms"/>, with a new player's run through it.</summary>
    public static LevelReport Check(LevelPlan plan, string level, MissionTerms terms, NewPlayer? player = null)
    {
        int mission = terms.mission;
        float timeLimit = terms.timeLimit, rifleRange = terms.rifleRange;
        var fail = (LevelReport r, string check, string detail) => r with { failedCheck = check, detail = detail };
        var targets = plan.characters.Where(c => c.isTarget).ToList();
        int innocents = plan.characters.Count - targets.Count;
        var blank = new LevelReport(mission, level, plan.place, 0, 0, innocents, 0, null, null, null);
        if (targets.Count == 0) return fail(blank, "loads", "the level has no target");

        GameLoop.ResetAll();
        var template = LevelBuilder.Build(plan);
        GameObject? spawned = null;
        GameLoop.Boot([new SceneDefinition("Validate", () => spawned = EngineObject.Instantiate(template))]);
        try
        {
            var (report, problem) = Simulate(blank, plan, spawned!, timeLimit, rifleRange, mission, BriefingCloses(terms.briefing, player));
            if (problem is { } p) return fail(report, p.check, p.detail);
            var play = PlayerRun.Play(plan, template, terms, player ?? NewPlayer.Careful);
            report = report with { play = play };
            if (!play.fair) return fail(report, play.problem!, play.detail!);
            return BriefingTells(terms, report.firstEscape) is { } untold ? fail(report, "briefing says when", untold) : report;
        }
        finally
        {
            GameLoop.ResetAll();
        }
    }

    static (LevelReport report, (string check, string detail)? problem) Simulate(LevelReport row, LevelPlan plan, GameObject level,
        float timeLimit, float rifleRange, int mission, float briefingCloses)
    {
        var people = level.GetComponentsInChildren<HitEnemy>(true);
        var walkers = plan.characters.Select(c => new RouteWalker(c.route, c.isLoop)).ToArray();
        var eye = plan.spawnPosition;
        float fogLimit = plan.sky.fogEnd * 0.85f;
        float end = PlayStarts + timeLimit;
        var target = Array.FindIndex(plan.characters.ToArray(), c => c.isTarget);
        var targetBody = people[target];
        float range = Vector3.Distance(eye, Place(people, walkers, PlayStarts, target));
        row = row with { range = range, routeLength = walkers[target].PathLength };

        // Escapes: the first time a target's torso leaves a zone it stood in.
        float? escape = null;
        foreach (var (c, i) in plan.characters.Select((c, i) => (c, i)).Where(x => x.c.isTarget))
        {
            var zones = plan.zones.Where(z => z.Contains(walkers[i].At(0).position + new Vector3(0, 1.2f, 0))).ToList();
            if (zones.Count == 0) return (row, ("in zone", $"{c.name} starts outside every zone"));
            for (float t = 0; t <= end + 60f; t += Step)
                if (zones.Any(z => !z.Contains(walkers[i].At(t).position + new Vector3(0, 1.2f, 0))))
                {
                    if (escape is null || t < escape) escape = t;
                    break;
                }
        }
        row = row with { firstEscape = escape };
        if (escape < briefingCloses)
            return (row, ("no early escape", $"the target leaves its zone {escape:0.0} s after the start, before the briefing is read and closed ({briefingCloses:0.0} s)"));
        if (mission >= 1 && !(escape < end))
            return (row, ("escapes", $"a target left alone never walks out of its zone before the countdown ends ({end:0} s)"));

        // Innocents near the target: any time during play within the near distance.
        var near = new HashSet<int>();
        float playEnd = MathF.Min(end, escape ?? end);
        for (float t = PlayStarts; t <= playEnd; t += 1f)
        {
            var tp = walkers[target].At(t).position;
            for (int i = 0; i < walkers.Length; i++)
                if (!plan.characters[i].isTarget && Vector3.Distance(walkers[i].At(t).position, tp) < NearDistance) near.Add(i);
        }
        row = row with { nearInnocents = near.Count };
        if (near.Count == 0) return (row, ("innocents near", "no innocent walks within 15 m of the target"));

        // Sight and a clear shot from the player's spot while the mission runs.
        float sight = 0, bestSight = 0, shot = 0, bestShot = 0;
        for (float t = PlayStarts; t <= playEnd; t += Step)
        {
            var aim = Place(people, walkers, t, target);
            float distance = Vector3.Distance(eye, aim);
            bool inRange = distance <= rifleRange && distance <= fogLimit;
            bool seen = inRange && !Physics.Linecast(eye, aim, out _, BallisticsLayers.GroundMask);
            bool clear = seen && (!Physics.Linecast(eye, aim + (aim - eye) / distance * 0.3f, out var hit, BallisticsLayers.ShotMask)
                || HitBox.OwnerOf(hit.collider!, out _) == targetBody);
            sight = seen ? sight + Step : 0;
            shot = clear ? shot + Step : 0;
            bestSight = MathF.Max(bestSight, sight);
            bestShot = MathF.Max(bestShot, shot);
        }
        if (bestSight < SightStretch)
            return (row, ("visible", $"the target is in clear sight within {MathF.Min(rifleRange, fogLimit):0} m for at most {bestSight:0.0} s running, {SightStretch} s needed"));
        if (bestShot < ShotStretch)
            return (row, ("clear shot", $"a shot at the target meets an innocent first; at most {bestShot:0.0} s of clear shot, {ShotStretch} s needed"));

        // The opening must show the target: on screen and unhidden for at least a second.
        var director = level.GetComponent<LevelData>()!.cutScene!.GetComponent<CutSceneDirector>()!;
        float shown = 0, bestShown = 0;
        for (float t = 0; t <= LevelBuilder.CutSceneEnd; t += Step)
        {
            var aim = Place(people, walkers, t, target);
            var (at, look) = director.Sample(t);
            bool onScreen = InView(at, look, aim, director.cam!.fieldOfView) && !Physics.Linecast(at, aim, out _, BallisticsLayers.GroundMask);
            shown = onScreen ? shown + Step : 0;
            bestShown = MathF.Max(bestShown, shown);
        }
        if (bestShown < 1f) return (row, ("opening shows target", $"the cut-scene shows the target for {bestShown:0.0} s; at least 1 s needed"));
        return (row, null);
    }

    /// <summary>Moves every person to where its route has taken it at <paramref name="t"/>; returns the aim point of person <paramref name="index"/>.</summary>
    static Vector3 Place(List<HitEnemy> people, RouteWalker[] walkers, float t, int index)
    {
        for (int i = 0; i < people.Count; i++)
        {
            var (position, heading) = walkers[i].At(t);
            var flat = new Vector3(heading.X, 0, heading.Z);
            people[i].transform.SetPositionAndRotation(position,
                flat.LengthSquared() > 1e-6f ? MathUtil.LookRotation(Vector3.Normalize(flat), Vector3.UnitY) : people[i].transform.rotation);
        }
        return people[index].AimPosition;
    }

    static bool InView(Vector3 at, Vector3 look, Vector3 point, float fov)
    {
        var forward = Vector3.Normalize(look - at);
        var to = point - at;
        float depth = Vector3.Dot(to, forward);
        if (depth <= 0.5f) return false;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        float tan = MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad);
        // The inner 80 % of a 16:9 picture, below the letterbox bars.
        return MathF.Abs(Vector3.Dot(to, up)) / depth < tan * 0.7f && MathF.Abs(Vector3.Dot(to, right)) / depth < tan * 16f / 9f * 0.8f;
    }
}
