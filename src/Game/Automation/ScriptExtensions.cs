namespace Longshot.Automation;

/// <summary>
/// Where the game's subsystems add their script commands and dump keys. Scripts are read before the
/// game starts (so a bad one never half-runs), so registrations cannot wait for a start-up service:
/// a subsystem adds one line to <see cref="Registrations"/> that calls
/// <see cref="ScriptCommands.Register"/> and <see cref="DumpSections.Register"/>.
/// </summary>
public static class ScriptExtensions
{
    // Each runs once per process, after the built-in commands and dump keys.
    static Action[] Registrations() =>
    [
        Ads.AdsAutomation.RegisterCommands,
        Ads.AdsAutomation.RegisterDumpSections,
        Gameplay.GameplayAutomation.RegisterCommands,
        Gameplay.GameplayAutomation.RegisterDumpSections,
        Rewards.RewardsAutomation.RegisterCommands,
        Rewards.RewardsAutomation.RegisterDumpSections,
        PerfDumpSection.Register,
        CrashInjection.RegisterCommands,
    ];

    static int _done;

    /// <summary>Runs every registration once; the registries call this before their first use.</summary>
    internal static void EnsureRegistered()
    {
        if (Interlocked.Exchange(ref _done, 1) == 1) return;
        foreach (var register in Registrations()) register();
    }
}
