using Longshot.Core;
using Longshot.Platform.Analytics;
using Longshot.Platform.Controls;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Hosting.Replays;

/// <summary>
/// The player's own state set aside while a replay plays in the window, and the replay's put in its
/// place: a save in memory holding what the mission began from (so nothing it does reaches the
/// player's save: no cash, energy or progress), analytics into memory (nothing counted), the
/// recorded edition, UI scale, controls and choice of mission. <see cref="Leave"/> puts the player's back.
/// </summary>
internal sealed class ReplaySandbox
{
    readonly IPrefsStore _store = Prefs.Store;
    readonly IAnalyticsStore _analytics = AnalyticsService.Store;
    readonly Edition _edition = EditionInfo.Current;
    readonly float _uiScale = CanvasScaling.UserScale;
    readonly (int Mission, int Rifle, int Seed, bool Practice, bool HomeAdDue) _choice =
        (RunChoice.Mission, RunChoice.Rifle, RunChoice.Seed, RunChoice.Practice, RunChoice.HomeAdDue);

    /// <summary>The player's own save, whatever is in use now.</summary>
    public IPrefsStore PlayerStore => _store;

    /// <summary>Puts the replay's state in place (again at each fresh start of the replay).</summary>
    public static void Enter(ReplayFile replay)
    {
        var save = new MemoryPrefsStore();
        foreach (var (key, value) in replay.SavedState)
            if (value is int n) save.SetInt(key, n); else save.SetString(key, value as string ?? "");
        save.SetInt(GamePrefs.totalCash, replay.StartCash);
        Prefs.Use(save);
        AnalyticsService.UseStore(new MemoryAnalyticsStore());
        EditionInfo.Current = replay.Edition;
        CanvasScaling.UserScale = replay.UiScale / 100f;
        RunChoice.Mission = replay.Mission;
        RunChoice.Rifle = replay.Rifle;
        RunChoice.Seed = replay.Seed;
        RunChoice.Practice = false;
        ActionTable.Reload();
        ControlSettings.Load();
        Application.WindowEventsHeld = true;
        // Pointer and look are in pixels: the game plays at the recorded size, shown scaled to fit
        // the window, so the replay plays the same in any window, full screen or not.
        Screen.pictureSize = replay.Screen;
        Time.timeScale = 1f;
    }

    /// <summary>Gives the player back everything <see cref="Enter"/> set aside.</summary>
    public void Leave()
    {
        Prefs.Use(_store);
        AnalyticsService.UseStore(_analytics);
        EditionInfo.Current = _edition;
        CanvasScaling.UserScale = _uiScale;
        (RunChoice.Mission, RunChoice.Rifle, RunChoice.Seed, RunChoice.Practice, RunChoice.HomeAdDue) = _choice;
        ActionTable.Reload();
        ControlSettings.Load();
        Application.WindowEventsHeld = false;
        Screen.pictureSize = null;
        Time.timeScale = 1f;
    }
}
