namespace Longshot.Platform.Engine;

/// <summary>A fault that game code let out into the engine, ending the frame loop (see <see cref="EngineFaults"/>).</summary>
public sealed class EngineFaultException(string what, Exception inner) : Exception($"{what}: {inner.GetType().Name}: {inner.Message}", inner)
{
    /// <summary>What failed, e.g. "Update of Timer on 'Countdown' failed".</summary>
    public string What { get; } = what;
}
