namespace Longshot.Platform.Analytics;

/// <summary>The analytics service's application instance.</summary>
public sealed class AnalyticsApp
{
    AnalyticsApp(string name) => Name = name;

    /// <summary>The instance's name.</summary>
    public string Name { get; }

    /// <summary>The shared default instance.</summary>
    public static AnalyticsApp DefaultInstance { get; } = new("[DEFAULT]");

    /// <summary>Makes a fresh instance (desktop development runs).</summary>
    public static AnalyticsApp Create() => new("desktop");
}
