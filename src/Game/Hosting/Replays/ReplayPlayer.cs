using Longshot.Core;
using Longshot.Platform.Engine;

namespace Longshot.Hosting.Replays;

/// <summary>
/// Plays a replay headless in a fresh temporary data folder (the player's save is never touched):
/// the recorded mission and rifle, the recorded cash, the consent already given, then each frame's recorded step and input.
/// It stops at the first second whose digest differs, so a replay this build no longer plays the
/// same way is said to be so and never shown played wrong.
/// </summary>
public static class ReplayPlayer
{
    /// <summary>Plays <paramref name="replay"/> and says how it went.</summary>
    public static ReplayOutcome Play(ReplayFile replay)
    {
        GameHost host;
        try
        {
            host = GameHost.Start(new GameOptions { StartScene = SceneIndex.GamePlay, Mission = replay.Mission, Rifle = replay.Rifle, Headless = true });
        }
        catch (GameOptionsException e)
        {
            return ReplayOutcome.NotReproduced(replay, e.Message);
        }
        using (host)
        {
            Prefs.SetInt(GamePrefs.totalCash, replay.StartCash);
            // A player meets the consent form in the menus, long before a mission: this fresh save has
            // not, so it is answered here as the player did, outside the recorded input.
            Platform.Ads.ConsentForm.AnswerWhenShown(Platform.Ads.ConsentChoice.Granted);
            MissionRecorder.Expect(replay);
            var frame = new InputFrame();
            Input.PlaybackFrame = frame;
            try
            {
                for (int i = 0; i < replay.FrameCount && !Application.QuitRequested; i++)
                {
                    frame.Unpack(replay.Input(i));
                    GameLoop.Frame(replay.Step(i));
                    if (MissionRecorder.Checked?.DivergedAtSecond is not null) break;
                }
            }
            finally
            {
                Input.PlaybackFrame = null;
            }
            return Judge(replay, MissionRecorder.Checked);
        }
    }

    static ReplayOutcome Judge(ReplayFile replay, MissionRecorder.CheckResult? check)
    {
        if (check is null) return ReplayOutcome.NotReproduced(replay, "the mission did not start");
        if (check.DivergedAtSecond is { } s) return ReplayOutcome.NotReproduced(replay, $"the game's state differs at second {s}");
        if (check.Result is null) return ReplayOutcome.NotReproduced(replay, "the mission did not end where it did");
        if (check.Result != replay.Result || check.Frames != replay.FrameCount)
            return ReplayOutcome.NotReproduced(replay, $"it ended {check.Result} at frame {check.Frames}, not {replay.Result} at frame {replay.FrameCount}");
        return new ReplayOutcome(true, replay.Mission, check.Result, null);
    }
}
