namespace Longshot.Platform.UI;

/// <summary>Routes pointer and keyboard input to the widgets of every canvas.</summary>
public static class EventSystem
{
    internal static void ProcessFrame() { }

    internal static void ResetAll() { }
}
