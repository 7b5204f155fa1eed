using Longshot.Core;
using Longshot.Platform.Engine;

namespace Longshot.Hosting.Replays;

/// <summary>
/// Plays a replay headless in a fresh temporary data folder (the player's save is never touched):
/// the recorded mission, rifle, edition, window size, settings and progress, the consent already
/// given, then each frame's recorded step, window events and input. It stops at the first second
/// whose digest differs, so a replay this build no longer plays the same way is said to be so and
/// never shown played wrong.
/// </summary>
public static class ReplayPlayer
{
    /// <summary>Plays <paramref name="replay"/> and says how it went.</summary>
    public static ReplayOutcome Play(ReplayFile replay)
    {
        GameHost host;
        try
        {
            host = GameHost.Start(Options(replay, new GameOptions { Headless = true }));
        }
        catch (GameOptionsException e)
        {
            return ReplayOutcome.NotReproduced(replay, e.Message);
        }
        using (host)
        {
            Begin(replay);
            var frame = new InputFrame();
            Input.PlaybackFrame = frame;
            try
            {
                for (int i = 0; i < replay.FrameCount && !Application.QuitRequested; i++)
                {
                    Feed(replay, i, frame);
                    GameLoop.Frame(replay.Step(i));
                    if (MissionRecorder.Checked?.DivergedAtSecond is not null) break;
                }
            }
            finally
            {
                Input.PlaybackFrame = null;
                Application.WindowEventsHeld = false;
                Screen.pictureSize = null;
            }
            return Judge(replay, MissionRecorder.Checked);
        }
    }

    /// <summary>The start a replay needs: its mission, rifle, edition, window size and UI scale, and its save.</summary>
    internal static GameOptions Options(ReplayFile replay, GameOptions run) => run with
    {
        StartScene = SceneIndex.GamePlay,
        Mission = replay.Mission,
        // A generated mission is made from its seed as the scene is built, so the seed goes in with the start.
        Endless = replay.Seed > 0 ? replay.Seed : null,
        Rifle = replay.Rifle,
        Edition = replay.Edition,
        WindowSize = replay.Screen,
        UiScale = replay.UiScale,
        StartPrefs = replay.SavedState,
    };

    /// <summary>What a replay sets once the game has started, before its first frame.</summary>
    internal static void Begin(ReplayFile replay)
    {
        Prefs.SetInt(GamePrefs.totalCash, replay.StartCash);
        RunChoice.Seed = replay.Seed;
        // A player meets the consent form in the menus, long before a mission: a fresh save has
        // not, so it is answered here as the player did, outside the recorded input.
        Platform.Ads.ConsentForm.AnswerWhenShown(Platform.Ads.ConsentChoice.Granted);
        Application.WindowEventsHeld = true;
        MissionRecorder.Expect(replay);
    }

    /// <summary>Hands frame <paramref name="i"/> to the game: the window's size and events before it, then its input.</summary>
    internal static void Feed(ReplayFile replay, int i, InputFrame into)
    {
        // The game plays on at the size the window took (the window, if any, shows it scaled to fit).
        if (replay.ResizedAt(i) is { } size) Screen.pictureSize = size;
        var events = replay.Events(i);
        if (events.HasFlag(ReplayFile.WindowEvents.WentAway)) Application.PlayRecordedPause(true);
        if (events.HasFlag(ReplayFile.WindowEvents.CloseAsked)) Application.PlayRecordedClose();
        if (events.HasFlag(ReplayFile.WindowEvents.CameBack)) Application.PlayRecordedPause(false);
        into.Unpack(replay.Input(i));
    }

    /// <summary>How a checked mission compares with its replay.</summary>
    internal static ReplayOutcome Judge(ReplayFile replay, MissionRecorder.CheckResult? check)
    {
        if (check is null) return ReplayOutcome.NotReproduced(replay, "the mission did not start");
        if (check.DivergedAtSecond is { } digest)
        {
            // Digests come every HashEvery frames; a window's frames are not all a 60th of a second long.
            long s = (long)Math.Round(replay.TimeAt(digest * MissionRecorder.HashEvery));
            return ReplayOutcome.NotReproduced(replay, check switch
            {
                { AnswersDiffer: true } => $"the game no longer hears the ad network as it did at second {s}",
                // Files before the ad network's answers were kept are checked by the cover alone.
                { AdsDiffer: true } when replay.AdAnswers is null => $"an ad covers the mission in one run and not the other at second {s}; the ad network is not part of a replay",
                { AdsDiffer: true } => $"an ad covers the mission in one run and not the other at second {s}",
                _ => $"the game's state differs at second {s}",
            });
        }
        if (check.Result is null) return ReplayOutcome.NotReproduced(replay, "the mission did not end where it did");
        if (check.Result != replay.Result || check.Frames != replay.FrameCount)
            return ReplayOutcome.NotReproduced(replay, $"it ended {check.Result} at frame {check.Frames}, not {replay.Result} at frame {replay.FrameCount}");
        return new ReplayOutcome(true, replay.Mission, check.Result, null, replay.Seed);
    }
}
