using System.Numerics;
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes.Menu;

/// <summary>
/// One section of the settings panel (one tab): a scrolling list of rows, each a label on the left and
/// its control on the right. The rows stack as a column in the order they are added, and the list grows
/// to hold them; in a row the control follows its label, and the labels of all the rows are as wide as
/// the widest needs, so a longer label moves the controls along, still lined up, rather than running
/// under its own. Every text is given as its string-table key, so the section follows a change of
/// language at once.
/// </summary>
public sealed class SettingsSection
{
    /// <summary>Height of one row, reference units.</summary>
    public const float RowHeight = 84f;

    /// <summary>Width of the list's content.</summary>
    public const float Width = 1340f;

    /// <summary>Height of a note's line: shorter than a row, two lines of muted text.</summary>
    public const float NoteHeight = 56f;

    /// <summary>Gap between the parts of a row: the label and its control, a slider and its value.</summary>
    public const float Gap = 15f;

    /// <summary>Room the rows' labels take at the least.</summary>
    const float LabelWidth = 560f;

    /// <summary>Where a row's parts start, from the list's left edge.</summary>
    const int Indent = 30;

    readonly SharedWidth _labels;

    internal SettingsSection(string name, string title, ScrollRect scroll)
    {
        this.name = name;
        this.title = title;
        this.scroll = scroll;
        // The rows stack as a column, so a note that a small window draws taller pushes the rows below it down.
        UiLayout.Stack(content, 0, new RectOffset(0, 0, 12, 20));
        // The rows' labels are one column: a label longer than its room moves every row's control along, and they stay lined up.
        _labels = scroll.gameObject.AddComponent<SharedWidth>();
        (_labels.minWidth, _labels.padding) = (LabelWidth + Gap, new RectOffset(0, (int)Gap, 0, 0));
    }

    /// <summary>The section's object name (also its tab's name, with "Tab" after it).</summary>
    public string name { get; }

    /// <summary>The text on the section's tab.</summary>
    public string title { get; }

    /// <summary>The section's scroll view; shown while its tab is chosen.</summary>
    public ScrollRect scroll { get; }

    /// <summary>The rectangle the rows are laid in.</summary>
    public RectTransform content => scroll.content!;

    /// <summary>A small heading over the rows that follow, showing the text of <paramref name="key"/>.</summary>
    public Text Heading(string name, string key)
    {
        var t = MenuStyle.Heading(content, name, "", 34, new Vector2(Width - 2 * Indent, RowHeight * 0.8f), Vector2.Zero);
        t.alignment = TextAnchor.LowerLeft;
        t.SetKey(key);
        return t;
    }

    /// <summary>
    /// An empty row with its label (the text of <paramref name="labelKey"/>; none for ""): the parts
    /// added to the returned row line up after the label, <see cref="Gap"/> apart.
    /// </summary>
    public RectTransform Row(string name, string labelKey)
    {
        var row = UiFactory.CreateRect(content, name, new Vector2(Width, RowHeight));
        var line = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        (line.spacing, line.padding, line.childAlignment) = (Gap, new RectOffset(Indent, 0, 0, 0), TextAnchor.MiddleLeft);
        var text = _labels.Add(MenuStyle.Body(row, "Label", "", 32, new Vector2(LabelWidth + Gap, RowHeight), Vector2.Zero, TextAnchor.MiddleLeft));
        text.wrap = false;
        if (labelKey.Length > 0) text.SetKey(labelKey);
        return row;
    }

    /// <summary>A slider row with its value shown beside it as <paramref name="format"/> writes it.</summary>
    public Slider Slider(string name, string labelKey, float min, float max, float value, Func<float, string> format)
    {
        var row = Row(name, labelKey);
        var slider = UiFactory.CreateSlider(row, name + "Slider", new Vector2(520, 40), Vector2.Zero, min, max, value);
        slider.fillRect!.GetComponent<Image>()!.color = Palette.Brass;
        var shown = MenuStyle.Body(row, "Value", format(value), 32, new Vector2(150, RowHeight), Vector2.Zero,
            TextAnchor.MiddleRight, Palette.Muted);
        row.gameObject.AddComponent<SliderReadout>().Bind(slider, shown, format);
        return slider;
    }

    /// <summary>
    /// A row whose control is a button showing the current choice (its click changes it): the text of
    /// <paramref name="choiceKey"/> until the section's behaviour writes the choice in force.
    /// </summary>
    public Button Choice(string name, string labelKey, string choiceKey, float width = 420f)
    {
        var row = Row(name, labelKey);
        var b = MenuStyle.Secondary(row, name + "Button", "", new Vector2(width, 66), Vector2.Zero, 30).GrowsWithLabel(20);
        if (choiceKey.Length > 0) b.Keyed(choiceKey);
        return b;
    }

    /// <summary>A line of muted text across the list: the text of <paramref name="key"/>.</summary>
    public Text Note(string name, string key, float height = NoteHeight)
    {
        var t = MenuStyle.Body(content, name, "", 28, new Vector2(Width - 2 * Indent, height), Vector2.Zero, TextAnchor.MiddleLeft, Palette.Muted);
        t.SetKey(key);
        // Translations run longer than English: a long note takes a smaller size rather than spill out.
        (t.resizeTextForBestFit, t.resizeTextMinSize, t.resizeTextMaxSize) = (true, 22, 28);
        // A small window draws it larger than that (never under the smallest size a label is drawn at): it takes more lines.
        FitHeightToText.On(t);
        return t;
    }
}
