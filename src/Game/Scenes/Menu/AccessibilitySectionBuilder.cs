using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes.Menu;

/// <summary>The settings' Accessibility section: colours, the target marker, captions, comfort, assists.</summary>
public static class AccessibilitySectionBuilder
{
    /// <summary>Fills the section and wires it to an <see cref="AccessibilitySection"/> on the panel.</summary>
    public static void Build(SettingsSection s, Menu_Settings settings)
    {
        var a = settings.gameObject.AddComponent<AccessibilitySection>();
        a.settings = settings;
        s.Heading("SeeingHeading", "SEEING");
        a.colourBtn = s.Choice("ColourVision", "COLOUR VISION", "STANDARD", 520);
        s.Note("ColourNote", "Warnings, buttons and markers take colours this kind of colour vision tells apart.");
        a.markerBtn = s.Choice("TargetMarker", "TARGET MARKER", "OFF");
        s.Note("MarkerNote", "The scope marks the target with a striped diamond over the head.");
        s.Heading("HearingHeading", "HEARING");
        a.captionsBtn = s.Choice("Captions", "CAPTIONS", "OFF");
        s.Note("CaptionsNote", "Shots, screams, the crowd, the clock's last seconds and the opening's music, written at the foot of the screen.");
        s.Heading("ComfortHeading", "").Keyed("settings.comfort_heading");
        a.motionBtn = s.Choice("ReduceMotion", "", "");
        a.motionBtn.transform.parent!.Keyed("settings.reduce_motion"); // the row's label
        s.Note("MotionNote", "").Keyed("settings.reduce_motion_note");
        s.Heading("AssistsHeading", "ASSISTS");
        s.Note("AssistsNote", "More time for those who need it. A result played with any of them says so.");
        a.assistBtns.Add((s.Choice("AssistBreath", "LONGER BREATH HOLD", "OFF"), Assists.BreathKey));
        a.assistBtns.Add((s.Choice("AssistSway", "SLOWER SWAY", "OFF"), Assists.SwayKey));
        a.assistBtns.Add((s.Choice("AssistCountdown", "SLOWER COUNTDOWN", "OFF"), Assists.CountdownKey));
    }
}
