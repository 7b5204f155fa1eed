using Longshot.Content;
using Longshot.Gameplay;
using Longshot.Gameplay.Rifles;
using Longshot.Menus;
using Longshot.Platform.Analytics;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Scenes;
using Longshot.Tests.Hosting;
using Timer = Longshot.Gameplay.Timer;

namespace Longshot.Tests.Gameplay;

/// <summary>
/// Starts the real gameplay scene headless on a fixture level: the chosen mission's level template
/// is swapped for the fixture's, then scene 2 loads as the loading screen would load it.
/// </summary>
public abstract class MissionTestBase : HostTestBase
{
    protected MissionFixture Fixture { get; private set; } = null!;

    protected static GameManager Game => GameManager.Instance!;
    protected static LevelManager Levels => LevelManager.Instance!;
    protected static UiManager Ui => UiManager.Instance!;
    protected static Timer Countdown => Game._timer!;
    protected static RifleController Rifle => Game._player!;

    /// <summary>Opens mission <paramref name="mission"/> with rifle <paramref name="rifle"/> on <paramref name="fixture"/>.</summary>
    protected void StartMission(int mission = 0, int rifle = 0, MissionFixture? fixture = null, int energy = 5, int frontier = 0,
        Action<Longshot.Core.LevelInfo>? tune = null, bool videos = true)
    {
        StartGame(GameScenes.MainMenu);
        if (!videos) Platform.Ads.AdNetwork.Settings(Platform.Ads.AdFormat.Rewarded).FillRate = 0;
        Host.Frames(1);
        Fixture = fixture ?? new MissionFixture();
        GameContent.Levels.levelInfo[mission].levelPrefab = Fixture.Template;
        tune?.Invoke(GameContent.Levels.levelInfo[mission]);
        Prefs.SetInt("energy", energy);
        Prefs.SetInt("levelUnlock", frontier);
        Prefs.SetInt(BulletCameraHold.PrefKey, 0); // the slowed bullet view has its own tests; these time the flow without it
        Menu_LevelSelection.currentLvl = mission;
        Menu_WeaponsSelection.currentWeapon = rifle;
        Host.Frames(60);   // the ad network starts, so pausing and results bring their interstitials
        SceneManager.LoadScene(GameScenes.GamePlay);
        Host.Frames(2);    // the switch at the end of one frame, the scene's start in the next
    }

    /// <summary>Pauses with Escape and closes the interstitial that comes with the pause.</summary>
    protected void Pause()
    {
        Host.Tap(KeyCode.Escape);
        Host.RunLine("ad-close");
    }

    /// <summary>Runs the 11-second opening and the second after it, and closes the briefing.</summary>
    protected void SkipOpening()
    {
        Host.Seconds(LevelManager.CutSceneSeconds + LevelManager.BriefingDelay + 0.1);
        Ui.MissionInfoUi.wholeScreenPanel!.SetActive(false);
    }

    protected static HitEnemy Character(string name) =>
        EngineObject.FindObjectsOfType<HitEnemy>().Single(c => c.name == name);

    /// <summary>Aims at a character and fires, as the script does, then lets the bullet fly.</summary>
    protected void Shoot(string who)
    {
        Host.RunLine("aim");
        Host.RunLine("aim-at " + who);
        Host.RunLine("fire");
        Host.Seconds(0.3);
    }

    /// <summary>Aims into the sky and fires, then lets the spent bullet land: a shot that strikes nobody.</summary>
    protected void MissIntoTheSky()
    {
        Host.RunLine("aim");
        Rifle.TurnBy(0, 25);
        Host.RunLine("fire");
        Host.Seconds(1);
    }

    protected static (string name, string[] pairs)[] MissionEvents() =>
        AnalyticsService.Store.ReadAll()
            .Where(e => e.Name.StartsWith("Level", StringComparison.Ordinal))
            .Select(e => (e.Name, e.Parameters.Select(p => p.Name + "=" + p.Value).ToArray()))
            .ToArray();

    protected static bool Shown(GameObject? go) => go is { activeInHierarchy: true };
}
