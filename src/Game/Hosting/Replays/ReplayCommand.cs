namespace Longshot.Hosting.Replays;

/// <summary><c>--replay FILE</c>: plays the replay headless and prints its outcome. Exit 0 when it reproduces, 1 when not, 2 for a file that is no replay.</summary>
public static class ReplayCommand
{
    /// <summary>Runs the command and returns the exit code.</summary>
    public static int Run(string path, TextWriter output, TextWriter error)
    {
        ReplayFile replay;
        try { replay = ReplayFile.Load(path); }
        catch (ReplayFormatException e)
        {
            error.WriteLine($"Longshot: --replay FILE: {e.Message}");
            return GameOptionsParser.UsageExitCode;
        }
        var outcome = ReplayPlayer.Play(replay);
        output.WriteLine(outcome.Describe());
        return outcome.Reproduced ? 0 : 1;
    }
}
