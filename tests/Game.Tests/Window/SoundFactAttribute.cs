namespace Longshot.Tests.Window;

/// <summary>A window test that plays sound: skipped, with the reason, where no display or no audio library can be had.</summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if ((VirtualScreen.Unavailable ?? NullSound.Unavailable) is { } why) Skip = why;
    }
}
