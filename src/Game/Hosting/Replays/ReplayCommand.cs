namespace Longshot.Hosting.Replays;

/// <summary><c>--replay FILE</c>: plays the replay headless and prints its outcome. Exit 0 when it reproduces, 1 when not.</summary>
public static class ReplayCommand
{
    /// <summary>Runs the command on the replay the command line read, and returns the exit code.</summary>
    public static int Run(ReplayFile replay, TextWriter output)
    {
        var outcome = ReplayPlayer.Play(replay);
        output.WriteLine(outcome.Describe());
        return outcome.Reproduced ? 0 : 1;
    }
}
