namespace Longshot.Tests.Hosting;

/// <summary>Whether this test run can send the game a Ctrl-C at all.</summary>
public static class Interrupts
{
    /// <summary>
    /// A runner started in the background by a non-interactive shell has SIGINT ignored, and every
    /// process it starts inherits that (as the game must: it keeps a deliberate ignore). Null when
    /// SIGINT is heard.
    /// </summary>
    public static string? IgnoredReason
    {
        get
        {
            if (!OperatingSystem.IsLinux()) return null;
            string? line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
            if (line is null) return null;
            ulong ignored = Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16);
            return (ignored & (1UL << (2 - 1))) != 0
                ? "SIGINT is ignored by this test run (started in the background), so the game started from it ignores it too"
                : null;
        }
    }
}

/// <summary>A test that sends the game SIGINT: skipped, with the reason, where the run ignores it.</summary>
public sealed class InterruptFactAttribute : FactAttribute
{
    public InterruptFactAttribute() => Skip = Interrupts.IgnoredReason;
}
