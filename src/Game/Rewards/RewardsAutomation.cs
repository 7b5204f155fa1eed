using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Longshot.Automation;
using Longshot.Platform.Engine;

namespace Longshot.Rewards;

/// <summary>The script command <c>claim-reward</c> and the dump's <c>rewards</c> key.</summary>
public static class RewardsAutomation
{
    /// <summary>Adds this folder's script commands and dump key when the game's code loads.</summary>
    [ModuleInitializer]
    internal static void Register()
    {
        RegisterCommands();
        RegisterDumpSections();
    }

    /// <summary>Registers <c>claim-reward</c>: clicks the calendar's claim button; fails when none is shown.</summary>
    public static void RegisterCommands() =>
        ScriptCommands.Register("claim-reward", a => { a.End(); return new ClaimStep(); });

    /// <summary>Registers the dump key <c>rewards</c>.</summary>
    public static void RegisterDumpSections() => DumpSections.Register("rewards", Dump);

    static Nivo_DailyRewards? Calendar() => Nivo_DailyRewards.instance is { IsDestroyed: false } c ? c : null;

    static JsonNode? Dump()
    {
        if (Calendar() is not { } c) return null;
        return new JsonObject
        {
            ["ready"] = c.isRewardReady,
            ["nextIndex"] = c.nextRewardIndex,
            ["countdown"] = c.Timer?.text,
            ["open"] = c.rewardsCanvas?.activeInHierarchy ?? false,
        };
    }

    // Clicks the claim button through the real input path, like `click`, once it is known to be shown.
    sealed class ClaimStep : ScriptStep
    {
        ClickStep? _click;

        public override void Begin() => _click = null;

        public override StepResult Tick(ScriptContext ctx)
        {
            if (_click is null)
            {
                var calendar = Calendar();
                if (calendar?.claimButton is not { activeInHierarchy: true } button)
                    return StepResult.Fail(calendar is null ? "no reward calendar in this scene"
                        : $"no claim button is shown (reward ready: {calendar.isRewardReady}, countdown: {calendar.Timer?.text})");
                _click = new ClickStep(new ObjectTarget(button));
                _click.Begin();
            }
            return _click.Tick(ctx);
        }
    }
}
