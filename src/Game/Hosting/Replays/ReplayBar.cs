using System.Globalization;
using System.Numerics;
using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;
using Longshot.Scenes;

namespace Longshot.Hosting.Replays;

/// <summary>
/// The strip across the bottom of a replay: the mission, what plays (normal or slow, the shot followed,
/// the end or why it stopped), the shots to jump to, slow or normal speed, watch again and back.
/// It listens to the player's own keys and mouse (<see cref="Input.LiveKey"/>), never to the
/// recorded input, and catches no clicks of the replayed mission.
/// </summary>
public sealed class ReplayBar : Behaviour
{
    /// <summary>What the player asked for this display frame.</summary>
    public enum Ask { None, Back, ToggleSpeed, Again, Shot }

    /// <summary>Shots the strip has buttons for (the keys 1 to 9 reach as many).</summary>
    public const int ShotButtons = 6;

    /// <summary>Sort order above every other canvas (ads and toasts too).</summary>
    public const int SortOrder = 5000;

    static readonly KeyCode[] Watched = [KeyCode.Escape, KeyCode.Backspace, KeyCode.S, KeyCode.R, KeyCode.Mouse0,
        KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5, KeyCode.Alpha6, KeyCode.Alpha7, KeyCode.Alpha8, KeyCode.Alpha9];

    readonly bool[] _was = new bool[Watched.Length];
    readonly List<RectTransform> _shots = [];
    Text? _title, _status, _detail, _speedLabel;
    RectTransform? _speed, _again, _back, _detailBox;

    /// <summary>The shot asked for with <see cref="Ask.Shot"/> (0-based).</summary>
    public int AskedShot { get; private set; }

    /// <summary>Builds the strip for a replay of <paramref name="mission"/> (0-based), or of the endless mission of <paramref name="seed"/> when it is not 0, with <paramref name="shots"/> shots.</summary>
    public static ReplayBar Create(int mission, int shots, int seed = 0)
    {
        var canvas = UiFactory.CreateCanvas("ReplayBar", SortOrder);
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        var bar = canvas.gameObject.AddComponent<ReplayBar>();
        bar.Build(canvas.transform, mission, shots, seed);
        return bar;
    }

    void Build(Transform canvas, int mission, int shots, int seed)
    {
        // Along the bottom, over the key hints (the keys there are not the player's during a replay),
        // leaving the countdown and the mission's own panels in sight.
        var strip = UiFactory.CreateImage(canvas, "Strip", Vector2.Zero, new Color(0.03f, 0.04f, 0.06f, 1f));
        strip.raycastTarget = false;
        strip.rectTransform.StretchAcross(TextAnchor.LowerCenter, 100);
        // What plays at the strip's left end, its controls at the right end.
        var row = UiLayout.Row(strip.transform, "Row", 100, spacing: 25).PinTo(TextAnchor.MiddleLeft, new Vector2(35, 0));
        string title = seed > 0
            ? Strings.Format("replay.endless_title", seed.ToString(CultureInfo.InvariantCulture))
            : Strings.Format("replay.title", (mission + 1).ToString(CultureInfo.InvariantCulture));
        _title = Label(row, "Title", title, 40, Palette.Brass, 470, TextAnchor.MiddleLeft);
        _title.fontStyle = FontStyle.Bold;
        OneLine(_title);
        _status = Label(row, "Status", "", 34, Palette.Light, 520, TextAnchor.MiddleLeft);
        OneLine(_status);
        var controls = UiLayout.Row(strip.transform, "Controls", 100, spacing: 10).PinTo(TextAnchor.MiddleRight, new Vector2(-15, 0));
        if (shots > 0) Label(controls, "ShotsCaption", Strings.Get("replay.shots"), 28, Palette.Muted, 150, TextAnchor.MiddleRight);
        for (int i = 0; i < Math.Min(shots, ShotButtons); i++)
            _shots.Add(Face(controls, $"Shot{i + 1}", (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(64, 64), Palette.Steel, out _));
        // SLOW and WATCH AGAIN take turns in one place, set apart from the shots.
        _speed = Face(controls, "SpeedButton", "", new Vector2(200, 72), Palette.Steel, out _speedLabel).SpaceBefore(30);
        _again = Face(controls, "AgainButton", Strings.Get("replay.again"), new Vector2(250, 72), Palette.Brass, out var againLabel).SpaceBefore(30);
        againLabel.color = Palette.Ink;
        _again.gameObject.SetActive(false);
        _back = Face(controls, "BackButton", Strings.Get("replay.back"), new Vector2(170, 72), Palette.Steel, out _).SpaceBefore(10);

        var box = UiFactory.CreateImage(canvas, "Detail", new Vector2(1240, 150), new Color(0.03f, 0.04f, 0.06f, 0.9f));
        box.raycastTarget = false;
        box.cornerRadius = 18;
        _detailBox = box.rectTransform.PinTo(TextAnchor.LowerCenter, new Vector2(0, 120));
        _detail = Label(box.transform, "Text", "", 32, Palette.Light, 0, TextAnchor.MiddleCenter);
        _detail.rectTransform.StretchToParent(30, 5, 30, 5);
        box.gameObject.SetActive(false);
    }

    /// <summary>Shows what plays: <paramref name="status"/>, the speed, the shot followed (or -1), and a detail line below the strip (or null).</summary>
    public void Show(string status, bool slow, int followed, bool ended, string? detail)
    {
        Set(_status, status);
        Set(_speedLabel, Strings.Get(slow ? "replay.normal_speed" : "replay.slow_speed"));
        _speed?.gameObject.SetActive(!ended);
        _again?.gameObject.SetActive(ended);
        for (int i = 0; i < _shots.Count; i++)
            if (_shots[i].GetComponent<Image>() is { } face) face.color = i == followed ? Palette.Brass : Palette.Steel;
        _detailBox?.gameObject.SetActive(detail is not null);
        if (detail is not null) Set(_detail, detail);
    }

    /// <summary>Reads the player's keys and clicks since the last display frame: what they ask for, if anything.</summary>
    public Ask Poll()
    {
        var ask = Ask.None;
        for (int i = 0; i < Watched.Length; i++)
        {
            bool down = Input.LiveKey(Watched[i]);
            bool pressed = down && !_was[i];
            _was[i] = down;
            if (!pressed || ask != Ask.None) continue;
            ask = Watched[i] switch
            {
                KeyCode.Escape or KeyCode.Backspace => Ask.Back,
                KeyCode.S => _speed is { gameObject.activeSelf: true } ? Ask.ToggleSpeed : Ask.None,
                KeyCode.R => _again is { gameObject.activeSelf: true } ? Ask.Again : Ask.None,
                KeyCode.Mouse0 => Clicked(),
                var digit => ShotKey(digit - KeyCode.Alpha1),
            };
        }
        return ask;
    }

    Ask ShotKey(int index)
    {
        AskedShot = index;
        return Ask.Shot;
    }

    Ask Clicked()
    {
        var at = Input.LiveMouse;
        if (Hit(_back, at)) return Ask.Back;
        if (Hit(_speed, at)) return Ask.ToggleSpeed;
        if (Hit(_again, at)) return Ask.Again;
        for (int i = 0; i < _shots.Count; i++)
            if (Hit(_shots[i], at)) return ShotKey(i);
        return Ask.None;
    }

    static bool Hit(RectTransform? rt, Vector2 at) => rt is { gameObject.activeInHierarchy: true } && rt.GetWindowRect().Contains(at);

    static void Set(Text? label, string value)
    {
        if (label is not null && label.text != value) label.text = value;
    }

    // A long title or status (a language's longer words, an endless seed) shrinks to keep to its one line.
    static void OneLine(Text label)
    {
        label.wrap = false;
        label.resizeTextMaxSize = label.fontSize;
        label.resizeTextMinSize = 22;
        label.resizeTextForBestFit = true;
    }

    static Text Label(Transform parent, string name, string text, int size, Color color, float width, TextAnchor anchor)
    {
        var label = UiFactory.CreateText(parent, name, text, size, color, new Vector2(width, 90), Vector2.Zero, anchor);
        label.raycastTarget = false;
        return label;
    }

    // A button's face only: the replay's own controls are pressed through Poll, not the event system.
    static RectTransform Face(Transform parent, string name, string text, Vector2 size, Color color, out Text label)
    {
        var face = UiFactory.CreateImage(parent, name, size, color);
        face.raycastTarget = false;
        face.cornerRadius = 12;
        label = UiFactory.CreateText(face.transform, "Text", text, 30, Palette.Light, size);
        label.raycastTarget = false;
        label.fontStyle = FontStyle.Bold;
        return face.rectTransform;
    }
}
