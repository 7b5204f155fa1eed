using Longshot.Platform.UI;

namespace Longshot.Gameplay;

/// <summary>Writing the mission screens' labels, any of which a scene may leave unbound.</summary>
public static class LabelText
{
    /// <summary>Shows <paramref name="text"/> on <paramref name="label"/> when there is one.</summary>
    public static void Show(this Text? label, string text)
    {
        if (label is not null) label.text = text;
    }
}
