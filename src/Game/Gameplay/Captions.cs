using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;

namespace Longshot.Gameplay;

/// <summary>A moment a caption tells of (the countdown's ticking is captioned by the clock itself).</summary>
public enum Caption
{
    /// <summary>The opening's music, for as long as the opening runs.</summary>
    Opening,

    /// <summary>The rifle fires.</summary>
    Shot,

    /// <summary>A person is struck.</summary>
    Scream,

    /// <summary>The people run after a shot that struck nobody.</summary>
    Crowd,
}

/// <summary>
/// Captions of the mission's meaningful sounds, in brackets at the foot of the screen: the opening's
/// music, each shot, a struck person's scream and the crowd scattering after a shot that struck nobody
/// (said by <see cref="MissionSounds"/> as it plays them), and the clock ticking through the
/// countdown's last seconds. The one home of captions: every caption's key is here, its words in the
/// string tables. Shown only at a size the player chose (<see cref="size"/> above 0).
/// </summary>
public class Captions : Behaviour
{
    /// <summary>The string-table key of each <see cref="Caption"/>, by its value.</summary>
    public static readonly string[] Keys = ["captions.opening", "captions.shot", "captions.scream", "captions.crowd"];

    /// <summary>The key of the countdown's last seconds, "{0}" the whole seconds the clock shows.</summary>
    public const string TickingKey = "captions.ticking";

    /// <summary>Seconds a caption of a moment stays.</summary>
    public const float Seconds = 3f;

    /// <summary>The caption sizes in font pixels at the reference layout, 0 for none; the stored choice indexes it.</summary>
    public static readonly int[] Sizes = [0, 30, 38, 48];

    /// <summary>The most captions shown at once; the oldest gives way.</summary>
    public const int MostShown = 3;

    /// <summary>The chosen size's font pixels at the reference layout; 0 hides the captions.</summary>
    public int size;

    /// <summary>One label per line, oldest first (shown newest at the bottom); the HUD makes them.
    /// A line of its own for each caption means no caption's words are ever joined into a new string.</summary>
    public Text[] rows = [];

    /// <summary>The backing under the lines.</summary>
    public GameObject? backing;

    // A caption on screen is an id: a Caption's value, or Ticking + the seconds shown.
    const int Ticking = 4, Tickings = (int)Timer.PulseFrom;
    readonly List<(int id, float left)> _shown = [];
    readonly string[] _texts = new string[Ticking + Tickings];
    int _shownCount = -1, _ticking = -1, _textsVersion = -1;
    bool _dirty, _resultShown;

    /// <summary>The words of <paramref name="caption"/> in the language spoken now.</summary>
    public static string TextOf(Caption caption) => Strings.Get(Keys[(int)caption]);

    /// <summary>The words of the ticking clock at <paramref name="seconds"/> shown, in the language spoken now.</summary>
    public static string TickingText(int seconds) => Strings.Format(TickingKey, seconds);

    protected override void OnEnable()
    {
        BallisticsSystem.BulletFired += OnFired;
        GameManager.ResultShown += OnResult;
    }

    protected override void OnDisable()
    {
        BallisticsSystem.BulletFired -= OnFired;
        GameManager.ResultShown -= OnResult;
    }

    void OnResult(GameManager _, bool __) => _resultShown = true;

    void OnFired(Bullet _) => Say(Caption.Shot);

    /// <summary>Shows <paramref name="caption"/> for <see cref="Seconds"/> (again from the start if it shows already).</summary>
    public void Say(Caption caption)
    {
        int id = (int)caption, at = IndexOf(id);
        if (at >= 0) _shown.RemoveAt(at);
        _shown.Add((id, Seconds));
        if (_shown.Count > MostShown) _shown.RemoveAt(0);
        _dirty = true;
    }

    /// <summary>The captions on screen, oldest first, in the language spoken now.</summary>
    public IEnumerable<string> Shown => size > 0 ? _shown.Select(s => Words(s.id)) : [];

    protected override void Update()
    {
        // Real seconds, so the slowed bullet view does not stretch them; none pass under the pause
        // panel, where captions are hidden, so one said just before it is read in full after it.
        float passed = GameManager.Instance is { gamePauseToggle: true } ? 0f : Time.unscaledDeltaTime;
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            var (id, left) = _shown[i];
            if (Lasting(id) || passed <= 0f) continue;
            left -= passed;
            if (left <= 0f) { _shown.RemoveAt(i); _dirty = true; }
            else _shown[i] = (id, left);
        }
        Opening();
        ShowTicking();
        if (size <= 0 || rows.Length == 0)
        {
            if (backing is { activeSelf: true }) backing.SetActive(false);
            return;
        }
        if (_textsVersion != Strings.Version) _dirty = true;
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

    // The words of a caption, looked up once per language (so a mission in play makes no strings).
    string Words(int id)
    {
        if (_textsVersion != Strings.Version)
        {
            for (int i = 0; i < Ticking; i++) _texts[i] = TextOf((Caption)i);
            for (int s = 0; s < Tickings; s++) _texts[Ticking + s] = TickingText(s);
            _textsVersion = Strings.Version;
        }
        return _texts[id];
    }

    // Each caption on its line, the newest lowest; the backing's column stacks them and grows to hold them.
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
            row.text = Words(_shown[i].id);
            row.fontSize = size;
            row.rectTransform.sizeDelta = new(row.rectTransform.sizeDelta.X, line);
        }
    }

    // The opening's and the clock's captions last as long as what they caption.
    static bool Lasting(int id) => id == (int)Caption.Opening || id >= Ticking;

    int IndexOf(int id)
    {
        for (int i = 0; i < _shown.Count; i++) if (_shown[i].id == id) return i;
        return -1;
    }

    void Opening()
    {
        bool opening = LevelManager.Instance is { OpeningOver: false } && GameManager.Instance is { IsDecided: false };
        int at = IndexOf((int)Caption.Opening);
        if (opening && at < 0) { _shown.Insert(0, ((int)Caption.Opening, 0f)); _dirty = true; }
        else if (!opening && at >= 0) { _shown.RemoveAt(at); _dirty = true; }
    }

    void ShowTicking()
    {
        int whole = GameManager.Instance?._timer is { } timer ? Math.Min(timer.tickingSecond, Tickings - 1) : -1;
        if (whole == _ticking) return;
        for (int i = _shown.Count - 1; i >= 0; i--) if (_shown[i].id >= Ticking) _shown.RemoveAt(i);
        if (whole >= 0) _shown.Add((Ticking + whole, 0f));
        _ticking = whole;
        _dirty = true;
    }
}
