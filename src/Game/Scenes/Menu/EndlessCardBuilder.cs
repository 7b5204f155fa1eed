using System.Numerics;
using Longshot.Core;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Scenes.Menu;

/// <summary>The ENDLESS card of the mode panel: title, difficulty with its arrows and pips, the seed field, NEW, the status line, DAILY and PLAY.</summary>
public static class EndlessCardBuilder
{
    /// <summary>Builds the card on <paramref name="panel"/> at <paramref name="position"/>, <paramref name="size"/> large.</summary>
    public static EndlessCard Build(Transform panel, Vector2 size, Vector2 position)
    {
        // A card, not a button: a click in its seed field must stay the field's.
        var card = MenuStyle.Card(panel, "EndlessMode", size, position);
        var c = card.gameObject.AddComponent<EndlessCard>();
        var t = UiLayout.StackFromTop(card.rectTransform, spacing: 12, new RectOffset(0, 0, 19, 0));
        var accent = UiFactory.CreateImage(t, "Accent", new Vector2(size.X - 80, 10), Palette.Brass);
        accent.cornerRadius = 5;
        accent.raycastTarget = false;
        MenuStyle.Heading(t, "Title", "", 60, new Vector2(size.X - 40, 76), Vector2.Zero, Palette.Light).Keyed("mode.endless").SpaceBefore(5);
        FitHeightToText.On(MenuStyle.Body(t, "About", "", 27, new Vector2(size.X - 60, 76), Vector2.Zero, color: Palette.Muted).Keyed("mode.endless_about")).SpaceBefore(-14);

        // The controls under the description; the lock's veil covers just them.
        var controls = UiLayout.Column(t, "Controls", size.X - 24, spacing: 12);
        // The difficulty between its arrows, its pips under it.
        var difficulty = UiLayout.Row(controls, "DifficultyRow", 64, spacing: 0);
        c.easier_Btn = MenuStyle.Secondary(difficulty, "Easier", "<", new Vector2(72, 64), Vector2.Zero, 40);
        var rating = UiLayout.Column(difficulty, "Rating", size.X - 204, spacing: 8);
        c.difficultyText = MenuStyle.Body(rating, "Difficulty", "", 30, new Vector2(300, 40), Vector2.Zero, color: Palette.Light);
        var pipRow = UiLayout.Row(rating, "Pips", 12, spacing: 10);
        var pips = new Image[5];
        for (int i = 0; i < pips.Length; i++)
        {
            pips[i] = UiFactory.CreateImage(pipRow, "Pip" + i, new Vector2(34, 12), Palette.Brass);
            pips[i].cornerRadius = 6;
            pips[i].raycastTarget = false;
        }
        c.pips = pips;
        c.harder_Btn = MenuStyle.Secondary(difficulty, "Harder", ">", new Vector2(72, 64), Vector2.Zero, 40);

        var seed = UiLayout.Row(controls, "SeedRow", 70, spacing: 20).SpaceBefore(17);
        MenuStyle.Body(seed, "SeedCaption", "", 30, new Vector2(0, 60), Vector2.Zero, color: Palette.Muted).Keyed("endless.seed").AsWideAsText();
        c.seedField = UiFactory.CreateInputField(seed, "SeedField", new Vector2(250, 70), Vector2.Zero, "", 36);
        c.seedField.characterLimit = 8;
        c.seedField.contentType = InputField.ContentType.IntegerNumber;
        c.new_Btn = MenuStyle.Secondary(seed, "NewButton", "", new Vector2(160, 70), Vector2.Zero, 34).Keyed("endless.new").GrowsWithLabel(margin: 16);

        c.statusText = MenuStyle.Body(controls, "Status", "", 26, new Vector2(size.X - 40, 56), Vector2.Zero, color: Palette.Muted);

        var buttons = UiLayout.Row(controls, "Buttons", 90, spacing: 40);
        c.daily_Btn = MenuStyle.Secondary(buttons, "DailyButton", "", new Vector2(240, 90), Vector2.Zero, 36).Keyed("endless.daily").GrowsWithLabel();
        c.play_Btn = MenuStyle.Primary(buttons, "EndlessPlayButton", "", new Vector2(240, 90), Vector2.Zero, 40).Keyed("endless.play").GrowsWithLabel();

        // Locked: a veil over the controls with the padlock and what opens it. It starts below the
        // description, however many lines that takes, so the card still says what it offers.
        var veil = UiFactory.CreateImage(controls, "Locked", Vector2.Zero, MenuStyle.CardFace.WithAlpha(0.92f)).OutOfLayout();
        veil.rectTransform.StretchToParent(left: 0, bottom: -39, right: 0, top: 4);
        veil.cornerRadius = 20;
        UiLayout.StackInMiddle(veil.rectTransform, spacing: 15);
        MenuStyle.Icon(veil.transform, "Padlock", MenuIcons.Padlock, new Vector2(90, 90), Vector2.Zero, Palette.Muted);
        MenuStyle.Body(veil.transform, "Why", "", 30, new Vector2(size.X - 80, 80), Vector2.Zero, color: Palette.Light).Keyed("mode.endless_locked");
        c.lockFace = veil.gameObject;
        return c;
    }
}
