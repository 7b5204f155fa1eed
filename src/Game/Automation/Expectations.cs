/*
 * Registers the expect commands, which compare visible labels, object state and stored preferences
 * with what a script states. Arguments are read when the line is parsed, but the game is examined
 * only when the step runs. Every check returns null when it holds and otherwise a message
 * describing what was found. Labels are looked up through PlayerView, other targets through
 * TargetResolver.
 */
using System.Globalization;
using Longshot.Platform.Engine;

namespace Longshot.Automation;

/// <summary>
/// The <c>expect</c> commands. Each checks at once, without letting a frame pass, and on failure
/// says what it saw instead.
/// </summary>
static class Expectations
{
    const int ShownTexts = 12;

    public static void RegisterAll()
    {
        ScriptCommands.Register("expect text", a => { string t = a.Rest("text"); return ScriptStep.Check(_ => Text(t)); });
        ScriptCommands.Register("expect no-text", a => { string t = a.Rest("text"); return ScriptStep.Check(_ => NoText(t)); });
        ScriptCommands.Register("expect active", a => { var t = a.Target(); return ScriptStep.Check(_ => Active(t, true)); });
        ScriptCommands.Register("expect inactive", a => { var t = a.Target(); return ScriptStep.Check(_ => Active(t, false)); });
        ScriptCommands.Register("expect pref", a =>
        {
            string key = a.Word("preference key");
            string value = a.Rest("expected value");
            return ScriptStep.Check(_ => Pref(key, value));
        });
    }

    static string? Text(string text)
    {
        if (PlayerView.VisibleTexts().Any(t => t.Text == text)) return null;
        return $"no visible text \"{text}\"; visible: {Quote(PlayerView.VisibleTexts().Select(t => t.Text))}";
    }

    static string? NoText(string text)
    {
        var hit = PlayerView.VisibleTexts().FirstOrDefault(t => t.Text == text);
        // With no match FirstOrDefault gives a default tuple, so a null Owner means the text is
        // not visible.
        return hit.Owner is null ? null : $"\"{text}\" is visible at path:{hit.Owner.Path}";
    }

    static string? Active(ScriptTarget target, bool wanted)
    {
        // A label is judged by what the player can see: ObjectsLabelled yields only objects whose
        // label is visible, so expect inactive also passes when no object carries that label.
        // Other targets are resolved to one object and judged by its active flag alone.
        if (target is LabelTarget label)
        {
            var shown = PlayerView.ObjectsLabelled(label.Label).FirstOrDefault(go => go.activeInHierarchy);
            if (wanted)
                return shown is not null ? null
                    : $"no active object shows \"{label.Label}\"; visible: {Quote(PlayerView.VisibleTexts().Select(t => t.Text))}";
            return shown is null ? null : $"\"{label.Label}\" is active at path:{shown.Path}";
        }
        var go = TargetResolver.ResolveObject(target);
        if (go.activeInHierarchy == wanted) return null;
        // Reached only on a mismatch. An object that is itself switched on but inactive in the
        // hierarchy is held back by a parent, so the message names the nearest one switched off.
        string why = go.activeInHierarchy ? "is active"
            : go.activeSelf ? $"is inactive (an ancestor is inactive: path:{InactiveAncestor(go)?.Path})"
            : "is inactive";
        return $"{target} {why}";
    }

    static GameObject? InactiveAncestor(GameObject go)
    {
        for (var t = go.transform.parent; t is not null; t = t.parent)
            if (!t.gameObject.activeSelf) return t.gameObject;
        return null;
    }

    static string? Pref(string key, string expected)
    {
        var store = Prefs.Store;
        // Integers are compared by value, so an expected 007 matches a stored 7, while expected
        // text that is no integer fails. Stored strings must match exactly, including case.
        if (store.TryGetInt(key, out int i))
        {
            if (int.TryParse(expected, NumberStyles.Integer, CultureInfo.InvariantCulture, out int want) && want == i) return null;
            return $"saw {i.ToString(CultureInfo.InvariantCulture)}";
        }
        if (store.TryGetString(key, out string s))
            return s == expected ? null : $"saw \"{s}\"";
        return "the key is not stored";
    }

    static string Quote(IEnumerable<string> texts)
    {
        // Repeated texts count once, before the limit applies: 15 different ones show 12 "and 3
        // more".
        var list = texts.Distinct().ToList();
        if (list.Count == 0) return "(none)";
        string shown = string.Join(", ", list.Take(ShownTexts).Select(t => $"\"{t}\""));
        return list.Count > ShownTexts ? $"{shown} and {list.Count - ShownTexts} more" : shown;
    }
}
