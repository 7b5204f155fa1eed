using System.Reflection;

namespace Longshot.Core;

/// <summary>
/// The edition of this run: the build's own (the <c>LongshotEdition</c> build property, free when
/// unset), unless <c>--edition</c> chose another for the run.
/// </summary>
public static class EditionInfo
{
    /// <summary>The edition running now.</summary>
    public static Edition Current { get; set; } = BuildEdition;

    /// <summary>True in the premium edition: no banner, interstitial, app-open ad or consent form.</summary>
    public static bool IsPremium => Current == Edition.Premium;

    /// <summary>The edition this build was packaged as.</summary>
    public static Edition BuildEdition { get; } =
        typeof(EditionInfo).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "LongshotEdition")?.Value is { } v && TryParse(v, out var e) ? e : Edition.Free;

    /// <summary>The edition's name as the settings panel shows it.</summary>
    public static string DisplayName => Current == Edition.Premium ? "Premium edition" : "Free edition";

    /// <summary>Reads free or premium (any case); throws <see cref="FormatException"/> otherwise.</summary>
    public static Edition Parse(string v) =>
        TryParse(v, out var e) ? e : throw new FormatException($"'{v}' is neither free nor premium");

    static bool TryParse(string v, out Edition edition)
    {
        switch (v.Trim().ToLowerInvariant())
        {
            case "free": edition = Edition.Free; return true;
            case "premium": edition = Edition.Premium; return true;
            default: edition = Edition.Free; return false;
        }
    }
}
