/*
 * Lays out the rows of one settings section and hands each button to the component that works it.
 * Build first puts an AccessibilitySection on the settings panel's own object, then creates
 * headings, notes and choice rows through the SettingsSection, storing each returned button in a
 * field or list of that component. No click is handled here; a new row needs both its Choice call
 * and a place in the component to keep the button.
 */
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
        s.Heading("SeeingHeading", "settings.seeing");
        a.colourBtn = s.Choice("ColourVision", "settings.colour_vision", "", 520);
        s.Note("ColourNote", "settings.colour_note");
        a.markerBtn = s.Choice("TargetMarker", "settings.target_marker", "settings.off");
        s.Note("MarkerNote", "settings.marker_note");
        s.Heading("HearingHeading", "settings.hearing");
        a.captionsBtn = s.Choice("Captions", "settings.captions", "settings.off");
        s.Note("CaptionsNote", "settings.captions_note");
        s.Heading("ComfortHeading", "settings.comfort_heading");
        a.motionBtn = s.Choice("ReduceMotion", "settings.reduce_motion", "");
        s.Note("MotionNote", "settings.reduce_motion_note");
        s.Heading("AssistsHeading", "settings.assists");
        s.Note("AssistsNote", "settings.assists_note");
        // Each assist button is stored with its key, so the list itself tells which assist a
        // button stands for and its position need not.
        a.assistBtns.Add((s.Choice("AssistBreath", "settings.assist_breath", "settings.off"), Assists.BreathKey));
        a.assistBtns.Add((s.Choice("AssistSway", "settings.assist_sway", "settings.off"), Assists.SwayKey));
        a.assistBtns.Add((s.Choice("AssistCountdown", "settings.assist_countdown", "settings.off"), Assists.CountdownKey));
    }
}
