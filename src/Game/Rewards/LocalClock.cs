namespace Longshot.Rewards;

/// <summary>
/// The player's local clock as the reward calendar reads it: the machine's local time, moved by
/// <see cref="Offset"/> (<c>--clock-offset HOURS</c>). Tests replace <see cref="Source"/>.
/// </summary>
public static class LocalClock
{
    /// <summary>Where the time comes from; the machine's local clock unless a test sets another.</summary>
    public static Func<DateTime> Source { get; set; } = () => DateTime.Now;

    /// <summary>How far the game's clock runs ahead (or behind, when negative) of <see cref="Source"/>.</summary>
    public static TimeSpan Offset { get; set; }

    /// <summary>The local date and time now.</summary>
    public static DateTime Now => Source() + Offset;

    /// <summary>Back to the machine's clock with no offset.</summary>
    public static void Reset()
    {
        Source = () => DateTime.Now;
        Offset = TimeSpan.Zero;
    }
}
