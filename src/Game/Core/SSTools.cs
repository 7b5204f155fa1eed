using System.Numerics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Core;

/// <summary>
/// Short self-removing messages over whatever screen is up. The look lives in the UI template
/// registered as the resource "Message": its first child is the panel, the panel's first child
/// holds the label. Every call makes an independent copy.
/// </summary>
public static class SSTools
{
    /// <summary>Where the message panel sits.</summary>
    public enum Position { top = 0, bottom = 1 }

    /// <summary>How long a message stays, longest first.</summary>
    public enum Time { threeSecond = 0, twoSecond = 1, oneSecond = 2 }

    /// <summary>The resource name of the toast template.</summary>
    public const string TemplateName = "Message";

    /// <summary>Shows <paramref name="message"/> as written and returns at once; the copy removes itself after <paramref name="time"/>.</summary>
    public static void ShowMessage(string message, Position position, Time time) => Show(label => label.text = message, position, time);

    /// <summary>Shows the text of <paramref name="key"/> in the player's language, its placeholders filled with <paramref name="args"/>.</summary>
    public static void ShowKey(string key, Position position, Time time, params object?[] args) =>
        Show(label => label.SetKey(key, args), position, time);

    static void Show(Action<Text> write, Position position, Time time)
    {
        var template = Resources.Load<GameObject>(TemplateName);
        if (template is null) return;
        if (template.transform.childCount == 0 || template.transform.GetChild(0) is not RectTransform panel
            || panel.childCount == 0 || panel.GetChild(0).gameObject.GetComponent<Text>() is not { } label)
        {
            Log.Warning("Toast template \"Message\" needs a panel with a text label");
            return;
        }
        write(label);
        SetPosition(panel, position);
        var copy = EngineObject.Instantiate(template);
        RemoveClone(copy, time);
    }

    /// <summary>Anchors the panel at the top or bottom centre, 100 units in from that edge.</summary>
    public static void SetPosition(RectTransform rect, Position position)
    {
        if (position == Position.top)
        {
            rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1f);
            rect.anchoredPosition = new Vector2(0.5f, -100f);
        }
        else
        {
            rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0f);
            rect.anchoredPosition = new Vector2(0.5f, 100f);
        }
    }

    /// <summary>Destroys <paramref name="clone"/> after one, two or (any other value) three seconds.</summary>
    public static void RemoveClone(GameObject clone, Time time)
    {
        float seconds = time switch
        {
            Time.oneSecond => 1f,
            Time.twoSecond => 2f,
            _ => 3f,
        };
        clone.AddComponent<ToastTimer>().Begin(seconds);
    }
}
