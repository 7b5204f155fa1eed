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
        // Columns at fixed stops from the row's left end; WATCH keeps to its right end.
        var result = MenuStyle.Body(row.transform, "Result", "", 28, new Vector2(340, RowHeight), Vector2.Zero, TextAnchor.MiddleLeft)
            .PinTo(TextAnchor.MiddleLeft, new Vector2(590, 0));
        result.raycastTarget = false;
        var when = MenuStyle.Body(row.transform, "When", "", 26, new Vector2(260, RowHeight), Vector2.Zero, TextAnchor.MiddleLeft, Palette.Muted)
            .PinTo(TextAnchor.MiddleLeft, new Vector2(940, 0));
        when.raycastTarget = false;
        var watch = MenuStyle.Body(row.transform, "Watch", "", 28, new Vector2(140, RowHeight), Vector2.Zero, TextAnchor.MiddleRight, Palette.Brass).Keyed("replays.watch")
            .PinTo(TextAnchor.MiddleRight, new Vector2(-20, 0));
        watch.raycastTarget = false;
        watch.fontStyle = FontStyle.Bold;
        row.gameObject.SetActive(false);
        return row;
    }
}
