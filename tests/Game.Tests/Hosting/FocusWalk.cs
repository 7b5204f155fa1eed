using Longshot.Hosting;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Tests.Hosting;

/// <summary>Walks a panel's keyboard focus as a player would, naming each control it lands on.</summary>
public static class FocusWalk
{
    /// <summary>The focused control's label when it shows one, else its object name.</summary>
    public static string Name(Selectable? s)
    {
        if (s is null) return "(none)";
        var label = s.transform.childCount > 0 ? s.transform.GetChild(0).gameObject.GetComponent<Text>()?.text : null;
        return string.IsNullOrEmpty(label) ? s.name : label;
    }

    /// <summary>Tab from where the focus lands until it comes round again: the names joined by " | ".</summary>
    public static string TabOrder(GameHost host)
    {
        host.Tap(KeyCode.Tab);   // the first key shows (or places) the focus
        var seen = new List<string> { Name(UiNavigation.focused) };
        for (int i = 0; i < 40; i++)
        {
            host.Tap(KeyCode.Tab);
            string name = Name(UiNavigation.focused);
            if (name == seen[0]) break;
            seen.Add(name);
        }
        return string.Join(" | ", seen);
    }
}
