using System.Globalization;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Gameplay;

/// <summary>
/// Captions of the mission's meaningful sounds, in brackets at the foot of the screen: the opening's
/// music, each shot, a struck person's scream and the crowd scattering after a shot that struck nobody
/// (said by <see cref="MissionSounds"/> as it plays them), and the clock ticking through the
/// countdown's last seconds. The one home of captions: every caption's words are here. Shown only at a size the player chose (<see cref="size"/> above 0).
/// </summary>
public class Captions : Behaviour
{
    /// <summary>The opening's music.</summary>
    public const string OpeningText = "[Tense music: the opening]";

    /// <summary>The rifle fires.</summary>
    public const string ShotText = "[Rifle shot]";

    /// <summary>A person is struck.</summary>
    public const string ScreamText = "[A scream]";

    /// <summary>The people run after a shot that struck nobody.</summary>
    public const string CrowdText = "[The crowd scatters, shouting]";

    /// <summary>The countdown's last seconds, "{0}" the whole seconds left.</summary>
    public const string TickingText = "[Clock ticking: {0} s left]";

    /// <summary>Seconds a caption of a moment stays.</summary>
    public const float Seconds = 3f;

    /// <summary>The caption sizes in font pixels at the reference layout, 0 for none; the stored choice indexes it.</summary>
    public static readonly int[] Sizes = [0, 30, 38, 48];

    /// <summary>The chosen size's font pixels at the reference layout; 0 hides the captions.</summary>
    public int size;

    /// <summary>The most captions shown at once; the oldest gives way.</summary>
    public const int MostShown = 3;

    /// <summary>One label per line, oldest first (shown newest at the bottom); the HUD makes them.
    /// A line of its own for each caption means no caption's words are ever joined into a new string.</summary>
    public Text[] rows = [];

    /// <summary>The backing under the lines.</summary>
    public GameObject? backing;

    readonly List<(string text, float left)> _shown = [];
    int _shownCount = -1, _ticking = -1;
    bool _dirty;
    static readonly System.Text.CompositeFormat Ticking = System.Text.CompositeFormat.Parse(TickingText);
    static readonly string[] Tickings = Enumerable.Range(0, (int)Timer.PulseFrom).Select(s => string.Format(CultureInfo.InvariantCulture, Ticking, s)).ToArray();

    protected override void OnEnable()
    {
        BallisticsSystem.BulletFired += OnFired;
        GameManager.ResultShown += OnResult;
    }

    bool _resultShown;

    void OnResult(GameManager _, bool __) => _resultShown = true;

    protected override void OnDisable()
    {
        BallisticsSystem.BulletFired -= OnFired;
        GameManager.ResultShown -= OnResult;
    }

    void OnFired(Bullet _) => Say(ShotText);

    /// <summary>Shows <paramref name="text"/> for <see cref="Seconds"/> (again from the start if it shows already).</summary>
    public void Say(string text)
    {
        int at = _shown.FindIndex(s => s.text == text);
        if (at >= 0) _shown.RemoveAt(at);
        _shown.Add((text, Seconds));
        if (_shown.Count > MostShown) _shown.RemoveAt(0);
        _dirty = true;
    }

    /// <summary>The captions on screen, oldest first.</summary>
    public IEnumerable<string> Shown => size > 0 ? _shown.Select(s => s.text) : [];

    protected override void Update()
    {
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            var (text, left) = _shown[i];
            if (Lasting(text)) continue;
            left -= Time.unscaledDeltaTime;
            if (left <= 0f) { _shown.RemoveAt(i); _dirty = true; }
            else _shown[i] = (text, left);
        }
        Opening();
        ShowTicking();
        if (size <= 0 || rows.Length == 0)
        {
            if (backing is { activeSelf: true }) backing.SetActive(false);
            return;
        }
        if (_dirty || _shownCount != _shown.Count)
        {
            Lay();
            _shownCount = _shown.Count;
            _dirty = false;
        }
        // The result and pause panels take the screen: nothing is captioned over them.
        bool any = _shown.Count > 0 && !_resultShown && GameManager.Instance is not { gamePauseToggle: true };
        if (backing is not null && backing.activeSelf != any) backing.SetActive(any);
    }

    // The clock's captions as the language words them, made once per language so the countdown allocates nothing.
    [NonSerialized] string[] _tickingWords = [];
    [NonSerialized] int _tickingVersion = -1;

    // A caption's words in the player's language: the English constants above name the captions, the string tables word them.
    string InLanguage(string text)
    {
        int tick = Array.IndexOf(Tickings, text);
        if (tick >= 0)
        {
            if (_tickingVersion != Strings.Version || _tickingWords.Length != Tickings.Length)
            {
                _tickingWords = [.. Enumerable.Range(0, Tickings.Length).Select(s => Strings.Format("captions.ticking", s))];
                _tickingVersion = Strings.Version;
            }
            return _tickingWords[tick];
        }
        return text switch
        {
            OpeningText => Strings.Get("captions.opening"),
            ShotText => Strings.Get("captions.shot"),
            ScreamText => Strings.Get("captions.scream"),
            CrowdText => Strings.Get("captions.crowd"),
            _ => text,
        };
    }

    // Each caption on its line, the newest lowest, and the backing grown to hold them.
    void Lay()
    {
        float line = size * 1.3f;
        int count = Math.Min(_shown.Count, rows.Length);
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            bool on = i < count;
            if (row.gameObject.activeSelf != on) row.gameObject.SetActive(on);
            if (!on) continue;
            row.text = InLanguage(_shown[i].text);
            row.fontSize = size;
            row.rectTransform.sizeDelta = new(row.rectTransform.sizeDelta.X, line);
            row.rectTransform.anchoredPosition = new(0, 12f + (count - 1 - i + 0.5f) * line);
        }
        if (backing?.transform is RectTransform box) box.sizeDelta = new(box.sizeDelta.X, count * line + 24f);
    }

    // The opening's and the clock's captions last as long as what they caption.
    static bool Lasting(string text) => text == OpeningText || Array.IndexOf(Tickings, text) >= 0;

    void Opening()
    {
        bool opening = LevelManager.Instance is { OpeningOver: false } && GameManager.Instance is { IsDecided: false };
        int at = _shown.FindIndex(s => s.text == OpeningText);
        if (opening && at < 0) { _shown.Insert(0, (OpeningText, 0f)); _dirty = true; }
        else if (!opening && at >= 0) { _shown.RemoveAt(at); _dirty = true; }
    }

    void ShowTicking()
    {
        int whole = GameManager.Instance?._timer is { } timer ? Math.Min(timer.tickingSecond, Tickings.Length - 1) : -1;
        if (whole == _ticking) return;
        int at = _shown.FindIndex(s => Array.IndexOf(Tickings, s.text) >= 0);
        if (at >= 0) _shown.RemoveAt(at);
        if (whole >= 0) _shown.Add((Tickings[whole], 0f));
        _ticking = whole;
        _dirty = true;
    }
}
