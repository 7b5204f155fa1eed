using Longshot.Desktop;
using Longshot.Hosting;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;
using Longshot.Scenes;

namespace Longshot.Tests.Menus;

/// <summary>
/// Every keyed label, in every language, fits its box as the window draws it: measured with the
/// bundled font's real glyph advances, at 1280 × 720 with the UI at its largest and at 800 × 600.
/// </summary>
public sealed class TranslatedTextFitTests : MenuTestBase
{
    // The bundled faces, rasterised once (CPU only: no window is needed to measure).
    static readonly Lazy<TextLayout> Font = new(() =>
        new TextLayout(FontFace.Start(() => [FontFinder.Bundled(false)]), FontFace.Start(() => [FontFinder.Bundled(true)])));

    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var language in Strings.Languages.Select(l => l.Code))
            foreach (var (w, h) in new[] { (1280, 720), (800, 600) })
                data.Add(language, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryKeyedLabelFitsItsBox(string language, int width, int height)
    {
        var overflows = new List<string>();
        var tried = new HashSet<string>();
        foreach (int scene in new[] { GameScenes.MainMenu, GameScenes.GamePlay })
        {
            StartGame(new GameOptions { StartScene = scene, Headless = true, Language = language, Mission = 0 });
            StoreProfile();
            (Screen.width, Screen.height) = (width, height);
            CanvasScaling.UserScale = 1f; // the largest UI scale, where overflow is worst
            UiRenderer.FontMetrics = new RaylibFontMetrics(Font.Value); // best fit chooses its size by the real font
            Host.Frames(3);
            // A label that grows with its lines or its words does so as its panel shows: let the hidden ones grow now, as shown.
            foreach (var fit in Host.FindAll<LayoutGroup>().Where(g => g is FitHeightToText or FitToText))
                for (Transform? t = fit.transform; t is not null; t = t.parent)
                    foreach (var group in t.gameObject.Components.OfType<LayoutGroup>()) group.Rebuild();
            // An ad tag not on screen is fitted to its words when it shows.
            foreach (var text in Host.FindAll<Text>().Where(t => t.key is not null && !(t.key.StartsWith("ads.tag.", StringComparison.Ordinal) && !t.gameObject.activeInHierarchy)))
                if (Overflow(text) is { } what) overflows.Add($"{text.key} \"{text.text}\" {what}");
            // Texts a label takes only as play goes on, each tried on its label.
            foreach (var (label, key, args) in Later)
                foreach (var text in Host.FindAll<Text>().Where(t => (label.StartsWith("*/", StringComparison.Ordinal) ? t.gameObject.name == label[2..] : $"{t.transform.parent?.gameObject.name}/{t.gameObject.name}" == label)))
                {
                    text.SetKey(key, args);
                    tried.Add(label);
                    if (Overflow(text) is { } what) overflows.Add($"{key} \"{text.text}\" {what}");
                }
        }
        Assert.Empty(Later.Select(l => l.label).Except(tried)); // each label is still there to try
        Assert.True(overflows.Count == 0, $"{language} at {width}x{height}:\n" + string.Join("\n", overflows.Distinct()));
    }

    // The default breath key, named in the language of the moment.
    static readonly object Shift = new KeyName(KeyCode.LeftShift);

    sealed record KeyName(KeyCode key)
    {
        public override string ToString() => KeyLabels.Of(new Longshot.Platform.Controls.InputBinding(key));
    }

    // The labels whose words are set during play, with the longest of what they say.
    static readonly (string label, string key, object[] args)[] Later =
    [
        ("Reason/Value", "fail.innocent", []), ("Reason/Value", "fail.escaped", []), ("Reason/Value", "fail.time_up", []),
        ("*/RangeReadout", "scope.range", [999]), ("*/RangeReadout", "scope.range_none", []),
        ("*/WindReadout", "scope.wind", [12.5f]), ("*/WindReadout", "scope.wind_calm", []),
        ("*/BreathLabel", "scope.breath_hold", [Shift]), ("*/BreathLabel", "scope.breath_press", [Shift]),
        ("Card/Verdict", "campaign.verdict", [9, 10]), ("Card/Verdict", "campaign.all_won", []),
        ("Card/Status", "settings.rebind.swapped_none", ["Herauszoomen", "Rad runter", "Hineinzoomen", "Gamepad-Taste"]),
        ("Card/Status", "settings.rebind_key", ["Atem anhalten"]),
        ("Card/Status", "settings.msaa_next_start", []),
    ];

    // How the drawn text leaves its rectangle, in window pixels, or null when it fits.
    static string? Overflow(Text text)
    {
        var rect = text.rectTransform.rect;
        float scale = CanvasScaling.Scale;
        // As the window draws it: never under the smallest size a label is drawn at.
        float size = MathF.Max(text.drawnFontSize * scale, Text.MinimumPixels);
        var box = new System.Numerics.Vector2(rect.width, rect.height) * scale;
        var drawn = Font.Value.Measure(text.text, size, text.fontStyle == FontStyle.Bold, text.wrap ? box.X : null);
        float oneLine = size * TextLayout.LineSpacing;
        const float Slack = 1f; // rounding of the advances
        if (drawn.X > box.X + Slack) return $"is {drawn.X:0} px wide in a box {box.X:0} px wide";
        if (drawn.Y > MathF.Max(box.Y, oneLine) + Slack) return $"is {drawn.Y:0} px high in a box {box.Y:0} px high";
        return null;
    }

    public override void Dispose()
    {
        UiRenderer.FontMetrics = new ApproxFontMetrics();
        base.Dispose();
    }
}
