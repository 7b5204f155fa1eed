/*
 * Turns the menu's choices (mission, practice range or endless run, assists, comfort) into the
 * objects and field values a mission starts with. Build works from top to bottom and hands parts
 * on: the UI manager supplies the canvas for the HUD, the HUD returns the hold controls the rifles
 * need, and the result panels return the transform the loading screen opens under. The level
 * manager is the meeting point, given the ballistics, scope, levels, weapons and rigs. Nothing is
 * kept here once Build returns.
 */
using Longshot.Content;
using Longshot.Core;
using Longshot.Gameplay;
using Longshot.Gameplay.Rifles;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI.Localization;
using Longshot.Scenes.GamePlay;
using Timer = Longshot.Gameplay.Timer;

namespace Longshot.Scenes;

/// <summary>
/// Scene 2: the mission. The services (level manager, mission flow, countdown, UI records), the
/// ballistics and scope systems, one rifle rig per catalogue rifle, the in-mission screen, the
/// briefing and result panels and the loading parent. The level itself is spawned when it starts.
/// </summary>
public static class GamePlayScene
{
    /// <summary>Builds the gameplay scene's objects.</summary>
    public static void Build()
    {
        // One object carries the services, so the timer can be fetched from it again further down.
        var services = GameObject.Create("GamePlay");
        // Component order is start order: the level manager pauses the countdown before its first step.
        var ui = services.AddComponent<UiManager>();
        var levels = services.AddComponent<LevelManager>();
        var game = services.AddComponent<GameManager>();
        services.AddComponent<Timer>();
        var cues = services.AddComponent<MissionCues>();
        cues.watch = services.AddComponent<EscapeWatch>();

        // Up to three steps fill these in, the later one winning: the chosen mission, the practice
        // range, then an endless run. With none of them the clock reads 00:00 and the heading
        // stays empty.
        string startTime = "00:00", heading = "";
        if (ChosenMission.TryGet(out var mission, out int index))
        {
            startTime = Timer.CurrentTimeText(mission.timeLimit);
            heading = ChosenMission.Heading(mission, index);
        }
        if (PracticeRange.Active) (startTime, heading) = (PracticeRange.ClockText, Strings.Get(PracticeRange.HeadingKey));
        // Practice comes first: while it is active no seed is taken and endless stays null, which
        // also skips the endless block below. A seed of 0 still counts as a run, since the pattern
        // tests for null, not zero.
        var endless = !PracticeRange.Active && RunChoice.Endless is uint seed ? EndlessMissionSetup.Make(seed, GameContent.Levels) : null;
        if (endless is not null) (startTime, heading) = (Timer.CurrentTimeText(endless.info.timeLimit), EndlessMissionSetup.Heading(endless));
        var holds = GamePlayHud.Build(ui._gamePlayUI, ui._missionInfoUI, startTime);
        MissionCuesHud.Build(ui._gamePlayUI.canvas[0].transform, cues);
        TargetMarkerHud.Build(ui._gamePlayUI.canvas[0].transform, services.AddComponent<TargetMarker>());
        var captions = services.AddComponent<Captions>();
        CaptionsHud.Build(services.transform, captions);
        MissionSoundsRig.Build(services, captions);
        var panels = ResultPanels.Build(ui, heading);

        var systems = GameObject.Create("Ballistics");
        levels._ballisticsSys = systems.AddComponent<BallisticsSystem>();
        levels._scopeSys = systems.AddComponent<ScopeSystem>();
        levels._scopeSys.zoomSlider = ui._gamePlayUI.zoomSlider;
        levels._scopeSys.reticleColor = CrosshairColours.Colour;
        levels._scopeSys.outOfBreathColor = Palette.Warning;
        // Scales the component's own default, whereas the sway and countdown assists set their
        // values outright.
        if (Assists.LongerBreath) levels._scopeSys.breathHoldSeconds *= Assists.BreathFactor;
        if (Assists.SlowerSway) levels._scopeSys.swayFactor = Assists.SwayFactor;
        if (Assists.SlowerCountdown) services.GetComponent<Timer>()!.pace = Assists.CountdownPace;
        var bulletCamera = systems.AddComponent<BulletCamera>();
        systems.AddComponent<BulletCameraHold>().bulletCamera = bulletCamera;
        // Read once and applied in four places: scope marks, bullet camera, timer pulse and, in
        // the rifle loop, recoil.
        bool calm = Comfort.ReduceMotion;
        levels._scopeSys.steadyMarks = calm;
        bulletCamera.steadyView = calm;
        services.GetComponent<Timer>()!.pulse = !calm;

        levels._level = GameContent.Levels;
        if (PracticeRange.Active) levels.practiceRange = PracticeRange.Info(GameContent.LevelTemplates[PracticeRange.LevelName]);
        if (endless is not null)
        {
            levels.endless = endless;
            // The next one is looked for and checked while this one is played.
            game.endlessNext = EndlessMissionSetup.Next(endless);
            ResultPanels.ShowEndless(ui);
        }
        levels._weapon = GameContent.Weapons;
        var rifles = GameContent.Weapons.weaponInfo;
        for (int i = 0; i < rifles.Length; i++)
        {
            var rig = RifleRig.Build(i, rifles[i]);
            // Inactive children are searched too, so a rig that is built switched off still gets
            // its controls.
            if (rig.GetComponentInChildren<RifleController>(includeInactive: true) is { } controller)
            {
                controller.aimHold = holds.aim;
                controller.fireHold = holds.fire;
                if (calm) controller.recoilDegrees *= Comfort.RecoilShare;
            }
            // Outside the controller check, so a rig without a controller still takes its place
            // and the rigs follow the catalogue's order: the rifle at i = 2 is the third added.
            levels.InGameWeapons.Add(rig);
        }

        game.loadingPrefab = LoadingScreenTemplate.Build();
        game.loadingParent = LoadingScreenTemplate.CreateParent(panels);
    }
}
