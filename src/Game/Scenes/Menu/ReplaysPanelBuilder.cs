using System.Numerics;
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes.Menu;

/// <summary>Panel 8, the replays: a scrolling list of the kept ones, newest first, or a note while there is none.</summary>
public static class ReplaysPanelBuilder
{
    const float RowWidth = 1320f, RowHeight = 96f, RowGap = 10f, ListWidth = 1380f, ListHeight = 660f;

    /// <summary>Builds the panel (inactive) with its component, a row for each replay kept.</summary>
    public static RectTransform Build(Transform parent, int rows)
    {
        var panel = MenuStyle.Panel(parent, "ReplaysPanel");
        var replays = panel.gameObject.AddComponent<Menu_Replays>();
        replays.back_Btn = ModePanelBuilder.BackButton(panel);
        ModePanelBuilder.Heading(panel, "replays.heading");

        var scroll = UiFactory.CreateScrollView(panel, "ReplayList", new Vector2(ListWidth, ListHeight), 0, new Vector2(0, -40), MenuStyle.CardFace);
        ((Image)scroll.gameObject.GetComponent<Image>()!).cornerRadius = 26;
        UiLayout.Stack(scroll.content!, RowGap, new RectOffset(0, 0, (int)RowGap, (int)RowGap));
        replays.rows = new Button[rows];
        for (int i = 0; i < rows; i++) replays.rows[i] = Row(scroll.content!, i);

        var note = MenuStyle.Body(panel, "Empty", "", 36, new Vector2(1300, 200), new Vector2(0, -40), color: Palette.Muted).Keyed("replays.none");
        note.raycastTarget = false;
        replays.emptyNote = note.gameObject;
        return panel;
    }

    // A replay row: the mission ("Text", the button's label), how it ended and when, and WATCH.
    static Button Row(RectTransform content, int index)
    {
        var row = UiFactory.CreateButton(content, $"Replay{index + 1}", "", new Vector2(RowWidth, RowHeight),
            color: MenuStyle.Inset, fontSize: 34, textColor: Palette.Light);
        var label = (RectTransform)row.transform.GetChild(0);
        label.StretchToParent(40, 0, 760, 0);
        label.gameObject.GetComponent<Text>()!.alignment = TextAnchor.MiddleLeft;
        // How it ended at a fixed stop from the row's left end; when, then WATCH, at its right end,
        // each as wide as its words, so a larger drawn size (a small window) never runs one into the other.
        var result = MenuStyle.Body(row.transform, "Result", "", 28, new Vector2(340, RowHeight), Vector2.Zero, TextAnchor.MiddleLeft)
            .PinTo(TextAnchor.MiddleLeft, new Vector2(590, 0));
        result.raycastTarget = false;
        var end = UiLayout.Row(row.transform, "End", RowHeight, spacing: 24).PinTo(TextAnchor.MiddleRight, new Vector2(-20, 0));
        var when = MenuStyle.Body(end, "When", "", 26, new Vector2(0, RowHeight), Vector2.Zero, TextAnchor.MiddleLeft, Palette.Muted).AsWideAsText();
        when.raycastTarget = false;
        var watch = MenuStyle.Body(end, "Watch", "", 28, new Vector2(0, RowHeight), Vector2.Zero, TextAnchor.MiddleRight, Palette.Brass).Keyed("replays.watch").AsWideAsText();
        watch.raycastTarget = false;
        watch.fontStyle = FontStyle.Bold;
        row.gameObject.SetActive(false);
        return row;
    }
}
