/*
 * Feeds two save notices to a SaveNoticeBoard and checks one screenshot for both the card and the
 * banner. Controls are found by their text, their window rectangles say where to look, and pixels
 * there are compared with palette colours or a brightness limit. The layout is read after Shoot,
 * so the rectangles belong to the drawn frame.
 */
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.Storage;
using Longshot.Platform.UI;
using Longshot.Scenes;
using RlColor = Raylib_cs.Color;

namespace Longshot.Tests.Window;

/// <summary>The save's messages as the window draws them: the newer-save card with its two answers, the fault banner.</summary>
[Collection(WindowCollection.Name)]
public sealed class SaveNoticeWindowTests(WindowFixture window) : WindowTestBase(window)
{
    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest step: 0.3 gives 77, not 76. Alpha is fixed
    /// because Near ignores it.
    /// </summary>
    static RlColor Rl(Color c) => new((int)(c.r * 255 + 0.5f), (int)(c.g * 255 + 0.5f), (int)(c.b * 255 + 0.5f), 255);

    [WindowFact]
    public void TheNewerSaveCardShowsItsTitleAndBothAnswers_AndTheFaultBannerItsLine()
    {
        Input.SetSyntheticMouse(new System.Numerics.Vector2(-100f, -100f)); // no hover tint
        var notices = new Queue<SaveNotice>([
            new SaveNotice(SaveNoticeKind.NewerVersion, "prefs v3, this game knows v2"),
            new SaveNotice(SaveNoticeKind.CannotSave, "the disk is full"),
        ]);
        // The board pulls notices through this delegate in queue order; once both are taken it
        // returns false.
        var board = SaveNoticeBoard.Create((out SaveNotice n) => notices.TryDequeue(out n!));

        var shot = Shoot();

        Assert.True(board.IsShowingCard);
        var buttons = board.GetComponentsInChildren<Button>(includeInactive: false);
        // Single fails on a missing answer and on a duplicate alike.
        var play = Assert.Single(buttons, b => b.GetComponentInChildren<Text>()!.text == "PLAY WITHOUT SAVING");
        var quit = Assert.Single(buttons, b => b.GetComponentInChildren<Text>()!.text == "QUIT");
        foreach (var (button, face) in new[] { (play, Palette.Brass), (quit, Palette.Steel) })
        {
            var r = button.rectTransform.GetWindowRect();
            var p = shot.At(r.x + r.width * 0.05f, r.y + r.height * 0.15f); // beside and above the label
            Assert.True(Screenshot.Near(p, Rl(face), 8), $"{button.name} face at its left edge is {p}");
            // Play may reach at most one pixel past quit's left edge; the second condition lets
            // quit itself pass.
            Assert.True(r.xMax < quit.rectTransform.GetWindowRect().x + 1 || button == quit, "the two answers overlap");
        }
        var title = board.GetComponentsInChildren<Text>(includeInactive: false).Single(t => t.text == SaveNoticeBoard.NewerTitle);
        var tr = title.rectTransform.GetWindowRect();
        int brass = 0;
        for (int y = (int)tr.y; y < tr.yMax; y++)
            for (int x = (int)tr.x; x < tr.xMax; x++)
                if (Screenshot.Near(shot[x, y], Rl(Palette.Brass), 40)) brass++;
        Assert.True(brass > 400, $"the title shows only {brass} brass pixels");

        var banner = board.GetComponentsInChildren<Text>(includeInactive: false)
            .Single(t => t.text.StartsWith(SaveNoticeBoard.CannotSavePrefix, StringComparison.Ordinal));
        var br = banner.rectTransform.GetWindowRect();
        int light = 0;
        // Only the middle half of the height and the middle 80 percent of the width are scanned,
        // keeping the rectangle's borders out of the count.
        for (int y = (int)(br.y + br.height * 0.25f); y < br.y + br.height * 0.75f; y++)
            for (int x = (int)(br.x + br.width * 0.1f); x < br.x + br.width * 0.9f; x++)
                if (Screenshot.Luminance(shot[x, y]) > 170) light++;
        Assert.True(light > 300, $"the banner's line shows only {light} light pixels");
    }
}
