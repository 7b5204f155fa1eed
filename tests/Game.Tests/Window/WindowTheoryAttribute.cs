namespace Longshot.Tests.Window;

/// <summary>A table of window tests: skipped, with the reason, where no display or a program they need is missing.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (VirtualScreen.Unavailable is { } why) Skip = why;
    }

    /// <summary>A program the tests run on the display (such as xdotool); without it they are skipped.</summary>
    public string? Needs
    {
        get => null;
        init
        {
            if (Skip is null && value is not null && VirtualScreen.FindOnPath(value) is null) Skip = $"needs {value}: install it (apt-get install {value})";
        }
    }
}
