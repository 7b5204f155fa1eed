/*
 * Checks how replays are titled, that a row's date stays clear of WATCH, and how the note of an
 * empty list wraps. ReplayDesk.List is a replaceable function: tests put in their own summaries
 * and then call Fill, because the panel is already open and its rows have to be rebuilt. The
 * wrapping test measures with the bundled font through TextLayout, apart from the panel's own
 * drawing.
 */
using Longshot.Core;
using Longshot.Desktop;
using Longshot.Hosting;
using Longshot.Hosting.Replays;
using Longshot.Menus;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Scenes;

namespace Longshot.Tests.Menus;

/// <summary>How the replays list and the replay strip name what was played.</summary>
public sealed class ReplayListTests : MenuTestBase
{
    [Fact]
    public void An_endless_replay_is_named_by_its_seed_and_a_campaign_one_by_its_mission()
    {
        StartMenu();
        Go("START");
        Go("REPLAYS");
        var list = Host.Find<Menu_Replays>()!;
        ReplayDesk.List = () =>
        [
            new ReplaySummary("a.replay", 0, true, "won", DateTime.UtcNow, Seed: 4243),
            new ReplaySummary("b.replay", 1, true, "won", DateTime.UtcNow),
        ];
        list.Fill();
        // The seed decides the title: the first summary has one and reads as endless, the second
        // has none and is named by its zero-based level, 1, as MISSION 2.
        Assert.Equal("ENDLESS  ·  SEED 4243", list.rows[0].GetComponentInChildren<Text>()!.text);
        Assert.StartsWith("MISSION 2", list.rows[1].GetComponentInChildren<Text>()!.text);

        var bar = ReplayBar.Create(0, 0, seed: 4243);
        Host.Frames(1);
        Assert.Equal("REPLAY · ENDLESS, SEED 4243", Host.Get("ReplayBar/Strip/Row/Title").GetComponent<Text>()!.text);
        // The strip was created by the test and not by the menu, so the test removes it too.
        EngineObject.Destroy(bar.gameObject);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)] // labels drawn larger than laid out
    public void A_replays_date_shows_and_stays_clear_of_WATCH(int width, int height)
    {
        StartMenu();
        (Screen.width, Screen.height) = (width, height);
        Go("START");
        Go("REPLAYS");
        var list = Host.Find<Menu_Replays>()!;
        // The year is what the date's text is found by below; on this day no time zone can shift
        // it into another year.
        var recorded = new DateTime(2027, 12, 28, 23, 59, 0, DateTimeKind.Utc);
        ReplayDesk.List = () => [new ReplaySummary("a.replay", 0, true, "won", recorded)];
        list.Fill();
        Host.Frames(1);

        var texts = list.rows[0].GetComponentsInChildren<Text>();
        var when = Assert.Single(texts, t => t.text.Contains("2027", StringComparison.Ordinal));
        var watch = Assert.Single(texts, t => t.text == "WATCH");
        float scale = CanvasScaling.Scale;
        var w = when.rectTransform.GetWindowRect();
        float whenEnds = w.x + when.preferredWidth * scale; // left-aligned: the words end here
        // WATCH is right-aligned, so its words start at the right edge less their width; preferred
        // widths are canvas units and need the scale to become pixels.
        Assert.True(whenEnds < watch.rectTransform.GetWindowRect().xMax - watch.preferredWidth * scale,
            $"the date ends at {whenEnds}, WATCH starts at {watch.rectTransform.GetWindowRect().xMax - watch.preferredWidth * scale}");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("es")]
    public void The_note_of_an_empty_list_leaves_no_word_alone_on_a_line(string language)
    {
        StartGame(new GameOptions { StartScene = GameScenes.MainMenu, Headless = true, Language = language });
        Host.Frames(2);
        // The replays panel is not opened here: the note is found by its key while home is on
        // screen.
        var note = Host.FindAll<Text>().Single(t => t.key == "replays.none");
        float width = ((RectTransform)note.transform).rect.width;
        // Broken greedily, a paragraph whose last word stands alone takes a line fewer without it.
        foreach (var paragraph in note.text.Split('\n'))
        {
            int lines = Lines(paragraph, note.fontSize, width);
            // Two lines with the last word and one without it would mean that the word had a line
            // to itself. Paragraphs of one line are passed over, as they have no line break to
            // judge.
            if (lines > 1) Assert.True(Lines(paragraph[..paragraph.LastIndexOf(' ')], note.fontSize, width) == lines, $"\"{paragraph}\" ends on a word alone");
        }
    }

    // The bundled regular face, as the window draws it (CPU only: no window is needed to measure).
    static readonly Lazy<TextLayout> Font = new(() =>
        new TextLayout(FontFace.Start(() => [FontFinder.Bundled(false)]), FontFace.Start(() => [FontFinder.Bundled(true)])));

    /// <summary>
    /// The measured height divided by the height of one line, so a text three line heights tall
    /// gives 3; rounding takes up the float error.
    /// </summary>
    static int Lines(string text, float size, float width) =>
        (int)MathF.Round(Font.Value.Measure(text, size, false, width).Y / (size * TextLayout.LineSpacing));
}
