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
        var t = card.transform;
        float top = size.Y * 0.5f;
        var accent = UiFactory.CreateImage(t, "Accent", new Vector2(size.X - 80, 10), Palette.Brass, position: new Vector2(0, top - 24));
        accent.cornerRadius = 5;
        accent.raycastTarget = false;
        MenuStyle.Heading(t, "Title", "", 60, new Vector2(size.X - 40, 76), new Vector2(0, top - 84), Palette.Light).Keyed("mode.endless");
        FitHeightToText.On(MenuStyle.Body(t, "About", "", 27, new Vector2(size.X - 60, 76), new Vector2(0, top - 158), color: Palette.Muted).Keyed("mode.endless_about"));

        float row = top - 240;
        c.easier_Btn = MenuStyle.Secondary(t, "Easier", "<", new Vector2(72, 64), new Vector2(-size.X * 0.5f + 66, row), 40);
        c.harder_Btn = MenuStyle.Secondary(t, "Harder", ">", new Vector2(72, 64), new Vector2(size.X * 0.5f - 66, row), 40);
        c.difficultyText = MenuStyle.Body(t, "Difficulty", "", 30, new Vector2(300, 40), new Vector2(-40, row + 12), color: Palette.Light);
        var pips = new Image[5];
        for (int i = 0; i < pips.Length; i++)
        {
            pips[i] = UiFactory.CreateImage(t, "Pip" + i, new Vector2(34, 12), Palette.Brass, position: new Vector2(-110 + i * 44, row - 22));
            pips[i].cornerRadius = 6;
            pips[i].raycastTarget = false;
        }
        c.pips = pips;

        row -= 96;
        MenuStyle.Body(t, "SeedCaption", "", 30, new Vector2(130, 60), new Vector2(-size.X * 0.5f + 90, row), color: Palette.Muted).Keyed("endless.seed");
        c.seedField = UiFactory.CreateInputField(t, "SeedField", new Vector2(250, 70), new Vector2(-40, row), "", 36);
        c.seedField.characterLimit = 8;
        c.seedField.contentType = InputField.ContentType.IntegerNumber;
        c.new_Btn = MenuStyle.Secondary(t, "NewButton", "", new Vector2(160, 70), new Vector2(size.X * 0.5f - 104, row), 34).Keyed("endless.new");

        row -= 74;
        c.statusText = MenuStyle.Body(t, "Status", "", 26, new Vector2(size.X - 40, 56), new Vector2(0, row), color: Palette.Muted);

        row -= 86;
        c.daily_Btn = MenuStyle.Secondary(t, "DailyButton", "", new Vector2(240, 90), new Vector2(-size.X * 0.25f + 10, row), 36).Keyed("endless.daily");
        c.play_Btn = MenuStyle.Primary(t, "EndlessPlayButton", "", new Vector2(240, 90), new Vector2(size.X * 0.25f - 10, row), 40).Keyed("endless.play");

        // Locked: a veil over the controls with the padlock and what opens it. It starts below the
        // description's two lines, so the card still says what it offers.
        var veil = UiFactory.CreateImage(t, "Locked", new Vector2(size.X - 24, size.Y - 232), MenuStyle.CardFace.WithAlpha(0.92f), position: new Vector2(0, -96));
        veil.cornerRadius = 20;
        MenuStyle.Icon(veil.transform, "Padlock", MenuIcons.Padlock, new Vector2(90, 90), new Vector2(0, 50), Palette.Muted);
        MenuStyle.Body(veil.transform, "Why", "", 30, new Vector2(size.X - 80, 80), new Vector2(0, -50), color: Palette.Light).Keyed("mode.endless_locked");
        c.lockFace = veil.gameObject;
        return c;
    }
}
