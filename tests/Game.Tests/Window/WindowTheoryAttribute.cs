namespace Longshot.Tests.Window;

/// <summary>A table of window tests: skipped, with the reason, where no display or a program they need is missing.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = VirtualScreen.SkipReason();
    }

    /// <summary>A program the tests run on the display (such as xdotool); without it they are skipped.</summary>
    public string? Needs
    {
        get => null;
        init
        {
            Skip ??= VirtualScreen.SkipReason(value);
        }
    }
}
