using System.Reflection;

namespace Longshot.Core;

/// <summary>
/// The product's version, as <c>Directory.Build.props</c> sets it, and the commit it was built from
/// when the build knew it (the build appends it after a '+').
/// </summary>
public static class GameVersion
{
    static readonly (string Version, string? Commit) Parts = Read(
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>The version, e.g. "1.0.0".</summary>
    public static string Version => Parts.Version;

    /// <summary>The short commit hash of the build, or null when it was built outside git.</summary>
    public static string? Commit => Parts.Commit;

    /// <summary>The version with the commit after it where known: "1.0.0 (commit 6c1c881)".</summary>
    public static string Display => Commit is null ? Version : $"{Version} (commit {Commit})";

    /// <summary>Splits an informational version "1.0.0+6c1c881e07…" into its version and short commit.</summary>
    internal static (string Version, string? Commit) Read(string? informational)
    {
        if (string.IsNullOrWhiteSpace(informational)) return ("0.0.0", null);
        int plus = informational.IndexOf('+');
        if (plus < 0) return (informational, null);
        string commit = informational[(plus + 1)..];
        return (informational[..plus], commit.Length == 0 ? null : commit[..Math.Min(7, commit.Length)]);
    }
}
