using Longshot.Core;
using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Menus;

/// <summary>
/// The rating pop-up: the player taps a star, the stars up to it light, and the okay button then
/// opens <see cref="RateUS"/> for four stars or more, or just closes for one to three. Every
/// close is counted under "RatingCounter".
/// </summary>
public class RateUsScreen : Behaviour
{
    /// <summary>Stars from this index up (four stars and more) send the player to <see cref="RateUS"/>.</summary>
    public const int GoodRating = 3;

    /// <summary>The first live pop-up.</summary>
    public static RateUsScreen? instance;

    /// <summary>Index of the last star tapped (0 = one star).</summary>
    public int rateStars;

    /// <summary>The address opened for a good rating; only an https address is opened.</summary>
    public string RateUS = StoreLink.AppPage;

    /// <summary>The pop-up itself.</summary>
    public GameObject? rateUsPanel;

    public Button? okayButton;

    /// <summary>The lit-star images, lowest first.</summary>
    public Image[] starsImages = [];

    /// <summary>The stars to tap, lowest first; star i calls <see cref="RateStar"/> with i.</summary>
    public Button[] starButtons = [];

    /// <summary>Dismisses the pop-up as a low rating does (Escape presses it).</summary>
    public Button? closeButton;

    // What okay does: the action of the latest tap, none before the first.
    [NonSerialized] Action? _okayAction;

    /// <summary>True while the pop-up is on screen.</summary>
    public bool IsShown => rateUsPanel is { activeInHierarchy: true };

    protected override void Awake()
    {
        if (!IsAlive(instance)) instance = this;
    }

    protected override void Start()
    {
        for (int i = 0; i < starButtons.Length; i++)
        {
            int id = i;
            starButtons[i].onClick.AddListener(() =>
            {
                AudioManager.Instance?.PlaySoundEffect(SoundEffect.RateUsStarsEnable);
                RateStar(id);
            });
        }
        okayButton?.onClick.AddListener(() =>
        {
            if (_okayAction is null) return;
            AudioManager.Instance?.PlaySoundEffect(SoundEffect.ButtonClick);
            _okayAction();
        });
        closeButton?.onClick.AddListener(() =>
        {
            AudioManager.Instance?.PlaySoundEffect(SoundEffect.BackButtonClick);
            HidePanel();
        });
    }

    /// <summary>Shows the pop-up with no star lit.</summary>
    public void ShowRateUs()
    {
        ShowStars(-1);
        rateUsPanel?.SetActive(true);
    }

    /// <summary>The tap on star <paramref name="id"/> (0 = lowest): lights stars 0 to id and sets what okay does.</summary>
    public void RateStar(int id)
    {
        if (okayButton is not null)
        {
            okayButton.gameObject.SetActive(false);
            okayButton.gameObject.SetActive(true);
        }
        _okayAction = id < GoodRating ? HidePanel : RateUsOpenLink;
        rateStars = id;
        ShowStars(id);
    }

    /// <summary>Opens <see cref="RateUS"/> (refused with a warning unless https), hides the pop-up and counts the close.</summary>
    public void RateUsOpenLink()
    {
        Application.OpenURL(RateUS);
        rateUsPanel?.SetActive(false);
        Count();
    }

    /// <summary>Hides the pop-up, marks the rate-us flag on its first dismissal, clears the stars and counts the close.</summary>
    public void HidePanel()
    {
        rateUsPanel?.SetActive(false);
        if (Prefs.GetInt(PrefKeys.RateUsPanel) == 0) Prefs.SetInt(PrefKeys.RateUsPanel, 1);
        ShowStars(-1);
        Count();
    }

    void ShowStars(int upTo)
    {
        for (int i = 0; i < starsImages.Length; i++) starsImages[i].gameObject.SetActive(i <= upTo);
    }

    static void Count() => Prefs.SetInt(PrefKeys.RatingCounter, Prefs.GetInt(PrefKeys.RatingCounter) + 1);
}
