namespace Longshot.Tests.Window;

/// <summary>A test that needs the real window: skipped, with the reason, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualScreen.Unavailable is { } why) Skip = why;
    }

    /// <summary>Set for a window test of something only Linux has; elsewhere it is skipped with this reason.</summary>
    public string? LinuxOnlyBecause
    {
        get => null;
        init
        {
            if (value is not null && !OperatingSystem.IsLinux()) Skip = $"Linux only: {value}";
        }
    }
}
