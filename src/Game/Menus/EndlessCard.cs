using System.Globalization;
using Longshot.Core;
using Longshot.LevelKit.Endless;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;
using Longshot.Platform.UI.Localization;
using Longshot.Rewards;

namespace Longshot.Menus;

/// <summary>
/// The ENDLESS card on the mode panel: it offers one generated mission at a time, of the
/// difficulty chosen with its arrows, once the mission's check has passed. NEW offers another,
/// DAILY the day's (the date's seed), and a seed typed into the field (a mission shared by
/// another player) is checked and offered. PLAY takes the offered mission on to the rifles. The card opens once mission 3 has been won.
/// </summary>
public class EndlessCard : Behaviour
{
    /// <summary>Mission 3 (0-based 2) must be won before the card opens.</summary>
    public const int UnlockMission = 2;

    public Button? play_Btn, new_Btn, daily_Btn, easier_Btn, harder_Btn;
    public InputField? seedField;
    public Text? difficultyText, statusText;
    public Image[] pips = [];
    /// <summary>Shown while the card is locked, over the card's controls.</summary>
    public GameObject? lockFace;
    /// <summary>Called with the offered seed when the player takes it (the mode panel opens the rifles).</summary>
    public Action<uint>? onPlay;

    /// <summary>The mission on offer once its check has passed; null while none is.</summary>
    public uint? offered { get; private set; }

    /// <summary>True while a seed is being looked for or checked.</summary>
    public bool searching => _search is not null;

    /// <summary>The chosen difficulty, 1 to 5.</summary>
    public int rating { get; private set; }

    Task<uint?>? _search;
    bool _daily, _registered;
    uint? _typed;

    /// <summary>True when the player may play endless missions.</summary>
    public static bool Unlocked => PlayerProgress.IsMissionWon(UnlockMission);

    protected override void OnEnable()
    {
        if (!_registered) Register();
        bool open = Unlocked;
        lockFace?.SetActive(!open);
        foreach (var b in new[] { play_Btn, new_Btn, daily_Btn, easier_Btn, harder_Btn })
            if (b is not null) b.interactable = open;
        if (seedField is not null) seedField.interactable = open;
        if (open && offered is null && _search is null) Search(EndlessOffers.FreshSeed(), rating, daily: false);
        ShowRating();
    }

    void Register()
    {
        _registered = true;
        // A new player starts easy; every three endless wins suggest a step harder.
        rating = Math.Clamp(1 + EndlessRecords.Wins / 3, 1, EndlessGenerator.Ratings);
        play_Btn?.onClick.AddListener(Play);
        new_Btn?.onClick.AddListener(() => Search(EndlessOffers.FreshSeed(), rating, daily: false));
        daily_Btn?.onClick.AddListener(() => Search(EndlessOffers.DailySeed(LocalClock.Now), 0, daily: true));
        easier_Btn?.onClick.AddListener(() => Step(-1));
        harder_Btn?.onClick.AddListener(() => Step(1));
        seedField?.onEndEdit.AddListener(Typed);
    }

    void Step(int by)
    {
        int next = Math.Clamp(rating + by, 1, EndlessGenerator.Ratings);
        if (next == rating) return;
        rating = next;
        Search(EndlessOffers.FreshSeed(), rating, daily: false);
    }

    void Typed(string text)
    {
        if (!EndlessOffers.TryParse(text, out uint seed))
        {
            if (text.Trim().Length > 0) statusText?.SetKey("endless.bad_seed");
            return;
        }
        if (seed == offered) return;
        rating = EndlessGenerator.RatingOf(seed);
        // A shared seed is that mission or none: no other seed stands in for it.
        offered = null;
        _daily = false;
        _typed = seed;
        _search = Only(seed);
        statusText?.SetKey("endless.checking_seed", seed);
        ShowRating();
    }

    static async Task<uint?> Only(uint seed) => await EndlessOffers.Check(seed).ConfigureAwait(false) is null ? seed : null;

    void Search(uint from, int wanted, bool daily)
    {
        offered = null;
        _daily = daily;
        _typed = null;
        _search = EndlessOffers.FirstPassing(from, wanted);
        statusText?.SetKey("endless.checking");
        seedField?.SetTextWithoutNotify("");
        ShowRating();
    }

    protected override void Update()
    {
        if (_search is not { IsCompleted: true } search) return;
        _search = null;
        uint? seed = search.IsCompletedSuccessfully ? search.Result : null;
        if (seed is not uint s)
        {
            if (EndlessOffers.CannotCheck) statusText?.SetKey("endless.cannot_check");
            else if (_typed is uint typed) statusText?.SetKey("endless.unfair_seed", typed);
            else statusText?.SetKey("endless.none_found");
            return;
        }
        offered = s;
        rating = EndlessGenerator.RatingOf(s);
        // The player may be typing a seed of their own while the search ran: their keys win.
        if (seedField is { isFocused: false }) seedField.SetTextWithoutNotify(s.ToString(CultureInfo.InvariantCulture));
        int bonus = EndlessGenerator.BonusFor(rating);
        // A best within the rules stands first; one only made with assists says so.
        if (EndlessRecords.Of(s) is { bestSecondsLeft: int best })
            statusText?.SetKey("endless.best", Gameplay.Timer.CurrentTimeText(best), bonus);
        else if (EndlessRecords.Of(s) is { assistedBestSecondsLeft: int assisted })
            statusText?.SetKey("endless.best_assisted", Gameplay.Timer.CurrentTimeText(assisted), bonus);
        else statusText?.SetKey(_daily ? "endless.daily_ready" : "endless.ready", bonus);
        ShowRating();
        Log.Info($"Endless mission offered: seed {s}, difficulty {rating}{(_daily ? " (today's)" : "")}");
    }

    void ShowRating()
    {
        difficultyText?.SetKey("endless.difficulty", rating, EndlessGenerator.Ratings);
        for (int i = 0; i < pips.Length; i++) pips[i].color = i < rating ? Palette.Brass : Palette.Muted.WithAlpha(0.35f);
        if (easier_Btn is not null) easier_Btn.interactable = Unlocked && rating > 1;
        if (harder_Btn is not null) harder_Btn.interactable = Unlocked && rating < EndlessGenerator.Ratings;
    }

    void Play()
    {
        if (!Unlocked) return;
        if (offered is not uint seed)
        {
            AudioManager.Instance?.PlaySoundEffect(SoundEffect.BackButtonClick);
            return;
        }
        onPlay?.Invoke(seed);
    }
}
