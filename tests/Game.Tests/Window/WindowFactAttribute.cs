namespace Longshot.Tests.Window;

/// <summary>A test that needs the real window: skipped, with the reason, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = VirtualScreen.SkipReason();
    }

    /// <summary>Programs the test runs on the display (such as xdotool), between spaces; without one the test is skipped.</summary>
    public string? Needs
    {
        get => null;
        init
        {
            Skip ??= VirtualScreen.SkipReason(value);
        }
    }

    /// <summary>Set for a window test that sends the game SIGINT; skipped where this run ignores it.</summary>
    public bool HeardInterrupts
    {
        get => false;
        init
        {
            if (value) Skip ??= Hosting.Interrupts.IgnoredReason;
        }
    }

    /// <summary>Set for a window test of something only Linux has; elsewhere it is skipped with this reason.</summary>
    public string? LinuxOnlyBecause
    {
        get => null;
        init
        {
            if (value is not null && !OperatingSystem.IsLinux()) Skip ??= $"Linux only: {value}";
        }
    }
}
