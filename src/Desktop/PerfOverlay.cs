using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using EngineColor = Longshot.Platform.Engine.Color;

namespace Longshot.Desktop;

/// <summary>
/// The frame-time readout (F3): two lines low on the left, which no panel or HUD control uses (the
/// top left holds BACK buttons and the countdown, the bottom edge the controls hint): frames per second and the cap in force, draw calls and garbage collections so far;
/// then the mean, median, 95th and 99th percentile and worst frame time of the last second. Its
/// text is rebuilt once a second, so showing it allocates nothing per frame.
/// </summary>
internal sealed class PerfOverlay
{
    // The game's panel and text colours, kept here since the window layer cannot see the game's palette.
    static readonly EngineColor PanelColour = new(0.09f, 0.11f, 0.15f, 0.97f);
    static readonly EngineColor TextColour = EngineColor.FromHex("#f2efe6");

    const int Lines = 2;

    readonly UiDrawCommand[] _commands = new UiDrawCommand[2];
    PerfSample? _shown;
    int _shownGcs = -1;
    int _shownHeight = -1;
    string _text = "measuring…";
    string? _shownCap;

    /// <summary>Whether the readout is drawn.</summary>
    public bool Visible { get; set; }

    /// <summary>The monitor whose figures are shown.</summary>
    public PerfMonitor? Monitor { get; set; }

    /// <summary>What caps the frame rate now ("cap 60", "V-Sync", "no cap"), shown beside the fps.</summary>
    public string Cap { get; set; } = "";

    /// <summary>The readout's text as it is now.</summary>
    public string Text
    {
        get
        {
            Refresh();
            return _text;
        }
    }

    void Refresh()
    {
        var m = Monitor;
        if (m is null) return;
        var sample = m.last;
        int gcs = m.gcCount;
        if (sample == _shown && gcs == _shownGcs && ReferenceEquals(Cap, _shownCap)) return;
        _shown = sample;
        _shownGcs = gcs;
        _shownCap = Cap;
        string cap = Cap.Length > 0 ? $" ({Cap})" : "";
        _text = sample is { } s
            ? FormattableString.Invariant(
                $"{s.fps:0} fps{cap}  ·  {s.drawCalls} draw calls  ·  {gcs} GCs\nframe {s.meanMs:0.0} ms mean, {s.worstMs:0.0} worst  ·  median {s.medianMs:0.0}, 95th {s.p95Ms:0.0}, 99th {s.p99Ms:0.0}")
            : FormattableString.Invariant($"measuring…{cap}  ·  {gcs} GCs\n");
    }

    /// <summary>The panel and its text for a window <paramref name="screenHeight"/> pixels tall.</summary>
    public ReadOnlySpan<UiDrawCommand> Commands(int screenHeight)
    {
        Refresh();
        float scale = MathF.Max(1f, screenHeight / 720f);
        if (screenHeight != _shownHeight)
        {
            _shownHeight = screenHeight;
            float size = 15f * scale, pad = 8f * scale;
            float width = 560f * scale, height = Lines * size * TextLayout.LineSpacing + 2 * pad;
            // Above the bottom 6 % of the window, where the mission's controls hint runs.
            float top = screenHeight * 0.94f - height;
            _commands[0] = new UiDrawCommand { Kind = UiDrawKind.Rect, X = pad, Y = top, Width = width, Height = height, Color = PanelColour, CornerRadius = 4f * scale, FillAmount = 1f };
            _commands[1] = new UiDrawCommand
            {
                Kind = UiDrawKind.Text,
                X = 2 * pad,
                Y = top + pad,
                Width = width - 2 * pad,
                Height = height - 2 * pad,
                Color = TextColour,
                FontSize = size,
                Alignment = TextAnchor.UpperLeft,
                FillAmount = 1f,
            };
        }
        _commands[1].Text = _text;
        return _commands;
    }
}
