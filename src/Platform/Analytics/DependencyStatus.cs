namespace Longshot.Platform.Analytics;

/// <summary>The outcome of the analytics service's dependency check.</summary>
public enum DependencyStatus
{
    /// <summary>Everything the service needs is there.</summary>
    Available,
    /// <summary>A dependency is missing.</summary>
    UnavailableMissing,
    /// <summary>A dependency is switched off.</summary>
    UnavailableDisabled,
    /// <summary>Some other fault.</summary>
    UnavailableOther,
}
