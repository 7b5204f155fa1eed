namespace Longshot.Platform.Engine;

/// <summary>Yield from a coroutine to wait this many scaled seconds (0 waits for the next frame).</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The wait in scaled seconds.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Yield from a coroutine to wait this many real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>The wait in unscaled seconds.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Yield from a coroutine to resume on the first later frame where the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    /// <summary>The condition, checked once a frame.</summary>
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Yield from a coroutine to resume on the first later frame where the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    /// <summary>The condition, checked once a frame.</summary>
    public Func<bool> Condition { get; } = condition;
}
