/*
 * Lets a script play the rifle and read back the state of a mission. The commands and the dump
 * section are registered when the module loads. Aiming, lowering and firing are steps that are
 * ticked until the rifle reports the wanted state or the timeout passes, and firing needs a
 * finished aim first. Turning onto a character happens in one call: ShotAt picks the character and
 * solves the launch direction, then AimAt turns the rifle and checks where it ended up. The rifle,
 * ballistics and characters are looked up afresh on each use, so no scene object is held between
 * commands.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Longshot.Automation;
using Longshot.Core;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;

namespace Longshot.Gameplay;

/// <summary>
/// Script commands that play the rifle (<c>aim</c>, <c>unaim</c>, <c>fire</c>,
/// <c>aim-at target|innocent|NAME</c>) and the dump's <c>gameplay</c> key.
/// </summary>
public static class GameplayAutomation
{
    /// <summary>Adds this folder's script commands and dump key when the game's code loads.</summary>
    [ModuleInitializer]
    internal static void Register()
    {
        RegisterCommands();
        RegisterDumpSections();
    }

    /// <summary>Game seconds a command waits for the rifle (raised to the eye, bolt worked) before failing.</summary>
    public const float RifleTimeout = 5f;

    /// <summary>Registers the four rifle commands.</summary>
    public static void RegisterCommands()
    {
        ScriptCommands.Register("aim", a => { a.End(); return new AimStep(true); });
        ScriptCommands.Register("unaim", a => { a.End(); return new AimStep(false); });
        ScriptCommands.Register("fire", a => { a.End(); return new FireStep(); });
        ScriptCommands.Register("aim-at", a =>
        {
            // The name is read here, but AimAt sits inside the lambda, so the character is chosen
            // from where everyone stands when the step runs.
            string who = a.Rest("target, innocent or a character's name");
            return ScriptStep.Do(_ => AimAt(who), framesAfter: 0);
        });
    }

    /// <summary>Registers the dump key <c>gameplay</c>.</summary>
    public static void RegisterDumpSections() => DumpSections.Register("gameplay", Dump);

    /// <summary>The rifle in play: the one the level manager placed, else the live one.</summary>
    public static RifleController? Rifle() =>
        GameManager.Instance?._player is { IsDestroyed: false } p ? p : RifleController.active;

    /// <summary>
    /// One step serves both directions: aim true raises the rifle and waits for the scope, false
    /// lowers it.
    /// </summary>
    sealed class AimStep(bool aim) : ScriptStep
    {
        float _waited;

        public override void Begin() => _waited = 0f;

        public override StepResult Tick(ScriptContext ctx)
        {
            var rifle = Rifle();
            if (rifle is null) return StepResult.Fail("no rifle in this scene");
            // Only raising needs aimInput, which GameManager clears once a result is decided;
            // lowering is still accepted then.
            if (aim && !rifle.aimInput) return StepResult.Fail("the rifle cannot be aimed now (opening or result)");
            // The hold stays set after the step is done, so the rifle is still up for a following
            // fire; unaim clears it.
            rifle.holdAim = aim;
            // Raising ends only at isScoped, which is stricter than isAiming; lowering ends as
            // soon as isAiming drops.
            if (aim ? rifle.isScoped : !rifle.isAiming) return StepResult.Done;
            // Unscaled time keeps counting while a pause holds timeScale at 0; scaled time would
            // stand still and the step would never time out.
            _waited += Time.unscaledDeltaTime;
            return _waited > RifleTimeout ? StepResult.Fail(aim ? "the scope did not come up" : "the rifle did not leave the eye") : StepResult.Running;
        }
    }

    sealed class FireStep : ScriptStep
    {
        float _waited;

        public override void Begin() => _waited = 0f;

        public override StepResult Tick(ScriptContext ctx)
        {
            var rifle = Rifle();
            if (rifle is null) return StepResult.Fail("no rifle in this scene");
            // Fails at once instead of waiting, because nothing in this step raises the rifle.
            if (!rifle.isAiming) return StepResult.Fail("not aiming: fire needs the scope (aim first)");
            // A rifle that is not ready and a Fire that returns false are treated alike: the step
            // tries again next tick until the timeout.
            if (rifle.isReady && rifle.Fire()) return StepResult.Done;
            _waited += Time.unscaledDeltaTime;
            return _waited > RifleTimeout ? StepResult.Fail("the rifle could not fire") : StepResult.Running;
        }
    }

    /// <summary>Turns the rifle onto the nearest living character <paramref name="who"/> names; null on success, else why not.</summary>
    internal static string? AimAt(string who)
    {
        if (ShotAt(who, out string? why) is not { } bestAim) return why;
        // ShotAt gives a result only after finding both the rifle and the ballistics, which is
        // what the two null-forgiving marks rely on.
        var rifle = Rifle()!;
        var ballistics = BallisticsSystem.Current!;
        rifle.LookAlong(bestAim.aim);
        var view = (ballistics.fireOrigin ?? rifle.view)!;
        // The dot product of two unit vectors is the cosine of the angle between them. Below
        // cos(0.05°), about 0.9999996, the view is more than 0.05 degrees off the wanted
        // direction, so the turn fell short. The rifle is left where it stopped.
        if (Vector3.Dot(Vector3.Normalize(view.forward), Vector3.Normalize(bestAim.aim)) < MathF.Cos(0.05f * MathUtil.Deg2Rad))
            return $"{bestAim.character.name} is outside the rifle's turn";
        return null;
    }

    /// <summary>
    /// The launch direction that hits the nearest living, visible character <paramref name="who"/>
    /// names (target, innocent or a name), leading it; null with <paramref name="why"/> when there is none.
    /// </summary>
    public static (Vector3 aim, HitEnemy character)? ShotAt(string who, out string? why)
    {
        why = null;
        var rifle = Rifle();
        var ballistics = BallisticsSystem.Current;
        if (rifle is null || ballistics is null) { why = "no rifle in this scene"; return null; }
        var origin = (ballistics.fireOrigin ?? rifle.view)?.position;
        if (origin is null) { why = "the rifle has no view"; return null; }

        string? hidden = null;
        HitEnemy? best = null;
        Vector3 bestAim = default;
        float bestDistance = float.PositiveInfinity;
        var living = new List<HitEnemy>();
        HitEnemy.CollectLiving(living);
        foreach (var character in living)
        {
            if (!Matches(character, who)) continue;
            // Hidden characters drop out before distances are compared, so a visible one at 80
            // wins over a hidden one at 30.
            if (Blocker(character, origin.Value, ballistics.layerMask) is { } blocker)
            {
                // Keeps the first hidden match only; it is used in the failure message when nobody
                // visible is found.
                hidden ??= $" ({character.name} is hidden by {blocker})";
                continue;
            }
            var aim = ShotDirection(character, origin.Value, rifle.muzzleVelocity, ballistics.acceleration);
            float distance = Vector3.Distance(origin.Value, character.AimPosition);
            // On equal distances the character listed first stays chosen.
            if (distance >= bestDistance) continue;
            best = character;
            bestAim = aim;
            bestDistance = distance;
        }
        if (best is null) { why = $"no living {Describe(who)} in sight{hidden}"; return null; }
        return (bestAim, best);
    }

    /// <summary>
    /// The two keywords are case-sensitive and come before names: "Target" is compared with
    /// character names instead.
    /// </summary>
    static bool Matches(HitEnemy character, string who) => who switch
    {
        "target" => character.isTarget,
        "innocent" => !character.isTarget,
        _ => string.Equals(character.name, who, StringComparison.OrdinalIgnoreCase),
    };

    static string Describe(string who) => who is "target" or "innocent" ? who : $"character '{who}'";

    /// <summary>The launch direction that meets the character's torso, leading it for its walk or run.</summary>
    static Vector3 ShotDirection(HitEnemy character, Vector3 origin, float speed, Vector3 acceleration) =>
        BallisticsSystem.SolveAim(origin, character.AimPosition, VelocityOf(character), speed, acceleration);

    /// <summary>
    /// Velocity on the current leg: straight towards the current waypoint at run or walk speed, and
    /// zero without an active CharacterAI or waypoints.
    /// </summary>
    static Vector3 VelocityOf(HitEnemy character)
    {
        var ai = character.GetComponent<CharacterAI>();
        if (ai is null || !ai.isActiveAndEnabled || ai.waypoints.Count == 0) return Vector3.Zero;
        var toPoint = ai.waypoints[ai.currentWaypointIndex].position - character.transform.position;
        // Within 0.001 units of the waypoint there is no usable direction; normalizing a zero
        // vector would put NaN into the aim.
        if (toPoint.LengthSquared() < 1e-6f) return Vector3.Zero;
        return Vector3.Normalize(toPoint) * (ai.isRunning ? CharacterAI.RunSpeed : CharacterAI.WalkSpeed);
    }

    /// <summary>What the straight line from the view to the torso meets before this character, or null when nothing does.</summary>
    static string? Blocker(HitEnemy character, Vector3 origin, int mask)
    {
        var aimPoint = character.AimPosition;
        var direction = aimPoint - origin;
        float distance = direction.Length();
        // The ray runs one unit past the torso point, 51 for a torso 50 away, so a collider lying
        // slightly behind that point still counts. Hitting nothing is reported as a blocker too.
        if (!Physics.Raycast(origin, direction / distance, out var hit, distance + 1f, mask)) return "nothing solid at its torso";
        return HitBox.OwnerOf(hit.collider, out _) == character ? null : hit.collider.name;
    }

    static JsonNode? Dump()
    {
        var game = GameManager.Instance;
        if (game is null) return null;
        var characters = new JsonArray();
        // Inactive characters are included, so one that was switched off still appears with its
        // dead flag.
        foreach (var c in EngineObject.FindObjectsOfType<HitEnemy>(includeInactive: true))
        {
            var p = c.transform.position;
            characters.Add(new JsonObject
            {
                ["name"] = c.name,
                ["target"] = c.isTarget,
                ["dead"] = c.isDead,
                ["running"] = c.GetComponent<CharacterAI>()?.isRunning ?? false,
                ["position"] = new JsonArray(Round(p.X), Round(p.Y), Round(p.Z)),
            });
        }
        var timer = game._timer;
        var rifle = Rifle();
        var scope = ScopeSystem.Current;
        // A missing timer, rifle or scope gives a null value under its key, so the keys stay the
        // same.
        return new JsonObject
        {
            ["mission"] = RunChoice.Mission,
            ["rifle"] = RunChoice.Rifle,
            ["paused"] = game.gamePauseToggle,
            ["decided"] = game.IsDecided,
            ["characters"] = characters,
            ["countdown"] = timer is null ? null : new JsonObject
            {
                ["seconds"] = Round(timer.currentTime),
                ["text"] = Timer.CurrentTimeText(timer.currentTime),
                ["running"] = timer.isTimerRunning,
                ["pulsing"] = timer.isScaling,
            },
            ["rig"] = rifle is null ? null : new JsonObject
            {
                ["aiming"] = rifle.isAiming,
                ["scoped"] = rifle.isScoped,
                ["ready"] = rifle.isReady,
                ["shots"] = rifle.shotsFired,
                ["pointerCaptured"] = Input.cursorCaptured,
                ["yaw"] = Round(rifle.yaw),
                ["pitch"] = Round(rifle.pitch),
                ["zoom"] = scope is null ? null : Round(scope.zoom),
                ["magnification"] = scope is null ? null : Round(scope.magnification),
            },
        };
    }

    /// <summary>
    /// Rounding happens in double, which drops the float's tail: 0.1f widens to 0.10000000149 and
    /// is written as 0.1.
    /// </summary>
    static double Round(float v) => Math.Round(v, 3);
}
