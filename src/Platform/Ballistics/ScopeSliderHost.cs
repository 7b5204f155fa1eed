namespace Longshot.Platform.Ballistics;

/// <summary>Where the rifle finds the screen that owns the zoom slider; empty until one registers.</summary>
public static class ScopeSliderHost
{
    /// <summary>The registered host, or null.</summary>
    public static IScopeSliderHost? Current { get; private set; }

    internal static void ResetStatics() => Current = null;

    /// <summary>Makes <paramref name="host"/> the current host (the last one registered wins).</summary>
    public static void Register(IScopeSliderHost host) => Current = host ?? throw new ArgumentNullException(nameof(host));

    /// <summary>Forgets <paramref name="host"/> if it is the current one.</summary>
    public static void Unregister(IScopeSliderHost host)
    {
        if (ReferenceEquals(Current, host)) Current = null;
    }
}
